using Tinct.Engine.Ui;
using Tinct.Game.Puzzle;
using Tinct.Game.State;
using Tinct.Game.Tests.Harness;
using Tinct.Game.Tests.Menu;

namespace Tinct.Game.Tests.State;

/// The player is told once, on screen, when progress cannot be read or saved.
public class SettingsToastsTests
{
    [Fact]
    public void Settings_that_cannot_be_read_are_told_once_in_the_menu_and_the_menu_plays_on()
    {
        var data = TestGame.NewDataFolder();
        // A folder where the file should be: there, unreadable, not ours to move.
        Directory.CreateDirectory(Path.Combine(data, "settings.json"));
        using var menu = MenuGame.Start(dataFolder: data);
        Assert.True(menu.Runtime.StepUntil(() => menu.Menu.toast.ActiveSelf, 60));
        Assert.Equal(SettingsToasts.CannotReadToast, menu.ToastText);
        menu.WaitForGrid();
        menu.Game.RunFor(2);
        Assert.False(menu.Menu.toast.ActiveSelf);

        // Back in the menu later in the run: not told again.
        menu.Runtime.Scenes.LoadNow("Main");
        menu.WaitForGrid();
        menu.Game.RunFor(0.5);
        Assert.False(menu.Menu.toast.ActiveSelf);
        Assert.True(Directory.Exists(Path.Combine(data, "settings.json")));
    }

    [Fact]
    public void Saving_that_keeps_failing_while_painting_is_told_once_and_the_picture_plays_on()
    {
        using var game = TestGame.Start("Painter", picture: 1);
        var manager = game.Find<RegionsManager>();
        var toast = manager.toast!;
        string Text() => toast.GetChild(0).Get<UiText>()!.Text;
        Directory.CreateDirectory(Path.Combine(game.DataFolder, "settings.json"));

        GameConfig.MagicDroppers = 2;
        game.Step(30);
        Assert.NotEqual(SettingsToasts.SavingFailsToast, Text()); // one failure may be a hiccup
        game.RunFor(1.5);
        Assert.Equal(SettingsToasts.SavingFailsToast, Text());
        Assert.True(toast.ActiveSelf);

        game.RunFor(10);
        Assert.False(toast.ActiveSelf);
        Assert.Equal(2, GameConfig.MagicDroppers);
        Assert.Null(game.Runtime.Settings.TakeProblemToReport());
    }
}
