using System.Diagnostics;
using StbImageSharp;

namespace Tinct.Desktop.Tests.Window;

/// Runs the real desktop host as a child process: each run has its own window, GL context and
/// audio device on the child's main thread, and a crash or hang cannot take the test run along.
internal sealed class HostProcess
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    public required int ExitCode { get; init; }
    public required string Output { get; init; }
    public required string Errors { get; init; }

    public static HostProcess Run(params string[] args) => Run(new Dictionary<string, string>(), args);

    /// Runs the host with some variables of its environment set.
    public static HostProcess Run(IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var info = StartInfo(args);
        foreach (var (name, value) in environment) info.Environment[name] = value;
        var (exitCode, output, errors) = ChildProcess.Run(info, Timeout, "the host");
        return new HostProcess { ExitCode = exitCode, Output = output, Errors = errors };
    }

    /// How the host is started: the built Tinct.Desktop.dll with these arguments.
    public static ProcessStartInfo StartInfo(IEnumerable<string> args)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Tinct.Desktop.dll");
        var info = new ProcessStartInfo("dotnet");
        info.ArgumentList.Add(dll);
        foreach (var a in args) info.ArgumentList.Add(a);
        // A null sound device: the host's audio path runs without a sound card.
        info.Environment["ALSOFT_DRIVERS"] = "null";
        return info;
    }

    public override string ToString() => $"exit code {ExitCode}\n--- output\n{Output}\n--- errors\n{Errors}";
}

/// A screenshot the host wrote, read back as RGB with y = 0 at the top.
internal sealed class Shot
{
    private readonly ImageResult _image;

    private Shot(ImageResult image) => _image = image;

    public int Width => _image.Width;
    public int Height => _image.Height;

    public static Shot Load(string path)
    {
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        return new Shot(ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue));
    }

    public (int R, int G, int B) At(int x, int y)
    {
        int i = (y * _image.Width + x) * 3;
        return (_image.Data[i], _image.Data[i + 1], _image.Data[i + 2]);
    }

    /// The pixel at a point given as fractions of the width and of the height from the top.
    public (int R, int G, int B) AtFraction(double fx, double fyFromTop) =>
        At(Math.Clamp((int)(fx * Width), 0, Width - 1), Math.Clamp((int)(fyFromTop * Height), 0, Height - 1));

    public int DistinctColors()
    {
        var set = new HashSet<int>();
        for (int i = 0; i < _image.Data.Length; i += 3) set.Add(_image.Data[i] << 16 | _image.Data[i + 1] << 8 | _image.Data[i + 2]);
        return set.Count;
    }

    /// The screens' pale drifting backdrop: every channel light, none saturated like a button.
    public static bool IsBackdrop((int R, int G, int B) a) =>
        Math.Min(a.R, Math.Min(a.G, a.B)) >= 190 && Math.Max(a.R, Math.Max(a.G, a.B)) - Math.Min(a.R, Math.Min(a.G, a.B)) <= 45;

    public static bool Near((int R, int G, int B) a, Tinct.Engine.Color c, int tolerance = 6) =>
        Math.Abs(a.R - c.r * 255) <= tolerance && Math.Abs(a.G - c.g * 255) <= tolerance && Math.Abs(a.B - c.b * 255) <= tolerance;
}
