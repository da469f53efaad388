using System.Diagnostics;
using System.Text;

namespace Tinct.Desktop.Tests.Window;

/// The real host running live (60 Hz, input from the devices) in its own process on an X
/// display of its own, driven by a real mouse and keyboard through xdotool and photographed
/// with ImageMagick's import. Stop() closes it; what it stored is in its data folder.
internal sealed class LiveHost : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _output = new();
    private readonly string _dir;
    private readonly PrivateDisplay _display;

    public string DataFolder { get; }
    public string WindowId { get; private set; } = "";
    public string Output { get { lock (_output) return _output.ToString(); } }

    private LiveHost(string dir, string[] args)
    {
        _dir = dir;
        DataFolder = Path.Combine(dir, "data");
        var info = HostProcess.StartInfo(["--data-dir", DataFolder, .. args]);
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        info.UseShellExecute = false;
        _display = PrivateDisplay.Start();
        info.Environment["DISPLAY"] = _display.Name;
        info.Environment.Remove("XAUTHORITY");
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
        try
        {
            host.WaitFor(waitFor);
            host.WindowId = host.Tool("xdotool", "search", "--sync", "--onlyvisible", "--pid", host._process.Id.ToString()).Split('\n')[0].Trim();
            return host;
        }
        catch
        {
            // A host that never came up takes its process and its display along.
            host.Dispose();
            throw;
        }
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

    private string Tool(string tool, params string[] args)
    {
        var info = new ProcessStartInfo(tool);
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = _display.Name;
        info.Environment.Remove("XAUTHORITY");
        var what = $"{tool} {string.Join(' ', args)}";
        var (exitCode, output, errors) = ChildProcess.Run(info, TimeSpan.FromSeconds(30), what);
        Assert.True(exitCode == 0, $"{what} failed: {errors}");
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
        _display.Dispose();
    }
}
