using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Tinct.HostBench;

// Whole-process figures of the desktop host, each against a floor measured in the same run.
//   xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/Tinct.HostBench -- frames [N] [ROUNDS]
//   xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/Tinct.HostBench -- startup [ROUNDS]
BenchClock.SinceMain.Start();
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
string mode = args.Length > 0 ? args[0] : "help";
int Arg(int i, int fallback) => args.Length > i && int.TryParse(args[i], out var v) ? v : fallback;

switch (mode)
{
    case "frames": return Parent.Frames(Arg(1, 10_000), Arg(2, 3));
    case "startup": return Parent.Startup(Arg(1, 9));
    case "child-bare-frames": return Children.BareFrames(Arg(1, 10_000));
    case "child-host-frames": return Children.HostFrames(Arg(1, 10_000));
    case "child-host-frames-whole": return Children.HostFrames(Arg(1, 10_000), wholeFrames: true);
    case "child-host-allocations": return Children.HostFrames(Arg(1, 3000), sampleTypes: true);
    case "open-loop": return OpenLoop.Run(Arg(1, 50));
    case "decode-times": return DecodeTimes.Run(args[1..]);
    case "memory": return PainterMemory.Run();
    case "child-bare-start": return Children.BareStart();
    case "child-host-start": return Children.HostStart();
    default:
        Console.WriteLine("usage: Tinct.HostBench frames [N] [ROUNDS] | startup [ROUNDS]");
        return mode == "help" ? 0 : 2;
}

internal static class Parent
{
    public static int Frames(int frames, int rounds)
    {
        var bare = new List<FrameResult>();
        var whole = new List<FrameResult>();
        var host = new List<FrameResult>();
        for (int r = 0; r < rounds; r++)
        {
            // Alternate them, so a slow phase of the machine hits all alike.
            bare.Add(RunForResult("child-bare-frames", frames.ToString()));
            whole.Add(RunForResult("child-host-frames-whole", frames.ToString()));
            host.Add(RunForResult("child-host-frames", frames.ToString()));
            Console.WriteLine($"round {r + 1}: bare {bare[^1].Median:0.000} ms, host whole frames {whole[^1].Median:0.000} ms, " +
                              $"host {host[^1].Median:0.000} ms, host allocated {host[^1].Allocated} B, gen0 {host[^1].Gen0}");
        }
        double b = Stats.Median(bare.Select(x => x.Median)), h = Stats.Median(host.Select(x => x.Median));
        double hw = Stats.Median(whole.Select(x => x.Median));
        Console.WriteLine();
        Console.WriteLine($"frames measured per run: {frames} (after {PaintDrag.WarmUpFrames} warm-up frames), rounds: {rounds}");
        Console.WriteLine("| Loop | Median frame | p90 frame | Mean frame | Allocated in window | Gen0 / Gen1 / Gen2 |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|");
        Row("Bare MonoGame, one 512 x 512 texture (floor)", bare);
        Row("Tinct host, every frame drawn whole (--whole-frames)", whole);
        Row("Tinct host, painting scene, fast drag, radius 19", host);
        Console.WriteLine();
        Console.WriteLine($"ratio host whole frames / floor (medians): {hw / b:0.000}");
        Console.WriteLine($"ratio host / floor (medians): {h / b:0.000}");
        return 0;
    }

    private static void Row(string name, List<FrameResult> runs)
    {
        var mid = runs.OrderBy(x => x.Median).ElementAt(runs.Count / 2);
        Console.WriteLine($"| {name} | {Stats.Median(runs.Select(x => x.Median)):0.000} ms | {Stats.Median(runs.Select(x => x.P90)):0.000} ms | " +
                          $"{Stats.Median(runs.Select(x => x.Mean)):0.000} ms | {mid.Allocated:N0} B | {mid.Gen0} / {mid.Gen1} / {mid.Gen2} |");
    }

    public static int Startup(int rounds)
    {
        var bare = new List<double>();
        var host = new List<double>();
        for (int r = 0; r < rounds; r++)
        {
            bare.Add(TimeToReady("child-bare-start", out _));
            host.Add(TimeToReady("child-host-start", out var extra));
            Console.WriteLine($"round {r + 1}: bare {bare[^1]:0.0} ms, host {host[^1]:0.0} ms ({extra})");
        }
        double b = Stats.Median(bare), h = Stats.Median(host);
        Console.WriteLine();
        Console.WriteLine("| Process | Median start to first frame | Min | Max |");
        Console.WriteLine("|---|---:|---:|---:|");
        Console.WriteLine($"| Bare MonoGame window, one frame (floor) | {b:0.0} ms | {bare.Min():0.0} ms | {bare.Max():0.0} ms |");
        Console.WriteLine($"| Tinct host, menu with all thumbnails | {h:0.0} ms | {host.Min():0.0} ms | {host.Max():0.0} ms |");
        Console.WriteLine();
        Console.WriteLine($"ratio host / floor (medians): {h / b:0.000}");
        return 0;
    }

    private static ProcessStartInfo Child(params string[] args)
    {
        var self = Environment.ProcessPath!;
        var info = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") info.ArgumentList.Add(typeof(Parent).Assembly.Location);
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["ALSOFT_DRIVERS"] = "null";
        return info;
    }

    private static FrameResult RunForResult(params string[] args)
    {
        using var p = Process.Start(Child(args))!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        FrameResult? result = null;
        string? line;
        while ((line = p.StandardOutput.ReadLine()) != null)
            if (line.StartsWith("result ", StringComparison.Ordinal)) result = JsonSerializer.Deserialize<FrameResult>(line[7..]);
        p.WaitForExit();
        return result ?? throw new InvalidOperationException($"{string.Join(' ', args)} exited {p.ExitCode} without a result");
    }

    /// Milliseconds from starting the child process to its "ready" line.
    private static double TimeToReady(string mode, out string extra)
    {
        var watch = Stopwatch.StartNew();
        using var p = Process.Start(Child(mode))!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        double ready = double.NaN;
        extra = "";
        string? line;
        while ((line = p.StandardOutput.ReadLine()) != null)
        {
            if (line == "ready" && double.IsNaN(ready)) ready = watch.Elapsed.TotalMilliseconds;
            else if (line.StartsWith("frame ", StringComparison.Ordinal)) extra = "thumbnails complete at " + line;
        }
        p.WaitForExit();
        if (double.IsNaN(ready)) throw new InvalidOperationException($"{mode} exited {p.ExitCode} without getting ready");
        return ready;
    }
}

/// Time since the bench's Main began, for the start-up timeline printed on standard error.
internal static class BenchClock
{
    internal static readonly Stopwatch SinceMain = new();
}
