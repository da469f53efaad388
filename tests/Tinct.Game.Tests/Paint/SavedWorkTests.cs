/*
 * Checks that a half-painted picture is written to a work file, comes back when the painting scene
 * is opened again, and is deleted once a result or a restart ends it. The tests paint through
 * ToolsFixture, leave with the back key or let the timer run, then look at the file and at the
 * reopened scene. Canvas, marked pixels, seconds left, bowl and paint color travel in a
 * CanvasWork, which WorkKeeper saves and restores. Components are looked up afresh after each
 * reopening, since the old scene's objects are gone by then.
 */
using System.Numerics;
using Tinct.Engine;
using Tinct.Game.Mixing;
using Tinct.Game.Paint;
using Tinct.Game.Puzzle;
using Tinct.Game.State;
using static Tinct.Game.Tests.Paint.ToolsFixture;

namespace Tinct.Game.Tests.Paint;

/// Pictures that resume: the work of a picture left before its result comes back exactly, a
/// result or a start over ends it, and a bad work file is refused without harm.
public class SavedWorkTests
{
    /// <summary>
    /// One file for each picture number, in the folder that also holds the painted thumbnails, so
    /// handling one must leave the other alone.
    /// </summary>
    private static string WorkPath(ToolsFixture f) =>
        Path.Combine(f.Game.DataFolder, "Mixer", "TargetTexture", PaintFixture.Number + CanvasWork.Extension);

    /// <summary>
    /// A lookup on each call rather than a kept reference, which would still point to the manager
    /// of the scene before a reopening.
    /// </summary>
    private static RegionsManager Manager(ToolsFixture f) => f.Game.Find<RegionsManager>();

    /// Opens the painting scene again, as "continue" on the menu does.
    private static void Reopen(ToolsFixture f)
    {
        // The step after loading runs the new scene's first frame, so that the saved work is in
        // place before anything is compared.
        f.Game.Runtime.Scenes.LoadNow("Painter");
        f.Game.Step();
    }

    /// <summary>
    /// Polls for up to ten seconds of real time without stepping the game, for file changes that
    /// may finish after the frame that asked for them.
    /// </summary>
    private static bool Eventually(Func<bool> condition) => SpinWait.SpinUntil(condition, TimeSpan.FromSeconds(10));

    [Fact]
    public void Leaving_at_41_seconds_and_continuing_brings_back_the_canvas_the_seconds_and_the_bowl()
    {
        using var f = ToolsFixture.Start();
        f.Stroke(new(20, 30), new(100, 50), Red);
        f.Stroke(new(30, 90), new(30, 20), Blue);
        var bowl = f.Game.Find<ColorMixer>();
        bowl.allColors.AddRange(new[] { new Color(1, 0, 0, 1), new Color(0, 0, 1, 1) });
        // Half of 1 in red and blue is what the two colors in the bowl mix to; as a byte it is
        // 127, the paint color set next. All three are saved separately and checked one by one.
        bowl.ColorPalate!.Color = new Color(0.5f, 0, 0.5f, 1);
        f.Paint.paintColor = new Color32(127, 0, 127, 255);
        Assert.True(f.Game.Runtime.StepUntil(() => Manager(f).TimeNow == 41, 60 * 60));
        var canvas = f.CanvasBytes();
        // Cloned because the live array belongs to the canvas and could change after this point.
        var marked = (bool[])f.Paint.markedPixels.Clone();

        f.Game.Back();
        Assert.True(f.Game.Runtime.StepUntil(() => f.Game.Scene.Name == "Main", 300));
        // Checked without waiting: the file has to exist by the time the menu is open, or a quick
        // "continue" would find nothing.
        Assert.True(File.Exists(WorkPath(f)));

        Reopen(f);
        Assert.Equal(canvas, f.CanvasBytes());
        Assert.Equal(marked, f.Paint.markedPixels);
        Assert.Equal(41, Manager(f).TimeNow);
        Assert.Equal("41", Manager(f).TimeText!.Text);
        // The reopened scene has its own bowl; the earlier variable still refers to the old one.
        bowl = f.Game.Find<ColorMixer>();
        Assert.Equal(new[] { new Color(1, 0, 0, 1), new Color(0, 0, 1, 1) }, bowl.allColors);
        Assert.Equal(new Color(0.5f, 0, 0.5f, 1), bowl.ColorPalate!.Color);
        Assert.Equal(new Color32(127, 0, 127, 255), f.Paint.paintColor);
        // Nothing to undo past the restored picture.
        Assert.False(f.Enabled("UndoButton"));
        // This third start asks for a rating first: the seconds wait for the answer, then go on
        // from where the player left, a whole second for the first one.
        var rate = Manager(f).RatePanel!;
        Assert.True(rate.ActiveSelf);
        f.Game.RunFor(2);
        Assert.Equal(41, Manager(f).TimeNow);
        f.Game.Tap(rate.Find("LaterButton")!);
        f.Game.RunFor(0.9);
        Assert.Equal(41, Manager(f).TimeNow);
        f.Game.RunFor(0.2);
        Assert.Equal(40, Manager(f).TimeNow);
    }

    [Fact]
    public void A_countdown_already_running_when_the_work_comes_back_goes_on_from_the_saved_second()
    {
        using var f = ToolsFixture.Start();
        f.Stroke(new(20, 30), new(100, 50), Red);
        Assert.True(f.Game.Runtime.StepUntil(() => Manager(f).TimeNow == 60, 60 * 60));
        f.Game.Back();
        Assert.True(f.Game.Runtime.StepUntil(() => f.Game.Scene.Name == "Main", 300));
        GameConfig.rateCounter = 0; // no rate panel this time

        Reopen(f);
        Assert.False(Manager(f).RatePanel!.ActiveSelf);
        Assert.Equal(60, Manager(f).TimeNow);
        // After 0.9 seconds the saved 60 must still stand, and at 1.1 seconds exactly one must be
        // gone. A countdown tick left from the scene's own start would take a second too early, or
        // two.
        f.Game.RunFor(0.9);
        Assert.Equal(60, Manager(f).TimeNow);
        f.Game.RunFor(0.2);
        Assert.Equal(59, Manager(f).TimeNow);
        Assert.Equal("59", Manager(f).TimeText!.Text);
    }

    [Fact]
    public void Work_is_saved_every_few_seconds_while_painting_and_a_result_deletes_it()
    {
        using var f = ToolsFixture.Start();
        f.Stroke(new(20, 30), new(100, 50), Red);
        // Half a second beyond the interval, so that one timed save is due without leaving the
        // scene.
        f.Game.RunFor(WorkKeeper.SaveEverySeconds + 0.5);
        Assert.True(Eventually(() => File.Exists(WorkPath(f))), "no work saved while painting");

        // Runs the countdown out, which brings the result; a finished picture must not be offered
        // for continuing.
        Assert.True(f.Game.Runtime.StepUntil(() => Manager(f).TimeNow == 0, 100 * 60));
        f.Game.Step();
        Assert.True(Eventually(() => !File.Exists(WorkPath(f))), "the result left the work behind");
        Assert.True(f.Game.Runtime.Settings.HasKey("Stars_Level_" + PaintFixture.Number));
    }

    [Fact]
    public void Seconds_bought_after_a_time_out_paint_on_as_unfinished_work()
    {
        using var f = ToolsFixture.Start(reference: new Color32(0, 0, 0, 255)); // a time-out fails it
        var videos = Harness.TestServices.Videos;
        var context = GameContext.Of(f.Game.Runtime);
        videos.IsReady = () => true;
        // Rewards the player as soon as a video is asked for; the callback is looked up at that
        // moment, after the game has set it.
        videos.Show = () => context.RewardUserNow?.Invoke(true);
        f.Stroke(new(20, 30), new(100, 50), Red);
        // Shortens the wait to the time-out, which then fails the picture and opens the offer of
        // more seconds.
        Manager(f).TimeNow = 2;
        Assert.True(f.Game.Runtime.StepUntil(() => Manager(f).GetBonusTime!.ActiveSelf, 200));
        f.Game.Step();
        // The time-out counts as a result and deletes the work, so the file found further down can
        // only come from painting after the bonus.
        Assert.True(Eventually(() => !File.Exists(WorkPath(f))), "the time-out's result left the work behind");

        f.Game.RunFor(1.1); // the offer slides in
        f.Game.Tap(Manager(f).GetBonusTime!.Find("WatchButton")!);
        f.Game.RunFor(1.2);
        // More than the 2 seconds set above could have left, so the bonus has been added.
        Assert.True(Manager(f).TimeNow > 10);
        f.Stroke(new(30, 90), new(30, 20), Blue);
        var canvas = f.CanvasBytes();
        f.Game.Back();
        Assert.True(f.Game.Runtime.StepUntil(() => f.Game.Scene.Name == "Main", 300));
        Assert.True(File.Exists(WorkPath(f)), "the painting after the bonus was not kept");

        Reopen(f);
        Assert.Equal(canvas, f.CanvasBytes());
    }

    [Fact]
    public void Untouched_pictures_keep_no_work_and_restart_in_the_picture_throws_the_work_away()
    {
        using var f = ToolsFixture.Start();
        f.Game.Back();
        Assert.True(f.Game.Runtime.StepUntil(() => f.Game.Scene.Name == "Main", 300));
        // Without a stroke there is nothing to resume, so leaving must not create a file.
        Assert.False(File.Exists(WorkPath(f)));

        Reopen(f);
        f.Stroke(new(20, 30), new(100, 50), Red);
        Manager(f).RestartPuzzle();
        // Waits for both the cleared canvas and the closed loading panel, because a restart passes
        // through a loading phase before the picture can be judged.
        Assert.True(f.Game.Runtime.StepUntil(() => f.Paint.coloredPixelsCount == 0 && !Manager(f).loadingPanel!.ActiveSelf, 300));
        Assert.Equal(f.Paint.maskPixels, f.Paint.pixels);
        Assert.False(File.Exists(WorkPath(f)));
    }

    [Fact]
    public void A_save_that_fails_is_logged_and_told_once_and_painting_goes_on()
    {
        using var f = ToolsFixture.Start();
        Directory.CreateDirectory(WorkPath(f)); // a folder where the file should go: every save fails
        f.Stroke(new(20, 30), new(100, 50), Red);
        // Gives the text of the toast on screen, or an empty string when none is shown, so that it
        // can be polled on each frame.
        string ToastText() => Manager(f).toast is { ActiveSelf: true } t ? t.GetChild(0).Get<Engine.Ui.UiText>()!.Text : "";
        Assert.True(f.Game.Runtime.StepUntil(() => ToastText() == WorkKeeper.SaveFailedToast, 60 * 20), "no toast for the failed save");
        Assert.True(f.Game.Runtime.Log.Contains("cannot save its work"));
        f.Game.RunFor(2);
        // Fresh paint gives the next timed save something to write; that one fails as well and
        // must not raise the toast again.
        f.Stroke(new(30, 90), new(30, 20), Blue);
        f.Game.RunFor(WorkKeeper.SaveEverySeconds + 1);
        Assert.NotEqual(WorkKeeper.SaveFailedToast, ToastText());
        Assert.NotEqual(f.Paint.maskPixels, f.Paint.pixels);
    }

    public static TheoryData<string> BadFiles => new() { "other size", "truncated", "newer version", "other picture", "not a work file" };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_work_file_is_refused_moved_aside_and_logged_and_the_painted_thumbnail_stays(string kind)
    {
        // The scene starts first without any work, the bad file is then put in place, and only the
        // reopening below reads it.
        using var f = ToolsFixture.Start();
        var folder = Path.GetDirectoryName(WorkPath(f))!;
        Directory.CreateDirectory(folder);
        var thumbnail = Path.Combine(folder, PaintFixture.Number + ".png");
        var thumbnailBytes = new byte[] { 1, 2, 3, 4, 5 };
        File.WriteAllBytes(thumbnail, thumbnailBytes);
        // Valid in every respect: four canvas bytes and one mark for each pixel. The variants
        // below each break one thing, so a refusal can be traced to it.
        var good = new CanvasWork
        {
            Picture = PaintFixture.Number, Width = Side, Height = Side, SecondsLeft = 50, PaintColor = Red,
            Canvas = new byte[4 * Side * Side], Marked = new bool[Side * Side],
        };
        // The 64 by 64 work is consistent in itself and only disagrees with the canvas; the
        // truncated one loses its last 40 bytes; the other picture is number 8 under the file name
        // of 7.
        byte[] bytes = kind switch
        {
            "other size" => new CanvasWork { Picture = PaintFixture.Number, Width = 64, Height = 64, Canvas = new byte[4 * 64 * 64], Marked = new bool[64 * 64] }.Encode(),
            "truncated" => good.Encode()[..^40],
            "newer version" => WithVersion(good.Encode(), CanvasWork.Version + 1),
            "other picture" => new CanvasWork { Picture = PaintFixture.Number + 1, Width = Side, Height = Side, Canvas = good.Canvas, Marked = good.Marked }.Encode(),
            _ => "hello"u8.ToArray(),
        };
        File.WriteAllBytes(WorkPath(f), bytes);

        Reopen(f);

        Assert.Equal(f.Paint.maskPixels, f.Paint.pixels);
        // -1 stands for no restored time, so the countdown starts as on a fresh picture.
        Assert.Equal(-1, f.Game.Find<WorkKeeper>().RestoredSeconds);
        Assert.True(f.Game.Runtime.Log.Contains("refused"), string.Join("\n", f.Game.Runtime.Log.Recent));
        f.Game.Step();
        Assert.Equal(WorkKeeper.WorkRefusedToast, Manager(f).toast!.GetChild(0).Get<Engine.Ui.UiText>()!.Text);
        Assert.True(Manager(f).toast!.ActiveSelf);
        // The bad file is renamed rather than deleted: its own name is free for new saves, and one
        // copy marked as damaged remains in the folder.
        Assert.False(File.Exists(WorkPath(f)));
        Assert.Single(Directory.GetFiles(folder, "*.work.damaged-*"));
        Assert.Equal(thumbnailBytes, File.ReadAllBytes(thumbnail));
        // The picture plays on as a fresh one.
        f.Stroke(new(20, 30), new(100, 50), Red);
        Assert.NotEqual(f.Paint.maskPixels, f.Paint.pixels);
    }

    private static byte[] WithVersion(byte[] bytes, int version)
    {
        // The version is a four-byte little-endian integer at offset 4; overwriting it in place
        // leaves all other bytes as encoded, so only the version differs.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), version);
        return bytes;
    }
}
