using System.Numerics;
using Tinct.Engine;
using Tinct.Engine.Physics;
using Tinct.Engine.Ui;
using Tinct.Game.Mixing;
using Tinct.Game.State;
using Tinct.Game.Tests.Harness;

namespace Tinct.Game.Tests.Mixing;

/// The real painting scene of a packaged picture, with the tutorial seen and the game rated so
/// nothing covers the bowl, and a player's hands for its droppers and bowl.
public sealed class PainterHands : IDisposable
{
    public TestGame Game { get; }

    private PainterHands(int picture, Engine.Audio.IAudioBackend? audio, Action<GameRuntime>? beforeStart, string? contentRoot)
    {
        Game = TestGame.Start("Painter", picture, audio: audio, contentRoot: contentRoot, beforeStart: runtime =>
        {
            GameConfig.SetTutorialSkip();
            GameConfig.SetRateGame();
            beforeStart?.Invoke(runtime);
        });
        Game.Step();
    }

    public static PainterHands Start(int picture, Engine.Audio.IAudioBackend? audio = null, Action<GameRuntime>? beforeStart = null,
        string? contentRoot = null) =>
        new(picture, audio, beforeStart, contentRoot);

    public ColorMixer Mixer => Game.Find<ColorMixer>();
    public SceneObject Slots => Game.Object("regionButtonsContent");
    public SceneObject DropperObject(int slot) => Slots.GetChild(slot).GetChild(1);
    public Color DropperColor(int slot) => DropperObject(slot).GetChild(0).Get<UiImage>()!.Color;
    public IReadOnlyList<Color> BaseColors => Enumerable.Range(0, Slots.ChildCount).Select(DropperColor).ToList();
    public bool BadgeShown => Game.Object("MatchBadge").ActiveInHierarchy;

    /// A whole drop as a player makes it: press the dropper, drag its tip into the bowl, let go,
    /// and wait until the drop has landed and the dropper is home.
    public void Drop(int slot)
    {
        int before = Mixer.allColors.Count;
        var dropper = DropperObject(slot);
        var from = Game.CentreOf(dropper);
        var tipOffset = dropper.Transform.Position.Xy() - dropper.GetChild(2).Transform.Position.Xy();
        var to = Game.Runtime.Ui.UiToScreen(Mixer.Transform.Position.Xy() + tipOffset);
        Game.Press(from);
        for (int i = 1; i <= 20 && Mixer.allColors.Count == before; i++) Game.MoveTo(Vector2.Lerp(from, to, i / 20f));
        Assert.True(Mixer.allColors.Count > before, $"dropper {slot} never entered the bowl");
        Game.Release();
        Game.RunFor(1.5);
    }

    public void Clear()
    {
        Game.Tap(Game.Object("ClearButton"));
        Assert.Empty(Mixer.allColors);
    }

    public void Dispose() => Game.Dispose();
}
