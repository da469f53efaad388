/*
 * Follows the menu's loading panel in its two roles: the bar shown when the menu starts and the
 * one shown while a picture opens. Start tests advance simulated time and watch the bar and the
 * long-lived objects. Opening tests tap a tile and step frame by frame until the painting scene
 * replaces the menu, checking that pictures and canvas arrays prepared meanwhile are the ones the
 * scene uses. The rest covers restarting, continuing and a process marked as set up without
 * thumbnails.
 */
using Tinct.Engine.Ui;
using Tinct.Game.Paint;
using Tinct.Game.Scenes;
using Tinct.Game.State;

namespace Tinct.Game.Tests.Menu;

public class LoadingTests
{
    /// <summary>
    /// The status text is found by position: the panel's first child, then that one's second child.
    /// </summary>
    private static string Status(MenuGame menu) => menu.Menu.loadingPanel.GetChild(0).GetChild(1).Get<UiText>()!.Text;

    [Fact]
    public void The_first_start_fills_the_bar_over_three_seconds_and_sets_up_the_long_lived_objects()
    {
        using var menu = MenuGame.Start();
        var bar = menu.Menu.loadProgress;
        Assert.True(menu.Menu.loadingPanel.ActiveSelf);
        Assert.Equal("Loading . . .", Status(menu));
        Assert.True(GameConfig.isInitilized);
        var persistent = menu.Runtime.Scenes.Persistent;
        Assert.NotNull(persistent.FindObject("Mediation"));
        Assert.NotNull(persistent.FindObject("GameSounds"));

        menu.Game.RunFor(1.5);
        // Half of three seconds should give about 0.5; the range leaves room for whole frames.
        Assert.InRange(bar.FillAmount, 0.48f, 0.54f);
        // The total is now 2.9 seconds, just short of the end, and the next 0.15 carries it past
        // 3.
        menu.Game.RunFor(1.4);
        Assert.True(menu.Menu.loadingPanel.ActiveSelf);
        menu.Game.RunFor(0.15);
        Assert.False(menu.Menu.loadingPanel.ActiveSelf);
        Assert.Equal(1f, bar.FillAmount);
    }

    [Fact]
    public void Coming_back_shows_a_full_bar_for_three_tenths_of_a_second_and_creates_nothing_new()
    {
        using var menu = MenuGame.Start(returning: true);
        Assert.True(menu.Menu.loadingPanel.ActiveSelf);
        Assert.Equal(1f, menu.Menu.loadProgress.FillAmount);
        Assert.Equal("Loading . . .", Status(menu));
        // A returning start takes the long-lived objects as already made. None exist in this fresh
        // process, so a null shows that the set-up was skipped.
        Assert.Null(menu.Runtime.Scenes.Persistent.FindObject("Mediation"));

        // 0.25 seconds is below the limit of 0.3, and the next 0.1 passes it.
        menu.Game.RunFor(0.25);
        Assert.True(menu.Menu.loadingPanel.ActiveSelf);
        menu.Game.RunFor(0.1);
        Assert.False(menu.Menu.loadingPanel.ActiveSelf);
    }

    [Fact]
    public void The_second_visit_in_a_process_keeps_the_one_mediation_object()
    {
        using var menu = MenuGame.Start().WaitForGrid();
        // Loads the menu again within the same process, so the persistent objects of the first
        // visit are still there.
        menu.Runtime.Scenes.Load("Main");
        menu.Game.Step(3);
        Assert.Single(menu.Runtime.Scenes.Persistent.Roots, r => r.Name == "Mediation");
        Assert.Single(menu.Runtime.Scenes.Persistent.Roots, r => r.Name == "GameSounds");
    }

    [Fact]
    public void Opening_a_picture_decodes_its_mask_and_reference_while_the_bar_shows()
    {
        using var menu = MenuGame.Start().WaitForGrid();
        var content = menu.Runtime.Content;
        string mask = MobilePaint.MaskPath(1), reference = MobilePaint.ReferencePath(1);
        Assert.False(content.IsPreloading(mask));

        menu.Game.Tap(menu.Picture(0));
        Assert.Equal("Main", menu.Game.Scene.Name);
        // Both must already be loading straight after the tap, before another frame is stepped.
        Assert.True(content.IsPreloading(mask) && content.IsPreloading(reference));
        // Stops as soon as the scene changes; the limit of 20 keeps a load that never finishes
        // from hanging the test.
        for (int i = 0; i < 20 && menu.Game.Scene.Name == "Main"; i++) menu.Game.Step();

        Assert.Equal("Painter", menu.Game.Scene.Name);
        // The scene took every picture it names (nothing left waiting) and paints the picture tapped.
        Assert.All(PainterScene.Pictures(1), p => Assert.False(content.IsPreloading(p), p));
        var paint = menu.Game.Scene.Find<MobilePaint>()!;
        Assert.True(paint.HasPicture);
        // The same object, not an equal one: the scene used the decoded picture and did not decode
        // it again.
        Assert.Same(content.LoadPicture(mask), paint.maskTex);
    }

    [Fact]
    public void Opening_a_picture_takes_the_canvas_arrays_made_while_the_bar_shows()
    {
        using var menu = MenuGame.Start().WaitForGrid();
        menu.Game.Tap(menu.Picture(0));
        var prepared = menu.Runtime.Services.TryGet<PreparedCanvas>();
        Assert.NotNull(prepared);
        CanvasArrays? made = null;
        // Waits without stepping any frame, so the arrays have to be made on another thread and
        // the menu scene cannot end in the meantime. The reference is kept because Ready is null
        // again after the scene has taken them.
        Assert.True(SpinWait.SpinUntil(() => (made = prepared.Ready) != null, TimeSpan.FromSeconds(10)), "the arrays were never made");
        for (int i = 0; i < 20 && menu.Game.Scene.Name == "Main"; i++) menu.Game.Step();

        Assert.Equal("Painter", menu.Game.Scene.Name);
        var paint = menu.Game.Scene.Find<MobilePaint>()!;
        // Reference checks: the canvas adopts the prepared arrays instead of copying them.
        Assert.Same(made!.Canvas, paint.pixels);
        Assert.Same(made.Mask, paint.maskPixels);
        Assert.Same(made.Reference, paint.coloredPixels);
        // The texture shares the canvas array, so paint written to one is in the other.
        Assert.Same(paint.pixels, paint.tex!.Pixels);
        // Just what the canvas makes itself from the pictures it loaded.
        var direct = CanvasArrays.From(paint.maskTex!, paint.coloredTex!);
        Assert.Equal(direct.Mask, paint.maskPixels);
        Assert.Equal(direct.Reference, paint.coloredPixels);
        Assert.Equal(direct.Paintable, paint.emptyPixelsCount);
        // Taken once and then gone, so a later picture cannot receive the arrays of this one.
        Assert.Null(prepared.Ready);
    }

    [Fact]
    public void Opening_a_picture_shows_an_empty_bar_that_follows_the_load()
    {
        using var menu = MenuGame.Start().WaitForGrid();
        var bar = menu.Menu.loadProgress;
        var fills = new List<float>();

        menu.Click(menu.Picture(0));
        Assert.True(menu.Menu.loadingPanel.ActiveSelf);
        Assert.Equal("Loading . . .", Status(menu));
        // The first sample is taken right after the click and has to be the empty bar.
        fills.Add(bar.FillAmount);
        while (menu.Game.Scene.Name == "Main" && fills.Count < 20)
        {
            menu.Game.Step();
            // Sampled only while the menu is current, since the bar belongs to that scene.
            if (menu.Game.Scene.Name == "Main") fills.Add(bar.FillAmount);
        }

        Assert.Equal("Painter", menu.Game.Scene.Name);
        // The load reports 0.3, 0.6 and 0.9; the bar shows progress / 0.9, so 0.9 fills it.
        var steps = new[] { 0f, 1f / 3, 2f / 3, 1f };
        // Rounding is allowed for, but any value between the four steps fails.
        Assert.All(fills, f => Assert.Contains(steps, s => Math.Abs(s - f) < 1e-4f));
        // Sorting changes nothing, so the bar never runs backwards.
        Assert.Equal(fills.OrderBy(f => f), fills);
        Assert.Equal(0f, fills[0]);
        Assert.Equal(1f, fills[^1], 4);
        Assert.Contains(fills, f => Math.Abs(f - 2f / 3) < 1e-4f);
    }

    /// <summary>
    /// Selection 1 restarts and 0 continues.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(0, true)]
    public void Restart_deletes_the_painted_file_and_continue_keeps_it(int selection, bool kept)
    {
        var data = Harness.TestGame.NewDataFolder();
        var file = Path.Combine(data, "Mixer", "TargetTexture", "4.png");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        // One byte is no readable picture, but only the file's existence matters here.
        File.WriteAllBytes(file, new byte[] { 1 });
        using var menu = MenuGame.Start(dataFolder: data).WaitForGrid();
        // Set by hand because no tile is tapped; the number matches the file 4.png.
        GameConfig.regionNumber = 4;

        menu.Menu.onContinueRestartClick(selection);

        Assert.Equal(kept, File.Exists(file));
        Assert.True(menu.Runtime.StepUntil(() => menu.Game.Scene.Name == "Painter", 30));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Restart_without_a_painted_file_opens_the_picture_all_the_same(bool folderExists)
    {
        using var menu = MenuGame.Start().WaitForGrid();
        // One case has the folder without the file, the other no folder at all. Neither may log a
        // failed deletion or keep the picture from opening.
        if (folderExists) Directory.CreateDirectory(GameConfig.getTargetTexturePath());
        GameConfig.regionNumber = 7;

        menu.Menu.onContinueRestartClick(1);

        Assert.False(menu.Runtime.Log.Contains("cannot delete"));
        Assert.True(menu.Runtime.StepUntil(() => menu.Game.Scene.Name == "Painter", 30));
    }

    [Fact]
    public void A_process_set_up_without_thumbnails_loads_them_instead_of_showing_an_empty_grid()
    {
        // The flag claims that set-up is done while no thumbnails are loaded, so the menu must not
        // rely on the flag alone.
        using var menu = MenuGame.Start(counts: new[] { 4 }, beforeStart: _ => GameConfig.isInitilized = true);
        menu.WaitForGrid();
        Assert.Equal("A0 N0 N1 N2 N3", menu.Layout());
    }
}
