using System.Diagnostics;

namespace Tinct.Desktop.Tests.Window;

/// An X server of one test's own (Xvfb, no window manager): nothing another test opens can
/// take its pointer's clicks or stand in its photographs, so such tests run beside the others.
internal sealed class PrivateDisplay : IDisposable
{
    private const int FirstNumber = 200, LastNumber = 999;
    private readonly Process _server;

    /// The display's name for DISPLAY, as ":N".
    public string Name { get; }

    private PrivateDisplay(Process server, int number)
    {
        _server = server;
        Name = ":" + number;
    }

    public static PrivateDisplay Start()
    {
        // A number is taken when its lock file exists, or when the server we start finds it
        // taken first (another run starting at the same moment): then the next one is tried.
        for (int n = FirstNumber + Random.Shared.Next(100); n <= LastNumber; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock")) continue;
            var info = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { ":" + n, "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) info.ArgumentList.Add(a);
            var server = Process.Start(info) ?? throw new InvalidOperationException("Xvfb cannot be started (is it installed?)");
            server.OutputDataReceived += (_, _) => { };
            server.ErrorDataReceived += (_, _) => { };
            server.BeginOutputReadLine();
            server.BeginErrorReadLine();
            var until = DateTime.UtcNow.AddSeconds(10);
            while (!server.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}") && DateTime.UtcNow < until) Thread.Sleep(20);
            if (!server.HasExited && File.Exists($"/tmp/.X11-unix/X{n}")) return new PrivateDisplay(server, n);
            if (!server.HasExited) server.Kill();
            server.Dispose();
        }
        throw new InvalidOperationException($"no free X display number from :{FirstNumber} to :{LastNumber}");
    }

    public void Dispose()
    {
        if (!_server.HasExited)
        {
            _server.Kill();
            _server.WaitForExit(5_000);
        }
        _server.Dispose();
    }
}
