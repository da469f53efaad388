using System.Diagnostics;
using System.Text;

namespace Tinct.Desktop.Tests.Window;

/// The real host running live (60 Hz, input from the devices) in its own process, driven by a
/// real mouse and keyboard through xdotool and photographed with ImageMagick's import. Stop()
/// closes it; what it stored is in its data folder.
internal sealed class LiveHost : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _output = new();
    private readonly string _dir;

    public string DataFolder { get; }
    public string WindowId { get; private set; } = "";
    public string Output { get { lock (_output) return _output.ToString(); } }

    private LiveHost(string dir, string[] args)
    {
        _dir = dir;
        DataFolder = Path.Combine(dir, "data");
        var dll = Path.Combine(AppContext.BaseDirectory, "Tinct.Desktop.dll");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(dll);
        info.ArgumentList.Add("--data-dir");
        info.ArgumentList.Add(DataFolder);
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["ALSOFT_DRIVERS"] = "null";
        _process = Process.Start(info)!;
        _process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (_output) _output.AppendLine(e.Data); };
        _process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (_output) _output.AppendLine(e.Data); };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// Starts the host with settings written first, waits for a log line, and finds its window.
    public static LiveHost Start(string dir, string settingsJson, string waitFor, params string[] args)
    {
        Directory.CreateDirectory(Path.Combine(dir, "data"));
        File.WriteAllText(Path.Combine(dir, "data", "settings.json"), settingsJson);
        var host = new LiveHost(dir, args);
        host.WaitFor(waitFor);
        host.WindowId = Tool("xdotool", "search", "--sync", "--onlyvisible", "--pid", host._process.Id.ToString()).Split('\n')[0].Trim();
        return host;
    }

    public void WaitFor(string line, double seconds = 60)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (!Output.Contains(line, StringComparison.Ordinal))
        {
            if (_process.HasExited || DateTime.UtcNow > until) Assert.Fail($"no \"{line}\" from the host\n{Output}");
            Thread.Sleep(50);
        }
    }

    public void WaitForExit()
    {
        if (!_process.WaitForExit(30_000)) Assert.Fail($"the host did not exit\n{Output}");
    }

    public static void Pause(double seconds) => Thread.Sleep(TimeSpan.FromSeconds(seconds));

    /// xdotool on the host's window; positions are window pixels.
    public string Xdo(params string[] args) => Tool("xdotool", args);
    public void MoveTo(int x, int y) => Xdo("mousemove", "--window", WindowId, x.ToString(), y.ToString());

    public (int W, int H) Size()
    {
        var text = Tool("xdotool", "getwindowgeometry", "--shell", WindowId);
        int Get(string key) => int.Parse(text.Split('\n').First(l => l.StartsWith(key + "=", StringComparison.Ordinal))[(key.Length + 1)..]);
        return (Get("WIDTH"), Get("HEIGHT"));
    }

    public Shot Screenshot(string name)
    {
        var path = Path.Combine(_dir, name);
        Tool("import", "-window", WindowId, "png:" + path);
        return Shot.Load(path);
    }

    public string Settings() => File.ReadAllText(Path.Combine(DataFolder, "settings.json"));

    private static string Tool(string tool, params string[] args)
    {
        var info = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info) ?? throw new InvalidOperationException($"{tool} cannot be started (is it installed?)");
        var output = p.StandardOutput.ReadToEnd();
        var errors = p.StandardError.ReadToEnd();
        if (!p.WaitForExit(30_000)) { p.Kill(); Assert.Fail($"{tool} {string.Join(' ', args)} hung"); }
        Assert.True(p.ExitCode == 0, $"{tool} {string.Join(' ', args)} failed: {errors}");
        return output;
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit(10_000);
        }
        _process.Dispose();
    }
}
