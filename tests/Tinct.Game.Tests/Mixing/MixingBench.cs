using System.Numerics;
using Tinct.Engine;
using Tinct.Engine.Physics;
using Tinct.Engine.Ui;
using Tinct.Game.Mixing;
using Tinct.Game.Paint;
using Tinct.Game.Puzzle;
using Tinct.Game.Scenes;
using Tinct.Game.Tests.Harness;

namespace Tinct.Game.Tests.Mixing;

/// The dropper bar and the bowl in a scene of their own: a UI canvas, and a canvas and controller
/// that are present only as the flags the droppers and the bowl talk to (their own start and
/// per-frame steps stay off, so these tests see the mixing alone). Droppers move by real pointer
/// input through the test game.
public sealed class MixingBench : IDisposable
{
    public const string SceneName = "MixingBench";
    public TestGame Game { get; }
    public DropperBar Bar { get; private set; } = null!;

    private MixingBench(int picture, Engine.Audio.IAudioBackend? audio)
    {
        Game = TestGame.Start(SceneName, picture, audio: audio, beforeStart: runtime =>
            runtime.Scenes.Register(SceneName, scene =>
            {
                var painting = scene.Create("Painting");
                painting.Add<MobilePaint>().Enabled = false;
                painting.Add<RegionsManager>().Enabled = false;
                Bar = PainterDropperBar.Build(scene, scene.CreateCanvas("Canvas"));
            }));
    }

    public static MixingBench Start(int picture = 1, Engine.Audio.IAudioBackend? audio = null) => new(picture, audio);

    public GameRuntime Runtime => Game.Runtime;
    public ColorMixer Mixer => Bar.Mixer;
    public MobilePaint Paint => Game.Find<MobilePaint>();
    public RegionsManager Controller => Game.Find<RegionsManager>();
    public double Now => Runtime.Time.Time;
    public Color BowlColor => Mixer.ColorPalate!.Color;
    public bool ClearShown => Mixer.ClearButton!.ActiveSelf;

    public SceneObject Slot(int slot) => Bar.regionButtonsContent.GetChild(slot);
    public SceneObject DropperObject(int slot) => Slot(slot).GetChild(1);
    public PointerTest Dropper(int slot) => DropperObject(slot).Get<PointerTest>()!;
    public BoxTrigger Tip(int slot) => DropperObject(slot).GetChild(2).Get<BoxTrigger>()!;
    public BoxTrigger BowlTrigger => Mixer.Owner.Get<BoxTrigger>()!;
    public bool Home(int slot) => Vector3.Distance(DropperObject(slot).Transform.LocalPosition, Dropper(slot).InitialPosition) <= 0.01f;

    /// Colors a dropper as a magic dropper would: its color image and the slot's dot.
    public void SetDropperColor(int slot, Color color)
    {
        DropperObject(slot).GetChild(0).Get<UiImage>()!.Color = color;
        Slot(slot).GetChild(2).Get<UiImage>()!.Color = color;
    }

    /// Pointer position that puts a dropper's tip over the bowl's centre.
    public Vector2 OverBowl(int slot)
    {
        var tipOffset = DropperObject(slot).Transform.Position.Xy() - Tip(slot).Transform.Position.Xy();
        return Runtime.Ui.UiToScreen(Mixer.Transform.Position.Xy() + tipOffset);
    }

    /// Presses a dropper and drags it toward the bowl until it enters; returns the entry time.
    /// The pointer stays down.
    public double DragIntoBowl(int slot, int frames = 20)
    {
        int before = Mixer.allColors.Count;
        var from = Game.CentreOf(DropperObject(slot));
        var to = OverBowl(slot);
        Game.Press(from);
        for (int i = 1; i <= frames; i++)
        {
            Game.MoveTo(Vector2.Lerp(from, to, (float)i / frames));
            if (Mixer.allColors.Count > before) return Now;
        }
        throw new InvalidOperationException($"dropper {slot} never entered the bowl");
    }

    /// A whole drop as a player makes it: drag in, let go, wait until the bowl and the dropper settle.
    public void DropFromSlot(int slot)
    {
        DragIntoBowl(slot);
        Game.Release();
        Game.RunFor(1.5);
    }

    /// Steps frames until the condition holds; returns the game time then.
    public double StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames && !condition(); i++) Game.Step();
        Assert.True(condition(), "condition never held");
        return Now;
    }

    public void Dispose() => Game.Dispose();
}
