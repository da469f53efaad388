namespace Tinct.Desktop.Tests;

/// Files of the source checkout the tests read (README, the build properties, tools).
internal static class RepoFiles
{
    public static string Root { get; } = FindRoot();

    public static string PathOf(params string[] parts) => Path.Combine(new[] { Root }.Concat(parts).ToArray());

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tinct.slnx"))) return dir.FullName;
        throw new InvalidOperationException("the tests run outside the source checkout (no Tinct.slnx above them)");
    }
}
