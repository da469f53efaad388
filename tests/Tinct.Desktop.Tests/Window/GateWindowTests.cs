using System.Globalization;
using Tinct.Game.Parents;

namespace Tinct.Desktop.Tests.Window;

/// The grown-ups' gate in the real window: tapped on the menu, a wrong answer, then the right
/// one, and the desktop's opener (a stand-in on PATH) started exactly once.
[Collection(WindowCollection.Name)]
public sealed class GateWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("tinct-gate-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string PathOf(string name) => Path.Combine(_dir, name);

    private const double W = 1080, H = 1920;
    private static readonly (double X, double Y) Rate = (540 - 390, 90);
    private static readonly (double X, double Y) Enter = (540 + 230, 960 - 480);

    /// The pad key of a digit, in the 1080 x 1920 layout from the bottom left.
    private static (double X, double Y) Key(int digit) => digit == 0
        ? (540, 960 - 480)
        : (540 + ((digit - 1) % 3 - 1) * 230, 960 + 30 - (digit - 1) / 3 * 170);

    private static void Tap(List<string> lines, ref int frame, (double X, double Y) at)
    {
        lines.Add(string.Create(CultureInfo.InvariantCulture, $"{{\"frame\":{frame},\"nx\":{at.X / W:0.####},\"ny\":{at.Y / H:0.####}}}"));
        lines.Add($"{{\"frame\":{frame + 1},\"down\":true}}");
        lines.Add($"{{\"frame\":{frame + 3},\"down\":false}}");
        frame += 10;
    }

    private static void Answer(List<string> lines, ref int frame, int answer)
    {
        foreach (char c in answer.ToString(CultureInfo.InvariantCulture)) Tap(lines, ref frame, Key(c - '0'));
        Tap(lines, ref frame, Enter);
    }

    [Fact]
    public void The_rate_button_opens_the_store_only_after_a_right_answer_on_the_gate()
    {
        if (!OperatingSystem.IsLinux()) return; // the stand-in opener is an xdg-open on PATH
        var bin = Directory.CreateDirectory(PathOf("bin")).FullName;
        var calls = PathOf("opened.txt");
        var opener = Path.Combine(bin, "xdg-open");
        File.WriteAllText(opener, $"#!/bin/sh\nprintf '%s\\n' \"$1\" >> '{calls}'\n");
        File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);

        var data = Directory.CreateDirectory(PathOf("data")).FullName;
        File.WriteAllText(Path.Combine(data, "settings.json"), "{\"tutorial_skip\": 1, \"rate_game\": 1}");

        // A scripted run asks the seeded questions: the first is answered wrong, the second right.
        var random = new Random(ParentalGate.ScriptedSeed);
        var first = GateQuestion.Ask(random);
        var second = GateQuestion.Ask(random, first);
        var lines = new List<string>();
        int frame = 240; // the menu's first start fills its loading bar over 3 s
        Tap(lines, ref frame, Rate);
        int gateShown = frame;
        Answer(lines, ref frame, first.Answer == 81 ? 80 : first.Answer + 1);
        int afterWrong = frame;
        Answer(lines, ref frame, second.Answer);
        var replay = PathOf("gate.jsonl");
        File.WriteAllLines(replay, lines);

        var run = HostProcess.Run(
            new Dictionary<string, string> { ["PATH"] = bin + ":" + Environment.GetEnvironmentVariable("PATH") },
            "--data-dir", data, "--scene", "Main", "--replay", replay, "--frames", (frame + 60).ToString(CultureInfo.InvariantCulture),
            "--screenshot", $"{gateShown}:{PathOf("gate.png")}", "--screenshot", $"{afterWrong}:{PathOf("wrong.png")}");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("grown-ups' gate: asked before https://play.google.com/store/apps/details?id=com.tinctstudio.tinct: " + first.Text, run.Output);
        Assert.Contains("wrong answer 1 of 3; now asking " + second.Text, run.Output);
        Assert.Contains("grown-ups' gate passed", run.Output);
        Assert.True(File.Exists(calls), "the opener was never started\n" + run);
        Assert.Equal(new[] { "https://play.google.com/store/apps/details?id=com.tinctstudio.tinct" }, File.ReadAllLines(calls));

        // The gate's white card covers the grid, with the blue keys of its pad on it.
        var gate = Shot.Load(PathOf("gate.png"));
        var card = gate.AtFraction(0.5, 1 - (960 - 600) / H);
        Assert.True(Math.Min(card.R, Math.Min(card.G, card.B)) > 235, $"no white card below the pad: {card}");
        var key = gate.AtFraction((Key(5).X + 70) / W, 1 - Key(5).Y / H); // beside the key's digit
        Assert.True(key.B > key.R + 60, $"no blue digit key where 5 should be: {key}");
        Assert.True(gate.DistinctColors() > 20);
    }
}
