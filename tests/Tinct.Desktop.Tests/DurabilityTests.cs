using System.Diagnostics;
using System.Text.Json;
using System.Text.RegularExpressions;
using Tinct.Desktop.Tests.Window;
using Xunit.Abstractions;

namespace Tinct.Desktop.Tests;

/// The desktop host as a real process playing by itself (--autoplay) on a real data folder,
/// killed with SIGKILL at random moments and started again: the settings file always parses, and
/// every result the host reported as stored is still there after the restart.
[Collection(DurabilityCollection.Name)]
public sealed partial class DurabilityTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("tinct-durability-").FullName;
    private string DataDir => Path.Combine(_dir, "data");
    private string SettingsPath => Path.Combine(DataDir, "settings.json");

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void Killed_now_and_then_the_host_keeps_every_stored_result() => KillAndRestart(kills: 4, afterResultEvery: 2, seed: 7);

    [Fact]
    [Trait("Category", "Long")]
    public void Killed_at_fifty_random_moments_the_host_keeps_every_stored_result() => KillAndRestart(kills: 50, afterResultEvery: 5, seed: 2026);

    [GeneratedRegex(@"host: result stored by frame (\d+): picture (\d+), (\d) star")]
    private static partial Regex StoredLine();

    private readonly record struct Stored(int Picture, int Stars);

    /// Every afterResultEvery-th kill falls just after a result was stored, when the settings
    /// file has just been written; the others anywhere in the first seconds of a run.
    private void KillAndRestart(int kills, int afterResultEvery, int seed)
    {
        // The host needs a display (CI runs the tests under xvfb-run); without one there is
        // nothing to start, and waiting for a window that cannot open would only hang.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        var random = new Random(seed);
        var stored = new List<Stored>();
        for (int k = 0; k < kills; k++)
        {
            int first = Math.Min(ReadSettings().GetValueOrDefault("CurrentPuzzle", 1), 136);
            bool afterResult = k % afterResultEvery == afterResultEvery - 1;
            var lines = Run(first, afterResult ? null : TimeSpan.FromSeconds(0.3 + random.NextDouble() * 8),
                afterResult ? TimeSpan.FromMilliseconds(random.Next(0, 400)) : null);
            foreach (var line in lines)
                if (StoredLine().Match(line) is { Success: true } m)
                    stored.Add(new Stored(int.Parse(m.Groups[2].Value), int.Parse(m.Groups[3].Value)));

            var settings = ReadSettings();
            output.WriteLine($"kill {k}: {(afterResult ? "after a result" : "at a random moment")}, {stored.Count} result(s) stored so far, CurrentPuzzle {settings.GetValueOrDefault("CurrentPuzzle", 1)}");
            foreach (var s in stored)
            {
                int stars = settings.GetValueOrDefault("Stars_Level_" + s.Picture, 0);
                Assert.True(stars >= 1, $"kill {k}: picture {s.Picture} was stored with {s.Stars} star(s) and is gone");
                if (s.Stars >= 2)
                    Assert.True(settings.GetValueOrDefault("CurrentPuzzle", 1) > s.Picture,
                        $"kill {k}: picture {s.Picture} was passed but CurrentPuzzle is {settings.GetValueOrDefault("CurrentPuzzle", 1)}");
            }
        }
        Assert.NotEmpty(stored);   // kills after results make sure there was something to keep
    }

    /// The stored settings as ints; fails the test when the file does not parse.
    private Dictionary<string, int> ReadSettings()
    {
        var values = new Dictionary<string, int>();
        if (!File.Exists(SettingsPath)) return values;
        var text = File.ReadAllText(SettingsPath);
        try
        {
            using var doc = JsonDocument.Parse(text);
            Assert.Equal(JsonValueKind.Object, doc.RootElement.ValueKind);
            foreach (var p in doc.RootElement.EnumerateObject())
                if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out int v)) values[p.Name] = v;
        }
        catch (JsonException e)
        {
            Assert.Fail($"the settings file does not parse after a kill: {e.Message}\n{text}");
        }
        return values;
    }

    /// Starts the host playing from a picture and kills it after a delay, or a little after it
    /// reports a stored result. Returns its output lines.
    private List<string> Run(int first, TimeSpan? after, TimeSpan? afterResult)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Tinct.Desktop.dll");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { dll, "--data-dir", DataDir, "--autoplay", $"{first}-136" }) info.ArgumentList.Add(a);
        info.Environment["ALSOFT_DRIVERS"] = "null";
        var lines = new List<string>();
        var resultSeen = new ManualResetEventSlim();
        using var process = Process.Start(info)!;
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (lines) lines.Add(e.Data);
            if (e.Data.Contains("host: result stored", StringComparison.Ordinal)) resultSeen.Set();
        };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (lines) lines.Add(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (after is { } delay) process.WaitForExit(delay);
        else if (resultSeen.Wait(HostProcess.Timeout)) Thread.Sleep(afterResult!.Value);
        if (!process.HasExited) process.Kill();   // SIGKILL on Linux: no handler runs, no flush
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(30)), "the killed host did not go away");
        process.WaitForExit();
        lock (lines) return lines.ToList();
    }
}
