using System.Diagnostics;

namespace Tinct.Desktop.Tests.Package;

/// One finished child process: what it printed and how it ended.
internal sealed record ShellRun(int ExitCode, string Output, string Errors)
{
    public override string ToString() => $"exit code {ExitCode}\n--- output\n{Output}\n--- errors\n{Errors}";
}

/// Runs programs with exactly the environment given, so a run shows what a player's session
/// without the .NET SDK would see.
internal static class Shell
{
    public static readonly TimeSpan Timeout = TimeSpan.FromMinutes(5);

    public static ShellRun Run(string program, IEnumerable<string> args, IReadOnlyDictionary<string, string> env, string? workingDirectory = null)
    {
        var info = new ProcessStartInfo(program) { WorkingDirectory = workingDirectory ?? Path.GetTempPath() };
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment.Clear();
        foreach (var (key, value) in env) info.Environment[key] = value;
        var (exitCode, output, errors) = ChildProcess.Run(info, Timeout, $"{program} {string.Join(' ', args)}");
        return new ShellRun(exitCode, output, errors);
    }

    /// A player's desktop session: the X display of this run, a home folder, and a PATH with
    /// the system's programs but no dotnet; no DOTNET_ROOT or other .NET variables.
    public static Dictionary<string, string> PlayerSession(string home)
    {
        var env = new Dictionary<string, string>
        {
            ["HOME"] = home,
            ["PATH"] = BinWithoutDotnet.Value,
            ["ALSOFT_DRIVERS"] = "null",
            ["LANG"] = "C.UTF-8",
        };
        foreach (var key in new[] { "DISPLAY", "XAUTHORITY", "XDG_RUNTIME_DIR" })
            if (Environment.GetEnvironmentVariable(key) is { Length: > 0 } value) env[key] = value;
        return env;
    }

    // Here the SDK's dotnet sits in /usr/bin beside everything else, so the session's PATH is
    // one folder of links to the system's programs, dotnet left out.
    private static readonly Lazy<string> BinWithoutDotnet = new(() =>
    {
        var bin = Path.Combine(Path.GetTempPath(), $"tinct-bin-without-dotnet-{Environment.ProcessId}");
        Directory.CreateDirectory(bin);
        foreach (var dir in new[] { "/usr/local/bin", "/usr/bin", "/bin" })
        {
            if (!Directory.Exists(dir)) continue;
            foreach (var program in Directory.EnumerateFileSystemEntries(dir))
            {
                var link = Path.Combine(bin, Path.GetFileName(program));
                if (Path.GetFileName(program) != "dotnet" && !Path.Exists(link)) File.CreateSymbolicLink(link, program);
            }
        }
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Directory.Delete(bin, recursive: true);
        return bin;
    });
}
