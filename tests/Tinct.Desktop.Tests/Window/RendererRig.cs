using Microsoft.Xna.Framework.Graphics;
using Tinct.Desktop.Rendering;
using Tinct.Engine;
using Tinct.Engine.Content;

namespace Tinct.Desktop.Tests.Window;

/// The real renderer with the packaged fonts, and a headless runtime showing one scene of a test's
/// own, for tests that draw a frame on the GPU thread and read it back.
internal static class RendererRig
{
    public static FrameRenderer Renderer(GraphicsDevice device)
    {
        var fonts = Path.Combine(ContentStore.FindRoot(), "fonts");
        return new FrameRenderer(device, File.ReadAllBytes(Path.Combine(fonts, "DejaVuSans.ttf")),
                                 File.ReadAllBytes(Path.Combine(fonts, "DejaVuSans-Bold.ttf")));
    }

    /// A runtime keeping its files in folder, with the scene built and loaded and the screen at the size given.
    public static GameRuntime Runtime(string folder, Action<Scene> build, int width, int height)
    {
        var runtime = new GameRuntime(new RuntimeOptions { DataFolder = folder, ContentRoot = folder, Log = new Log { ToConsole = false } });
        runtime.Scenes.Register("Test", build);
        runtime.Scenes.LoadNow("Test");
        runtime.Screen.Resize(width, height);
        return runtime;
    }
}
