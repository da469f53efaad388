using Tinct.Game.Ads;
using Tinct.Engine;
using Tinct.Engine.Ui;
using Tinct.Game.Menu;
using Tinct.Game.Platform;
using Tinct.Game.State;
using Tinct.Game.Tests.Harness;

namespace Tinct.Game.Tests.Menu;

/// The menu scene headless, with its categories chosen by the test and the class-wide state of
/// the menu (promotion counter, video and sound listeners) reset first.
internal sealed class MenuGame : IDisposable
{
    public TestGame Game { get; }
    public List<string> SoundCalls { get; } = new();

    private MenuGame(TestGame game) => Game = game;

    public GameRuntime Runtime => Game.Runtime;
    public MainUiHandler Menu => Game.Find<MainUiHandler>();
    public IReadOnlyList<SceneObject> Tiles => Menu.scrollerContent.Children;
    public IReadOnlyList<SceneObject> CategoryButtons => Menu.categoriesContent.Children;
    public RecordingUrlOpener Opener => (RecordingUrlOpener)GamePlatform.Opener;
    public LogAnalytics Analytics => (LogAnalytics)GamePlatform.Analytics;
    public bool GridShown => Menu.scrollerContent.Parent!.ActiveSelf && Tiles.Count > 0;
    public string ToastText => Menu.toast.GetChild(0).Get<UiText>()!.Text;

    /// Starts "Main". Categories default to one "Mixer" category of 10 pictures. A returning
    /// start plays a menu shown before in this process, with empty thumbnails kept.
    public static MenuGame Start(string[]? categories = null, int[]? counts = null, bool returning = false,
        string? contentRoot = null, Action<GameRuntime>? beforeStart = null, string? dataFolder = null)
    {
        categories ??= new[] { "Mixer" };
        counts ??= new[] { 10 };
        var game = TestGame.Start("Main", dataFolder: dataFolder, contentRoot: contentRoot, beforeStart: rt =>
            {
                rt.Scenes.Loaded += scene =>
                {
                    var menu = scene.Find<MainUiHandler>();
                    if (menu == null) return;
                    menu.category_names = categories.ToList();
                    menu.images_count = counts.ToList();
                };
                if (returning)
                {
                    GameConfig.isInitilized = true;
                    GameConfig.regionIcons = new Tinct.Engine.Pictures.Picture?[counts[GameConfig.categoryIndex]];
                }
                beforeStart?.Invoke(rt);
            });
        var menuGame = new MenuGame(game);
        GameContext.Of(game.Runtime).MenuSoundCalls = menuGame.SoundCalls.Add;
        return menuGame;
    }

    /// Runs frames until the thumbnails have loaded, the grid stands whole and the loading screen,
    /// which keeps taps off the menu, has gone.
    public MenuGame WaitForGrid()
    {
        Assert.True(Runtime.StepUntil(() => GridShown && Menu.GridComplete && !Menu.loadingPanel.ActiveSelf, 600), "the grid was never built");
        return this;
    }

    /// "A0 N0 N1 ..." : tag initial and name of every tile, in grid order.
    public string Layout() => string.Join(" ", Tiles.Select(t => (t.Tag == "Ad" ? "A" : "N") + t.Name));

    public static bool LockShown(SceneObject tile) => tile.GetChild(0).GetChild(1).ActiveSelf;
    public static bool StarsShown(SceneObject tile) => tile.GetChild(1).ActiveSelf;
    public static int StarCount(SceneObject tile) => tile.GetChild(1).Children.Count(s => s.ActiveSelf);
    public static object? Thumbnail(SceneObject tile) => tile.GetChild(0).Get<UiImage>()!.Sprite;

    public SceneObject Picture(int index) => Tiles.First(t => t.Tag == "Normal" && t.Name == index.ToString());

    /// A player's tap on a control, through the pointer (a covered control is caught).
    public void Click(SceneObject obj) => PointerTap.Tap(Runtime, obj);

    public void Dispose()
    {

        Game.Dispose();
    }
}
