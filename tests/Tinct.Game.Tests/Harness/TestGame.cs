using System.Numerics;
using Tinct.Engine;
using Tinct.Engine.Content;
using Tinct.Engine.Input;
using Tinct.Engine.Ui;
using Tinct.Game.Scenes;
using Tinct.Game.State;

namespace Tinct.Game.Tests.Harness;

/// The real game, headless: the packaged content, a fresh data folder, a 1080 x 1920 screen
/// (so screen pixels equal UI reference pixels), and scripted pointer input frame by frame.
public sealed class TestGame : IDisposable
{
    private Vector2 _pointer;
    private bool _held;
    private readonly List<KeyPress> _keysNext = new();
    private float _wheelNext;

    /// The device behind the scripted pointer: a finger unless a test says mouse or pen.
    public PointerDevice Device { get; set; } = PointerDevice.Touch;

    /// The pointer is a mouse (the default) or a finger on a touch screen.
    public bool PointerIsMouse { get; set; } = true;

    public GameRuntime Runtime { get; }
    public string DataFolder { get; }
    public Scene Scene => Runtime.Scenes.Active!;

    private TestGame(string dataFolder, Action<GameRuntime>? beforeStart, string? contentRoot = null, Engine.Audio.IAudioBackend? audio = null)
    {
        DataFolder = dataFolder;
        // A data folder that cannot be made (a path under a regular file) is a case the game must survive.
        try { Directory.CreateDirectory(DataFolder); } catch (IOException) { }
        Runtime = new GameRuntime(new RuntimeOptions
        {
            DataFolder = DataFolder,
            ContentRoot = contentRoot ?? ContentStore.FindRoot(),
            Log = new Log { ToConsole = false },
            Audio = audio,
        });
        Runtime.Screen.Resize(1080, 1920);
        TinctGame.Install(Runtime);
        beforeStart?.Invoke(Runtime);
    }

    /// Starts the game in a scene; picture sets the picture number for the painting scene.
    public static TestGame Start(string scene, int picture = 1, Action<GameRuntime>? beforeStart = null, string? dataFolder = null,
        string? contentRoot = null, Engine.Audio.IAudioBackend? audio = null)
    {
        var game = new TestGame(dataFolder ?? NewDataFolder(), beforeStart, contentRoot, audio);
        GameConfig.regionNumber = picture;
        game.Runtime.Scenes.LoadNow(scene);
        game.Step();
        return game;
    }

    public static string NewDataFolder() =>
        Path.Combine(Path.GetTempPath(), "tinct-game-tests", Guid.NewGuid().ToString("N"));

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Runtime.Input.SetPointer(_pointer, _held, PointerIsMouse, Device);
            Runtime.Input.Keys.Set(_keysNext);
            Runtime.Input.SetWheel(_wheelNext);
            _keysNext.Clear();
            _wheelNext = 0;
            Runtime.Step();
            Runtime.Input.SetBack(false);
        }
    }

    public void RunFor(double seconds) => Step((int)Math.Round(seconds * 60));

    public TestGame Press(Vector2 screen)
    {
        _pointer = screen;
        _held = true;
        Step();
        return this;
    }

    public TestGame Press(SceneObject uiObject) => Press(CentreOf(uiObject));

    public TestGame MoveTo(Vector2 screen, int frames = 1)
    {
        var from = _pointer;
        for (int i = 1; i <= frames; i++)
        {
            _pointer = Vector2.Lerp(from, screen, (float)i / frames);
            Step();
        }
        return this;
    }

    public TestGame DragBy(float dx, float dy, int frames = 10) => MoveTo(_pointer + new Vector2(dx, dy), frames);

    public TestGame Release()
    {
        _held = false;
        Step();
        return this;
    }

    /// Presses and releases on a UI object's centre, as a player's tap.
    public TestGame Tap(SceneObject uiObject) => Press(uiObject).Release();

    /// Presses and lets go of a key within the next frame.
    public TestGame Key(Key key, KeyModifiers modifiers = KeyModifiers.None)
    {
        _keysNext.Add(new KeyPress(key, modifiers));
        Step();
        return this;
    }

    /// Turns the wheel by notches in the next frame, with the pointer where it is.
    public TestGame Wheel(float notches)
    {
        _wheelNext = notches;
        Step();
        return this;
    }

    /// Moves the pointer without a press (a cursor hovering).
    public TestGame Hover(Vector2 screen)
    {
        _pointer = screen;
        Step();
        return this;
    }

    /// Types characters on the keyboard, all in one frame.
    public TestGame Type(string text)
    {
        Runtime.Input.SetTyped(text);
        Step();
        Runtime.Input.SetTyped("");
        return this;
    }

    public TestGame Back()
    {
        Runtime.Input.SetBack(true);
        Step();
        return this;
    }

    public Vector2 CentreOf(SceneObject uiObject)
    {
        var (min, max) = uiObject.RectOf().WorldRect;
        return Runtime.Ui.UiToScreen((min + max) / 2f);
    }

    public T Find<T>() where T : class => Scene.Find<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} in {Scene.Name}");
    public SceneObject Object(string name) => Scene.FindObject(name) ?? throw new InvalidOperationException($"no object \"{name}\" in {Scene.Name}");

    public void Dispose()
    {
        Runtime.Dispose();
        try { Directory.Delete(DataFolder, recursive: true); } catch (IOException) { }
    }
}
