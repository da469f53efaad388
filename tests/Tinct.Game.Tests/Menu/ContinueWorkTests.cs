/*
 * Writes a saved work file to a fresh data folder, starts the menu on that folder and taps the
 * picture's tile. The continue panel then leads either back into the saved canvas or, through a
 * second confirming panel, to a clean one. Each path is checked on the opened painting scene and
 * on the files left on disk.
 */
using Tinct.Engine;
using Tinct.Game.Paint;
using Tinct.Game.Puzzle;
using Tinct.Game.State;

namespace Tinct.Game.Tests.Menu;

/// A picture left before its result: its tile offers to continue the work or to start over.
public class ContinueWorkTests
{
    /// <summary>
    /// Written into the saved work and expected back as the clock's value after continuing.
    /// </summary>
    private const int SecondsLeft = 50;

    /// A data folder holding unfinished work for picture 1 (a red square painted on its canvas)
    /// and, when asked, a painted thumbnail too.
    private static (string Data, string Work, string Painted, byte[] Canvas) Saved(bool painted)
    {
        var data = Harness.TestGame.NewDataFolder();
        var folder = Path.Combine(data, "Mixer", "TargetTexture");
        Directory.CreateDirectory(folder);
        // This game is started just to load the mask, which gives the canvas its size; it is
        // disposed when the method returns, before a test starts its menu.
        using var probe = Harness.TestGame.Start("Start");
        var mask = probe.Runtime.Content.LoadPicture(MobilePaint.MaskPath(1))!;
        // Cloned so that painting does not alter the loaded mask's own pixels.
        var canvas = (byte[])mask.Pixels.Clone();
        // Paints the first eighth of the array opaque red, four bytes a pixel. A 4 by 4 mask has
        // 64 bytes, so i takes 0 and 4 and two pixels turn red.
        for (int i = 0; i < canvas.Length / 8; i += 4) (canvas[i], canvas[i + 1], canvas[i + 2], canvas[i + 3]) = (255, 0, 0, 255);
        var work = new CanvasWork
        {
            Picture = 1, Width = mask.Width, Height = mask.Height, SecondsLeft = SecondsLeft,
            PaintColor = new Color32(255, 0, 0, 255), Canvas = canvas, Marked = new bool[mask.Width * mask.Height],
        };
        var workPath = Path.Combine(folder, "1" + CanvasWork.Extension);
        File.WriteAllBytes(workPath, work.Encode());
        var paintedPath = Path.Combine(folder, "1.png");
        // A blank 2 by 2 image is enough, since the tests only ask whether the file exists.
        if (painted) File.WriteAllBytes(paintedPath, Engine.Pictures.PngCodec.Encode(new Engine.Pictures.Picture(2, 2)));
        return (data, workPath, paintedPath, canvas);
    }

    /// <summary>
    /// Taps the tile of picture 1, which is index 0, and gives the panel 1.1 seconds to arrive. Its
    /// position must match the target exactly, so callers tap a panel that has stopped moving.
    /// </summary>
    private static MenuGame OpenMenu(string data)
    {
        var menu = MenuGame.Start(dataFolder: data, beforeStart: _ => GameConfig.SetTutorialSkip()).WaitForGrid();
        menu.Game.Tap(menu.Picture(0));
        menu.Game.RunFor(1.1);
        Assert.Equal(menu.Menu.positionTaker.Transform.Position, menu.Menu.continuePanel.Transform.Position);
        return menu;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Continue_opens_the_picture_with_its_work_as_it_was_left(bool painted)
    {
        var saved = Saved(painted);
        using var menu = OpenMenu(saved.Data);
        var panel = menu.Game.Object("ContinuePanel");
        Assert.Equal(Tinct.Game.Menu.MainUiHandler.ContinueTitle, panel.Find("Title")!.Get<Engine.Ui.UiText>()!.Text);
        Assert.Equal(Tinct.Game.Menu.MainUiHandler.ContinueLabel, panel.Find("Continue/Label")!.Get<Engine.Ui.UiText>()!.Text);
        menu.Game.Tap(panel.Find("Continue")!);
        Assert.True(menu.Runtime.StepUntil(() => menu.Game.Scene.Name == "Painter", 60));
        menu.Game.Step();

        var paint = menu.Game.Find<MobilePaint>();
        Assert.Equal(saved.Canvas, paint.pixels);
        // Still the saved value one step after the scene opened: the clock resumes from it rather
        // than from a full time.
        Assert.Equal(SecondsLeft, menu.Game.Find<RegionsManager>().TimeNow);
        // Continuing must not consume the save; both files stay as they were.
        Assert.True(File.Exists(saved.Work));
        Assert.Equal(painted, File.Exists(saved.Painted));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Start_over_deletes_the_work_and_the_painted_file_and_opens_a_fresh_picture(bool painted)
    {
        var saved = Saved(painted);
        using var menu = OpenMenu(saved.Data);
        menu.Game.Tap(menu.Game.Object("ContinuePanel").Find("Restart")!);
        // Restart only brings up the confirming panel; nothing is opened until its Clear button is
        // tapped.
        menu.Game.RunFor(1.1);
        menu.Game.Tap(menu.Game.Object("RestartPanel").Find("Clear")!);
        Assert.True(menu.Runtime.StepUntil(() => menu.Game.Scene.Name == "Painter", 60));
        menu.Game.Step();

        var paint = menu.Game.Find<MobilePaint>();
        // An untouched canvas equals the mask, so none of the red pixels survived.
        Assert.Equal(paint.maskPixels, paint.pixels);
        Assert.False(File.Exists(saved.Work));
        Assert.False(File.Exists(saved.Painted));
        // The value -1 says that no saved time was restored.
        Assert.Equal(-1, menu.Game.Find<WorkKeeper>().RestoredSeconds);
    }
}
