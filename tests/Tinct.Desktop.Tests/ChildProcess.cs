using System.Diagnostics;
using System.Text;

namespace Tinct.Desktop.Tests;

/// Runs a child process to its end, reading what it prints on both streams as it goes (so a
/// chatty child never blocks on a full pipe), and kills it with its children when it outlives
/// the time given.
internal static class ChildProcess
{
    public static (int ExitCode, string Output, string Errors) Run(ProcessStartInfo info, TimeSpan timeout, string what)
    {
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        info.UseShellExecute = false;
        using var process = Process.Start(info)!;
        var output = new StringBuilder();
        var errors = new StringBuilder();
        process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (errors) errors.AppendLine(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            Assert.Fail($"{what} did not exit within {timeout.TotalSeconds} s\n{output}\n{errors}");
        }
        process.WaitForExit(); // flushes the redirected streams
        return (process.ExitCode, output.ToString(), errors.ToString());
    }
}
