using System.Numerics;
using Tinct.Engine;
using Tinct.Engine.Ui;
using Tinct.Game.Puzzle;
using Tinct.Game.State;

namespace Tinct.Game.Tests.Puzzle;

public class TutorialFlowTests
{
    private static SceneObject[] Overlays(RegionsManager m) =>
        new[] { m.OriginalImageTutorial!, m.ColorPellateTutorial!, m.ColorClearTutorial!, m.ZoomImageTutorial!, m.PanImageTutorial! };

    private static PainterFixture InTutorial()
    {
        var f = new PainterFixture();
        var ui = f.Runtime.Scenes.Active!.FindObject("UiCanvas")!;
        f.Manager.RegionButtons = ui.AddRect("RegionButtons", Vector2.Zero, new Vector2(100, 100));
        f.Manager.OriginalImage = ui.AddRect("OriginalImage", Vector2.Zero, new Vector2(100, 100));
        // The puzzle start turns input off before the first overlay.
        f.Manager.panelAction(false);
        f.Manager.showTutorial();
        return f;
    }

    [Fact]
    public void Each_step_shows_its_overlay_alone_and_lets_zoom_and_pan_in_from_the_zoom_step()
    {
        using var f = InTutorial();
        var m = f.Manager;
        // (step, overlay shown afterwards, region buttons and reference shown, zoom and pan)
        var steps = new (string Name, Action Run, int Shown, bool BarShown, bool ZoomPan)[]
        {
            ("start", () => { }, 0, true, false),
            (nameof(m.NextToColorPellate), m.NextToColorPellate, 1, false, false),
            (nameof(m.NextToColorClear), m.NextToColorClear, 2, false, false),
            (nameof(m.NextToZoomImage), m.NextToZoomImage, 3, false, true),
            (nameof(m.NextToPanImage), m.NextToPanImage, 4, false, true),
        };
        foreach (var step in steps)
        {
            step.Run();
            f.Step();
            var active = Overlays(m).Select(o => o.ActiveSelf).ToArray();
            Assert.True(active[step.Shown], step.Name);
            Assert.Equal(1, active.Count(a => a));
            Assert.Equal(step.BarShown, m.RegionButtons!.ActiveSelf);
            Assert.Equal(step.BarShown, m.OriginalImage!.ActiveSelf);
            Assert.Equal(step.ZoomPan, GameConfig.zoomPanEnable);
            Assert.False(f.Paint.enableMouse, step.Name);
        }
        Assert.Equal(0, GameConfig.IsTutorialSkiped());
    }

    [Fact]
    public void The_next_buttons_walk_the_overlays_and_the_last_ends_the_tutorial()
    {
        using var f = InTutorial();
        var m = f.Manager;
        f.Manager.Owner.Transform.Position = new Vector3(40, 30, 10);
        f.Camera.OrthographicSize = 2f;
        foreach (var name in new[] { "OriginalImageTutorial", "ColorPellateTutorial", "ColorClearTutorial", "ZoomImageTutorial", "PanImageTutorial" })
        {
            f.Step();
            f.Click(name + "/NextButton");
        }
        Assert.All(Overlays(m), o => Assert.False(o.ActiveSelf));
        Assert.True(m.RegionButtons!.ActiveSelf);
        Assert.True(m.OriginalImage!.ActiveSelf);
        Assert.Equal(1, f.Runtime.Settings.GetInt("tutorial_skip", 0));

        f.RunFor(0.5);
        Assert.Equal(PainterFixture.StartPosition, m.Owner.Transform.Position);
        Assert.Equal(PainterFixture.StartSize, f.Camera.OrthographicSize);
        Assert.True(GameConfig.zoomPanEnable);
    }

    [Fact]
    public void The_overlays_type_their_hints_once_shown()
    {
        using var f = InTutorial();
        f.RunFor(3);
        var text = f.Manager.OriginalImageTutorial!.Find("Card/DescriptionText")!.Get<UiText>()!;
        Assert.Equal("Fill the colors according to this reference image", text.Text);
    }

    [Fact]
    public void The_help_panel_pages_on_to_Done_and_Done_closes_it_for_a_fresh_start()
    {
        // The walkthrough's overlays cover the navigation bar, so the help button is reached by
        // a player past them; the stored flag is cleared to see that Done stores it.
        using var f = new PainterFixture(firstTime: false);
        f.Runtime.Settings.DeleteKey("tutorial_skip");
        var m = f.Manager;
        f.Click("NavigationBar/HelpButton");
        Assert.True(m.tutorialPanel!.ActiveSelf);
        Assert.False(f.Paint.enableMouse);
        var pages = Enumerable.Range(0, 3).Select(m.tutorialPanel.GetChild).ToArray();
        var label = m.tutorialPanel.Find("NextButton/Label")!.Get<UiText>()!;

        f.PressBack(); // the help panel keeps the player in the picture
        Assert.False(m.loadingPanel!.ActiveSelf);

        f.Click("tutorialPanel/NextButton");
        Assert.Equal(new[] { false, true, false }, pages.Select(p => p.ActiveSelf));
        Assert.Equal("Next", label.Text);
        f.Click("tutorialPanel/NextButton");
        Assert.Equal(new[] { false, false, true }, pages.Select(p => p.ActiveSelf));
        Assert.Equal("Done", label.Text);
        Assert.Equal(2, m.currentTutorial);
        Assert.Equal(0, GameConfig.IsTutorialSkiped());

        f.Click("tutorialPanel/NextButton");
        Assert.False(m.tutorialPanel.ActiveSelf);
        Assert.False(m.overlay!.ActiveSelf);
        Assert.Equal(new[] { true, false, false }, pages.Select(p => p.ActiveSelf));
        Assert.Equal(0, m.currentTutorial);
        Assert.Equal("Next", label.Text);
        Assert.Equal(1, GameConfig.IsTutorialSkiped());
        Assert.True(f.Paint.enableMouse);
        Assert.True(GameConfig.zoomPanEnable);
    }
}
