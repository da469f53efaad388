/*
 * Taps tiles of the menu grid and checks what follows for an open picture, a locked one, a
 * promotion and one painted before. Each test starts its own menu, with stored settings or saved
 * files put in place beforehand where the case needs them. Results are read from the static
 * GameConfig, from the menu's panels and from the recorded calls to the web opener and analytics.
 * Of the four taps, the one on the open picture leaves the "Main" scene.
 */
using Tinct.Game.Tests.Harness;
using Tinct.Game.State;

namespace Tinct.Game.Tests.Menu;

public class TileTapTests
{
    [Fact]
    public void Tapping_an_open_picture_opens_the_painting_scene_for_it_and_saves_the_scroll_positions()
    {
        using var menu = MenuGame.Start(beforeStart: rt => rt.Settings.SetInt("CurrentPuzzle", 2)).WaitForGrid();
        GameConfig.imagesScrollVal = 0.25f;   // a stale value the tap must overwrite

        menu.Game.Tap(menu.Picture(1));

        Assert.Equal(2, GameConfig.regionNumber);
        Assert.Equal("Mixer", GameConfig.folderName);
        Assert.Equal(1f, GameConfig.imagesScrollVal);
        // Clicks are off once a picture is opening; the promotion and the painted-before taps,
        // which stay in the menu, leave them on.
        Assert.False(menu.Menu.clickEnabled);
        Assert.True(menu.Runtime.StepUntil(() => menu.Game.Scene.Name == "Painter", 30));
    }

    [Fact]
    public void Tapping_a_locked_picture_tells_the_player_and_offers_the_video_unlock_instead_of_opening_it()
    {
        using var menu = MenuGame.Start().WaitForGrid();

        menu.Game.Tap(menu.Picture(3));

        Assert.Equal("Solve Previous Puzzle", menu.ToastText);
        Assert.True(menu.Menu.toast.ActiveSelf);
        // The number is stored for a locked picture too: index 3 gives region 4.
        Assert.Equal(4, GameConfig.regionNumber);
        Assert.True(menu.Menu.overlay.ActiveSelf);
        // After 1.2 s the unlock panel has reached the overlay's position; 0.5 s later, 1.7 s
        // after the tap, the toast must be gone.
        menu.Game.RunFor(1.2);
        Assert.Equal(menu.Menu.overlay.Transform.Position, menu.Menu.unlockPanel.Transform.Position);
        Assert.Equal("Main", menu.Game.Scene.Name);
        Assert.False(menu.Menu.loadingPanel.ActiveSelf);
        menu.Game.RunFor(0.5);
        Assert.False(menu.Menu.toast.ActiveSelf);
    }

    [Fact]
    public void Tapping_a_promotion_opens_its_store_page_on_the_web_and_reports_it()
    {
        using var menu = MenuGame.Start(counts: new[] { 30 }).WaitForGrid();
        // The index counts promotions along with pictures, so the next line makes sure that tile
        // 18 really is promotion 3.
        var promotion = menu.Tiles[18];
        Assert.Equal(("Ad", "3"), (promotion.Tag, promotion.Name));
        // The tile lies below the visible rows: the player drags the grid up to it first.
        var start = menu.Game.CentreOf(menu.Tiles[0]);
        menu.Game.Press(start).MoveTo(start + new System.Numerics.Vector2(0, 700), frames: 20).Release();
        // Gives the grid time to come to rest after the drag, before the tile is clicked where it
        // now lies.
        menu.Game.RunFor(1.5);

        menu.Click(promotion);
        menu.Runtime.AnswerGate();

        Assert.Equal(new[] { "https://play.google.com/store/apps/details?id=com.tinctstudio.tilebloom" }, menu.Opener.Opened);
        Assert.Contains("design inHouseAd 3", menu.Analytics.Events);
        Assert.True(menu.Menu.clickEnabled);
        menu.Game.Step(5);
        Assert.Equal("Main", menu.Game.Scene.Name);
    }

    [Fact]
    public void A_picture_painted_before_offers_to_paint_again_or_start_over()
    {
        var data = Harness.TestGame.NewDataFolder();
        // A saved painting in the data folder marks picture 1 as painted before. It has to exist
        // before the menu starts, and a 2 by 2 image is enough.
        var file = Path.Combine(data, "Mixer", "TargetTexture", "1.png");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, Engine.Pictures.PngCodec.Encode(new Engine.Pictures.Picture(2, 2)));
        using var menu = MenuGame.Start(dataFolder: data).WaitForGrid();

        menu.Game.Tap(menu.Picture(0));
        menu.Game.RunFor(1.1);

        Assert.Equal(menu.Menu.positionTaker.Transform.Position, menu.Menu.continuePanel.Transform.Position);
        Assert.True(menu.Menu.overlay.ActiveSelf);
        Assert.True(menu.Menu.clickEnabled);
        Assert.Equal("Main", menu.Game.Scene.Name);
    }
}
