namespace Tinct.Desktop.Tests.Package;

/// The linux-x64 archive, built once for its test class by tools/package/package.sh into a
/// temporary folder and unpacked there.
public sealed class LinuxPackage : IDisposable
{
    public string Folder { get; } = Directory.CreateTempSubdirectory("tinct-package-").FullName;
    public string Version { get; }
    public string Archive { get; }
    /// The unpacked archive: Tinct-VERSION-linux-x64.
    public string Unpacked { get; }

    public LinuxPackage()
    {
        var env = Environment.GetEnvironmentVariables().Cast<System.Collections.DictionaryEntry>()
            .ToDictionary(e => (string)e.Key, e => (string?)e.Value ?? "");
        env["TINCT_PACKAGE_OUT"] = Path.Combine(Folder, "dist");
        var build = Shell.Run("sh", new[] { RepoFiles.PathOf("tools", "package", "package.sh"), "linux-x64" }, env, RepoFiles.Root);
        Assert.True(build.ExitCode == 0, "package.sh failed\n" + build);

        var archives = Directory.GetFiles(Path.Combine(Folder, "dist"), "Tinct-*-linux-x64.tar.gz");
        Archive = Assert.Single(archives);
        var name = Path.GetFileName(Archive)[..^".tar.gz".Length];
        Version = name["Tinct-".Length..^"-linux-x64".Length];
        // Only the archive is used from here on: the build folder goes, as on a player's machine.
        Directory.Delete(Path.Combine(Folder, "dist", "build"), recursive: true);
        Unpacked = Unpack("unpacked");
        Assert.Equal(name, Path.GetFileName(Unpacked));
    }

    /// Unpacks the archive again into a folder of its own; excluded names a path inside the
    /// package to leave out (a player's partial copy).
    public string Unpack(string into, string? excluded = null)
    {
        var dest = Path.Combine(Folder, into);
        Directory.CreateDirectory(dest);
        var args = new List<string> { "-xzf", Archive, "-C", dest };
        if (excluded != null) args.Add("--exclude=*/" + excluded);
        var tar = Shell.Run("tar", args, new Dictionary<string, string> { ["PATH"] = "/usr/bin:/bin" });
        Assert.True(tar.ExitCode == 0, tar.ToString());
        return Assert.Single(Directory.GetDirectories(dest));
    }

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
