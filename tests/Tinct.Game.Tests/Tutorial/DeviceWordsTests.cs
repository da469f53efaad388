/*
 * Checks that the wording follows the pointer device, first on DeviceWords alone and then on the
 * help panel and the zoom step of the running painting scene. Painting starts that scene with the
 * chosen device, and the tests then read the texts from the scene's own objects.
 */
using Tinct.Engine.Input;
using Tinct.Engine.Ui;
using Tinct.Game.Platform;
using Tinct.Game.Puzzle;
using Tinct.Game.State;
using Tinct.Game.Tests.Harness;
using Tinct.Game.Tutorial;

namespace Tinct.Game.Tests.Tutorial;

/// A mouse player reads mouse words where a phone player is told to use fingers; a touch screen
/// shows the game's own texts. With a mouse the help panel ends on a page of mouse and keys.
public class DeviceWordsTests
{
    public static TheoryData<string, string> Texts => new()
    {
        { "Pinch in/out screen to zoom the image", "Scroll the wheel to zoom the image" },
        { "Move two fingers on screen to move the image", "Drag with the right button to move the picture" },
        { "Hold a finger on the picture, then move it to paint inside the lines", "Press the left button on the picture and drag to paint inside the lines" },
        { "Tap This Button To Clear The Colors", "Click This Button To Clear The Colors" },
        { RegionsManager.GallerySavedToast, "Image   saved   in   Pictures/Tinct" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Each_finger_text_has_mouse_words_and_a_finger_keeps_the_text(string phone, string desktop)
    {
        var input = new InputState();
        // No pointer has been reported yet, and the phone text stands until a mouse or pen is
        // seen.
        Assert.Equal(phone, DeviceWords.For(phone, input));
        input.SetPointer(default, false, device: PointerDevice.Mouse);
        Assert.Equal(desktop, DeviceWords.For(phone, input));
        input.SetPointer(default, false, device: PointerDevice.Pen);
        Assert.Equal(desktop, DeviceWords.For(phone, input));
        // A text without desktop words comes back unchanged, even though the pen is still the
        // current device.
        Assert.Equal("Tinct", DeviceWords.For("Tinct", input));
    }

    private static TestGame Painting(PointerDevice device, bool tutorialDone = true)
    {
        var game = TestGame.Start("Painter", picture: 4, beforeStart: _ =>
        {
            if (tutorialDone) GameConfig.SetTutorialSkip();
            GameConfig.SetRateGame();
        });
        // The device is set once the scene is running but before any panel is opened by a test.
        game.Device = device;
        game.RunFor(2);
        return game;
    }

    [Theory]
    [InlineData(PointerDevice.Mouse, "Press the left button on the picture and drag to paint inside the lines", 4)]
    [InlineData(PointerDevice.Touch, "Hold a finger on the picture, then move it to paint inside the lines", 3)]
    public void The_help_panel_speaks_the_device_s_words_and_a_mouse_gets_the_key_page_last(PointerDevice device, string page2, int pages)
    {
        using var game = Painting(device);
        var m = game.Find<RegionsManager>();
        var next = m.tutorialPanel!.Find("NextButton")!;
        var label = next.Find("Label")!.Get<UiText>()!;
        game.Tap(game.Object("HelpButton"));
        game.Step();
        game.Tap(next);
        game.Step();
        Assert.Equal(1, m.currentTutorial);
        // currentTutorial counts from 0 and the page number from 1, so index 1 reads "2 / 4" with
        // a mouse and "2 / 3" with touch.
        Assert.Equal($"2 / {pages}", m.tutorialPanel!.GetChild(1).Find("Number")!.Get<UiText>()!.Text);
        Assert.Equal(page2, m.tutorialPanel!.GetChild(1).Find("Text")!.Get<UiText>()!.Text);

        // The second page is already open, so a mouse needs two more taps to reach index 3 and
        // touch needs one to reach index 2. The label is read before each tap, as it must say Next
        // on every page but the last.
        for (int page = 2; page < pages; page++)
        {
            Assert.Equal("Next", label.Text);
            game.Tap(next);
            game.Step();
        }
        Assert.Equal(pages - 1, m.currentTutorial);
        Assert.Equal("Done", label.Text);
        var keys = m.tutorialPanel.Find(RegionsManager.KeysPageName)!;
        Assert.Equal(pages == 4, keys.ActiveSelf);
        if (pages == 4) Assert.Contains("Space: Pause or resume", keys.Find("Text")!.Get<UiText>()!.Text);

        game.Tap(next);
        Assert.False(m.tutorialPanel.ActiveSelf);
        // The keys page must be switched off itself, not merely hidden along with its panel.
        Assert.False(keys.ActiveSelf);
    }

    [Theory]
    [InlineData(PointerDevice.Mouse, "Scroll the wheel to zoom the image")]
    [InlineData(PointerDevice.Touch, "Pinch in/out screen to zoom the image")]
    public void The_zoom_step_of_the_walk_through_types_the_device_s_words(PointerDevice device, string expected)
    {
        using var game = Painting(device, tutorialDone: false);
        // The step is switched on directly, which spares the test from playing through the
        // walk-through to reach it.
        var step = game.Find<RegionsManager>().ZoomImageTutorial!;
        step.SetActive(true);
        // The text is compared whole, so the step gets four seconds to finish typing it.
        game.RunFor(4);
        Assert.Equal(expected, step.Get<ZoomImageTutorial>()!.DescriptionText!.Text);
    }
}
