using System.Numerics;
using Tinct.Engine;
using Tinct.Engine.Content;
using Tinct.Game.Scenes;
using Tinct.Game.State;

namespace Tinct.Bench;

/// The real game headless, as the desktop host runs it: the packaged content, a fresh data
/// folder, the host's default 540 x 960 viewport, and an "Empty" scene to stand on.
internal sealed class GameBench
{
    public const string EmptyScene = "Empty";
    public const int Width = 540, Height = 960;

    public GameRuntime Runtime { get; }

    public GameBench(int picture = 1)
    {
        var folder = Path.Combine(Path.GetTempPath(), "tinct-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // A player who has done the tutorial and rated the game: the painting scene opens
        // straight into play.
        File.WriteAllText(Path.Combine(folder, "settings.json"), "{\"tutorial_skip\":1,\"rate_game\":1}");
        Runtime = new GameRuntime(new RuntimeOptions { DataFolder = folder, ContentRoot = ContentStore.FindRoot(), Log = new Log { ToConsole = false } });
        Runtime.Screen.Resize(Width, Height);
        TinctGame.Install(Runtime);
        Runtime.Scenes.Register(EmptyScene, _ => { });
        GameConfig.regionNumber = picture;
    }

    public void Load(string scene, int settleFrames)
    {
        Runtime.Scenes.LoadNow(scene);
        for (int i = 0; i < settleFrames; i++) Runtime.Step();
    }

    /// The finger of a fast painting drag: down on the canvas, then a zigzag across the picture
    /// of about 40 pixels a frame (the brush sits above the finger, on the canvas).
    public static Vector2 DragPoint(int t)
    {
        double x = 0.12 + 0.72 * Triangle(t / 10.0);
        double y = 0.32 + 0.26 * Triangle(t / 170.0);
        return new Vector2((float)(x * Width), (float)(y * Height));
    }

    private static double Triangle(double u)
    {
        double m = u % 2.0;
        return m < 1 ? m : 2 - m;
    }
}
