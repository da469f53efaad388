/*
 * Reloads the painting scene and, for four frames, notes the countdown value and whether TimeCount
 * is scheduled, then prints the notes with the last ten log lines through Assert.Fail.
 */
namespace Tinct.Game.Tests.Paint;

public class DebugTmpTests
{
    [Fact]
    public void Order()
    {
        using var f = ToolsFixture.Start();
        var log = new List<string>();
        f.Game.Runtime.Scenes.LoadNow("Painter");
        for (int i = 0; i < 4; i++)
        {
            var m = f.Game.Find<Tinct.Game.Puzzle.RegionsManager>();
            log.Add($"{i}: {m.TimeNow} inv={m.IsInvoking("TimeCount")} started?");
            f.Game.Step();
        }
        Assert.Fail(string.Join("\n", log) + "\n" + string.Join("\n", f.Game.Runtime.Log.Recent.TakeLast(10)));
    }
}
