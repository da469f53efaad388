/*
 * Picks a mode from the first argument and returns its exit code. The parent modes start fresh
 * child processes, one at a time, and print Markdown tables; most other modes are the work done
 * inside such a child. A child answers on standard output: a line "ready" marks the moment for
 * start-up timing, and a line starting with "result " carries its figures as JSON. Every round
 * runs each variant once, so position r in the variants' lists means the same round, and the
 * ratios between variants rely on that.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Tinct.HostBench;

// Whole-process figures of the desktop host, each against a floor measured in the same run.
//   xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/Tinct.HostBench -- frames [N] [ROUNDS]
//   xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/Tinct.HostBench -- startup [ROUNDS]
//   xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/Tinct.HostBench -- open [ROUNDS]
//   bench/make-content.sh 1000 /tmp/tinct-content-1000 &&
//   xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/Tinct.HostBench -- menu [ROUNDS]
// With TINCT_BENCH_BASELINE set to another build's executable, frames and open run it beside this one.
BenchClock.SinceMain.Start();
// Threads that set no culture of their own format numbers with a decimal point whatever the
// machine's locale, so the tables read alike everywhere.
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
string mode = args.Length > 0 ? args[0] : "help";
// Falls back both when the argument is missing and when it is not an integer: "frames abc 5" runs
// 10,000 frames over 5 rounds. Zero and negative numbers pass through.
int Arg(int i, int fallback) => args.Length > i && int.TryParse(args[i], out var v) ? v : fallback;

// Parent repeats the "child-" names as strings and sends them to the baseline executable too, so a
// renamed case must change in both places and a baseline can only answer names it already knows.
switch (mode)
{
    case "frames": return Parent.Frames(Arg(1, 10_000), Arg(2, 3));
    case "startup": return Parent.Startup(Arg(1, 9));
    case "open": return Parent.Open(Arg(1, 9));
    case "menu": return Parent.Menu(Arg(1, 5));
    case "child-menu-scroll": return MenuScale.RunScroll();
    case "child-menu-update": return MenuScale.RunUpdate();
    case "child-host-open": return FirstOpen.Run();
    case "child-bare-frames": return Children.BareFrames(Arg(1, 10_000));
    case "child-host-frames": return Children.HostFrames(Arg(1, 10_000));
    case "child-host-frames-whole": return Children.HostFrames(Arg(1, 10_000), wholeFrames: true);
    case "child-host-frames-drawn-whole": return Children.HostFrames(Arg(1, 10_000), drawWhole: true);
    case "child-host-allocations": return Children.HostFrames(Arg(1, 3000), sampleTypes: true);
    case "open-loop": return OpenLoop.Run(Arg(1, 50));
    case "decode-times": return DecodeTimes.Run(args[1..]);
    case "memory": return PainterMemory.Run();
    case "child-bare-start": return Children.BareStart();
    case "child-host-start": return Children.HostStart();
    case "child-host-first-frame": return Children.HostFirstFrame();
    default:
        Console.WriteLine("usage: Tinct.HostBench frames [N] [ROUNDS] | startup [ROUNDS] | open [ROUNDS] | menu [ROUNDS]");
        // No argument counts as help and ends with 0; an unknown mode prints the same usage but
        // ends with 2, so a script can notice a misspelt mode.
        return mode == "help" ? 0 : 2;
}

/// <summary>
/// Takes each measurement in a process of its own, so that compiled code, heap and peak memory from
/// one run do not carry over into the next. A null Exe in the lists below stands for this build,
/// any other value for the baseline.
/// </summary>
internal static class Parent
{
    /// A build of the bench to measure beside this one (for before and after in the same run):
    /// the path of its executable in TINCT_BENCH_BASELINE, or none.
    private static readonly string? Baseline = Environment.GetEnvironmentVariable("TINCT_BENCH_BASELINE") is { Length: > 0 } b ? b : null;

    /// <summary>
    /// Entry i of loops owns list i of results. The bare loop has to stay at index 0, because Row
    /// receives results[0] as the floor for each row, including the floor's own, where the ratio
    /// comes out as 1.
    /// </summary>
    public static int Frames(int frames, int rounds)
    {
        var loops = new List<(string Name, string? Exe, string Mode)>
        {
            ("Bare MonoGame, one 512 x 512 texture (floor)", null, "child-bare-frames"),
        };
        // The draw-whole mode is asked of a baseline only on request: a build without it would
        // send no result line, and RunForResult would throw and end the comparison.
        if (Baseline != null)
        {
            // Builds from 51e64f3 on can draw every frame whole as well.
            if (Environment.GetEnvironmentVariable("TINCT_BENCH_BASELINE_DRAWS_WHOLE") == "1")
                loops.Add(("Baseline host, --draw-whole", Baseline, "child-host-frames-drawn-whole"));
            loops.Add(("Baseline host, --whole-frames", Baseline, "child-host-frames-whole"));
            loops.Add(("Baseline host, frames drawn in part", Baseline, "child-host-frames"));
        }
        loops.Add(("Tinct host, --draw-whole (every frame drawn and presented whole)", null, "child-host-frames-drawn-whole"));
        loops.Add(("Tinct host, --whole-frames (every frame presented whole)", null, "child-host-frames-whole"));
        loops.Add(("Tinct host, frames shown in part where the driver can", null, "child-host-frames"));
        var results = loops.Select(_ => new List<FrameResult>()).ToList();
        for (int r = 0; r < rounds; r++)
        {
            // Alternate them, so a slow phase of the machine hits all alike.
            for (int i = 0; i < loops.Count; i++) results[i].Add(RunForResult(loops[i].Exe, loops[i].Mode, frames.ToString()));
            Console.WriteLine($"round {r + 1}: " + string.Join(", ", loops.Select((l, i) => $"{l.Mode}{(l.Exe != null ? " (baseline)" : "")} {results[i][^1].Median:0.000} ms")));
        }
        Console.WriteLine();
        Console.WriteLine($"frames measured per run: {frames} (after {PaintDrag.WarmUpFrames} warm-up frames), rounds: {rounds}");
        Console.WriteLine("| Loop | Median frame | Spread of the rounds' medians | p90 frame | Ratio to the floor (median of rounds) | Spread of the ratio | Draw calls a frame | Allocated in window | Gen0 / Gen1 / Gen2 |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|---:|---:|---:|");
        for (int i = 0; i < loops.Count; i++) Row(loops[i].Name, results[i], results[0]);
        return 0;
    }

    /// <summary>
    /// Both lists must be of equal length and hold at least one run, since run r is divided by
    /// floor r. With medians of 1.2, 1.3 and 2.6 ms over floors of 1.0, 1.0 and 2.0 ms the ratios
    /// are 1.2, 1.3 and 1.3, so a round in which everything ran at half speed barely shows.
    /// </summary>
    private static void Row(string name, List<FrameResult> runs, List<FrameResult> floor)
    {
        // Allocation and collection counts come from one real run, the one with the middle median,
        // so they belong together. For an even number of runs this is the upper of the two middle
        // ones: index 2 of 4.
        var mid = runs.OrderBy(x => x.Median).ElementAt(runs.Count / 2);
        // Each round's loop against the same round's floor: the machine's slow phases cancel out.
        var ratios = runs.Select((x, r) => x.Median / floor[r].Median).ToList();
        Console.WriteLine($"| {name} | {Stats.Median(runs.Select(x => x.Median)):0.000} ms | {Stats.Spread(runs.Select(x => x.Median))} ms | " +
                          $"{Stats.Median(runs.Select(x => x.P90)):0.000} ms | {Stats.Median(ratios):0.000} | {Stats.Spread(ratios)} | " +
                          $"{Stats.Median(runs.Select(x => x.DrawCalls)):0.0} | {mid.Allocated:N0} B | {mid.Gen0} / {mid.Gen1} / {mid.Gen2} |");
    }

    public static int Startup(int rounds)
    {
        var bare = new List<double>();
        var builds = new List<(string Name, string? Exe, List<double> First, List<double> Menu)> { ("Tinct host", null, new(), new()) };
        // Inserting at the front puts the baseline first in the running order of a round and in
        // the table.
        if (Baseline != null) builds.Insert(0, ("Baseline host", Baseline, new(), new()));
        string scene = "", menu = "";
        for (int r = 0; r < rounds; r++)
        {
            bare.Add(TimeToReady(null, "child-bare-start", out _));
            foreach (var build in builds)
            {
                build.First.Add(TimeToReady(build.Exe, "child-host-first-frame", out scene));
                build.Menu.Add(TimeToReady(build.Exe, "child-host-start", out menu));
            }
            Console.WriteLine($"round {r + 1}: bare {bare[^1]:0.0} ms, " +
                              string.Join(", ", builds.Select(x => $"{x.Name}: first frame {x.First[^1]:0.0} ms ({scene}), menu {x.Menu[^1]:0.0} ms ({menu})")));
        }
        double b = Stats.Median(bare);
        Console.WriteLine();
        Console.WriteLine("| Process | Median start to first frame | Min | Max | Ratio to the floor | Median of the rounds' ratios |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|");
        Console.WriteLine($"| Bare MonoGame window, one frame (floor) | {b:0.0} ms | {bare.Min():0.0} ms | {bare.Max():0.0} ms | 1 | 1 |");
        foreach (var (name, _, firstFrames, menus) in builds)
        {
            foreach (var (what, times) in new[] { ($"its first frame ({scene})", firstFrames), ($"menu with all thumbnails ({menu})", menus) })
            {
                double m = Stats.Median(times);
                // Two ratios are shown. With bare starts of 100, 200 and 100 ms and host starts of
                // 300, 500 and 320 ms, m / b is 320 / 100 = 3.2, while the rounds' own ratios are
                // 3.0, 2.5 and 3.2 with a median of 3.0. The second compares only starts made
                // close together in time.
                var ratios = times.Select((t, r) => t / bare[r]);
                Console.WriteLine($"| {name}, {what} | {m:0.0} ms | {times.Min():0.0} ms | {times.Max():0.0} ms | {m / b:0.000} | {Stats.Median(ratios):0.000} |");
            }
        }
        return 0;
    }

    /// The first open of a painting scene from the menu, beside the baseline build when given.
    public static int Open(int rounds)
    {
        var runs = new List<(string Name, string? Exe, List<FirstOpen.Result> Results)> { ("Tinct host", null, new()) };
        if (Baseline != null) runs.Insert(0, ("Baseline host", Baseline, new()));
        for (int r = 0; r < rounds; r++)
        {
            foreach (var run in runs)
            {
                using var p = Process.Start(Child(run.Exe, "child-host-open"))!;
                // Standard error is redirected, so something has to read it: a child that filled
                // the pipe would block on its next write. The empty handler drains and drops the
                // text while this thread reads standard output.
                p.ErrorDataReceived += (_, _) => { };
                p.BeginErrorReadLine();
                string? line;
                while ((line = p.StandardOutput.ReadLine()) != null)
                    if (line.StartsWith("result ", StringComparison.Ordinal)) run.Results.Add(JsonSerializer.Deserialize<FirstOpen.Result>(line[7..])!);
                // Waiting comes after standard output has been read to its end. The other way
                // round, a child with a full output pipe and a parent waiting for its exit would
                // hold each other up.
                p.WaitForExit();
            }
            Console.WriteLine($"round {r + 1}: " + string.Join(", ", runs.Select(x => $"{x.Name} {(x.Results.Count > 0 ? x.Results[^1].Milliseconds : double.NaN):0.0} ms")));
        }
        Console.WriteLine();
        Console.WriteLine("| Host | Tap to first painting frame drawn (median) | Spread | Frames | Building frame (median) | Its update / draw | Longest frame (median) |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|---:|");
        foreach (var (name, _, results) in runs)
            Console.WriteLine($"| {name} | {Stats.Median(results.Select(x => x.Milliseconds)):0.0} ms | {Stats.Spread(results.Select(x => x.Milliseconds), "0.0")} ms | " +
                              $"{Stats.Median(results.Select(x => (double)x.Frames)):0} | {Stats.Median(results.Select(x => x.BuildFrame)):0.0} ms | " +
                              $"{Stats.Median(results.Select(x => x.BuildUpdate)):0.0} / {Stats.Median(results.Select(x => x.BuildDraw)):0.0} ms | {Stats.Median(results.Select(x => x.LongestFrame)):0.0} ms |");
        return 0;
    }

    /// The menu with the packaged pictures and with the large content folder (TINCT_MENU_CONTENT,
    /// else /tmp/tinct-content-1000, made by bench/make-content.sh), alternated, beside the
    /// baseline build when given: start to the first frame with every thumbnail slot filled,
    /// peak resident size, the update work of a frame, and frame times while scrolling the grid.
    public static int Menu(int rounds)
    {
        // A variable that is set but empty counts as not set.
        var large = Environment.GetEnvironmentVariable("TINCT_MENU_CONTENT") is { Length: > 0 } c ? c : "/tmp/tinct-content-1000";
        if (!Directory.Exists(large))
        {
            Console.WriteLine($"no content folder at {large}: run bench/make-content.sh 1000 {large} first");
            return 2;
        }
        var runs = new List<(string Name, string? Exe, string? Content)>();
        // Each build adds exactly two runs, packaged content first and the large folder second.
        // The table below finds a run's packaged partner by that position, so the order and the
        // pairing have to stay.
        foreach (var (build, exe) in Baseline != null ? new[] { ("Baseline", Baseline), ("This", (string?)null) } : new[] { ("This", (string?)null) })
        {
            runs.Add(($"{build}, packaged content", exe, null));
            runs.Add(($"{build}, {Path.GetFileName(large)}", exe, large));
        }
        var scrolls = runs.Select(_ => new List<(double Start, MenuScale.Result R)>()).ToList();
        var updates = runs.Select(_ => new List<MenuScale.UpdateResult>()).ToList();
        for (int r = 0; r < rounds; r++)
        {
            for (int i = 0; i < runs.Count; i++)
            {
                scrolls[i].Add(RunMenuChild<MenuScale.Result>(runs[i].Exe, runs[i].Content, "child-menu-scroll"));
                // RunUpdate prints no "ready" line, so the start time of this child is NaN and
                // only its result is kept.
                updates[i].Add(RunMenuChild<MenuScale.UpdateResult>(runs[i].Exe, runs[i].Content, "child-menu-update").R);
            }
            // The first field of /proc/loadavg is the one-minute load average; it helps to
            // recognise a round that other work on the machine disturbed.
            Console.WriteLine($"round {r + 1} (load {File.ReadAllText("/proc/loadavg").Split(' ')[0]}): " + string.Join(", ", runs.Select((x, i) =>
                $"{x.Name}: start {scrolls[i][^1].Start:0} ms, peak {scrolls[i][^1].R.PeakAtReadyKb / 1024.0:0.0} MB, update {updates[i][^1].MedianUs:0.0} us, scroll max {scrolls[i][^1].R.ScrollMaxMs:0.0} ms")));
        }
        Console.WriteLine();
        Console.WriteLine("| Run | Pictures | Start to the menu with every thumbnail slot (median) | Ratio to packaged (median of rounds; ratio of the medians) | Peak resident at that frame | After the scroll | Update work a frame | Ratio to packaged | Scroll frame median / p99 / max | Frames over 1/60 s | Grid's end reached at frame | Allocated while scrolling (median) | Collections while scrolling, gen0 / gen1 / gen2, each round |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        for (int i = 0; i < runs.Count; i++)
        {
            // With four runs, i = 0, 1, 2, 3 gives b = 0, 0, 2, 2: each large-folder row is
            // divided by the row before it, and each packaged row by itself.
            int b = i - i % 2; // the same build's packaged run
            var s = scrolls[i];
            var u = updates[i];
            // Here k is the round, so a start is set against the packaged start of the same round.
            var startRatio = s.Select((x, k) => x.Start / scrolls[b][k].Start);
            var updateRatio = u.Select((x, k) => x.MedianUs / updates[b][k].MedianUs);
            // The columns are not all reduced alike: the scroll's maximum is the worst of all
            // rounds, where its median and p99 are medians over the rounds, and the picture and
            // frame counts are taken from the first round. A run whose grid never reached its end
            // reports -1 as the frame.
            Console.WriteLine($"| {runs[i].Name} | {s[0].R.Pictures} | {Stats.Median(s.Select(x => x.Start)):0.0} ms ({Stats.Spread(s.Select(x => x.Start), "0")}) | {Stats.Median(startRatio):0.000}; {Stats.Median(s.Select(x => x.Start)) / Stats.Median(scrolls[b].Select(x => x.Start)):0.000} | " +
                              $"{Stats.Median(s.Select(x => x.R.PeakAtReadyKb / 1024.0)):0.0} MB | {Stats.Median(s.Select(x => x.R.PeakAtEndKb / 1024.0)):0.0} MB | " +
                              $"{Stats.Median(u.Select(x => x.MedianUs)):0.0} us | {Stats.Median(updateRatio):0.00} | " +
                              $"{Stats.Median(s.Select(x => x.R.ScrollMedianMs)):0.00} / {Stats.Median(s.Select(x => x.R.ScrollP99Ms)):0.00} / {s.Max(x => x.R.ScrollMaxMs):0.00} ms | " +
                              $"{Stats.Median(s.Select(x => (double)x.R.FramesOver60Hz)):0} of {s[0].R.ScrollFrames} (most {s.Max(x => x.R.FramesOver60Hz)}) | {Stats.Median(s.Select(x => (double)x.R.BottomAtFrame)):0} | " +
                              $"{Stats.Median(s.Select(x => x.R.ScrollAllocatedKb / 1024.0)):0.0} MB | {string.Join(", ", s.Select(x => x.R.ScrollCollections))} |");
        }
        return 0;
    }

    /// <summary>
    /// Start runs from just before the process is created to the first "ready" line, and is NaN
    /// when none comes. If several result lines arrive the last one counts; with none the method
    /// throws, naming the mode and the exit code.
    /// </summary>
    private static (double Start, T R) RunMenuChild<T>(string? exe, string? content, string mode)
    {
        var info = Child(exe, mode);
        // The child inherits this process's environment, so the packaged run has to remove the
        // variable: a value set in the shell would otherwise send both runs of a pair to the same
        // folder.
        if (content != null) info.Environment["TINCT_CONTENT"] = content;
        else info.Environment.Remove("TINCT_CONTENT");
        var watch = Stopwatch.StartNew();
        using var p = Process.Start(info)!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        double ready = double.NaN;
        T? result = default;
        string? line;
        while ((line = p.StandardOutput.ReadLine()) != null)
        {
            if (line == "ready" && double.IsNaN(ready)) ready = watch.Elapsed.TotalMilliseconds;
            else if (line.StartsWith("result ", StringComparison.Ordinal)) result = JsonSerializer.Deserialize<T>(line[7..]);
        }
        p.WaitForExit();
        return (ready, result ?? throw new InvalidOperationException($"{mode} exited {p.ExitCode} without a result"));
    }

    /// <summary>
    /// Describes a child without starting it. Redirecting the streams and changing the environment
    /// both need UseShellExecute to be false, and whoever starts the child has to read both
    /// streams.
    /// </summary>
    private static ProcessStartInfo Child(string? exe, params string[] args)
    {
        var self = exe ?? Environment.ProcessPath!;
        var info = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Under the dotnet command the process path is dotnet itself, which needs the assembly's
        // path as its first argument, ahead of the mode. A baseline skips this step, so it must be
        // an executable that starts by itself.
        if (exe == null && Path.GetFileNameWithoutExtension(self) == "dotnet") info.ArgumentList.Add(typeof(Parent).Assembly.Location);
        foreach (var a in args) info.ArgumentList.Add(a);
        // Selects OpenAL Soft's null output, so no child, baseline or not, opens a real sound
        // device.
        info.Environment["ALSOFT_DRIVERS"] = "null";
        return info;
    }

    /// <summary>
    /// Runs one child to its end and keeps its last result line, ignoring other output. Throwing
    /// when there is none keeps the lists in Frames equally long, which Row needs to pair the
    /// rounds.
    /// </summary>
    private static FrameResult RunForResult(string? exe, params string[] args)
    {
        using var p = Process.Start(Child(exe, args))!;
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
    private static double TimeToReady(string? exe, string mode, out string extra)
    {
        // The clock starts before the process does, so the figure includes creating the process
        // and starting the runtime, which a clock inside the child cannot see.
        var watch = Stopwatch.StartNew();
        using var p = Process.Start(Child(exe, mode))!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        double ready = double.NaN;
        extra = "";
        string? line;
        while ((line = p.StandardOutput.ReadLine()) != null)
        {
            // Only the first "ready" stops the clock, but reading goes on to the end so that the
            // descriptive lines are caught as well. "frame 85" turns into "thumbnails complete at
            // frame 85", a "scene " line is kept as it is, and the last of either wins.
            if (line == "ready" && double.IsNaN(ready)) ready = watch.Elapsed.TotalMilliseconds;
            else if (line.StartsWith("frame ", StringComparison.Ordinal)) extra = "thumbnails complete at " + line;
            else if (line.StartsWith("scene ", StringComparison.Ordinal)) extra = line;
        }
        p.WaitForExit();
        // NaN marks that no "ready" was seen. Throwing here keeps it out of the medians and ratios
        // in Startup.
        if (double.IsNaN(ready)) throw new InvalidOperationException($"{mode} exited {p.ExitCode} without getting ready");
        return ready;
    }
}

/// Time since the bench's Main began, for the start-up timeline printed on standard error.
internal static class BenchClock
{
    /// <summary>
    /// Stands at zero until the main program's first statement starts it. It leaves out the time
    /// the process needed to reach that point, so a ReadyMs read from it in MenuScale is not
    /// comparable with the start times Parent takes from outside.
    /// </summary>
    internal static readonly Stopwatch SinceMain = new();
}
