using Tinct.Engine;
using Tinct.Game.Fx;
using Tinct.Game.Paint;
using Tinct.Game.Puzzle;

namespace Tinct.Game.Mixing;

/// A check mark at the bowl when its paint would score on one of the picture's colors, with a
/// soft chime as it lands; nothing otherwise. It says "this one is right", never which drops
/// make it, so the mixing is still the player's to find.
public sealed class MatchBadge : Component
{
    public ColorMixer? Mixer;
    /// The badge shown on a match (hidden otherwise).
    public SceneObject? Badge;

    /// The picture color the bowl matches now, if any.
    public Color? Matched { get; private set; }

    protected override void Start()
    {
        if (Mixer == null) Log.Warning("match badge: no mixing bowl to follow");
        else Mixer.BowlChanged += Refresh;
        Badge?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (Mixer != null) Mixer.BowlChanged -= Refresh;
    }

    public void Refresh()
    {
        var canvas = Mixer?.mPaintInstance ?? Scene.Find<MobilePaint>();
        var colors = PictureColors();
        Matched = Mixer?.ColorPalate is { } bowl && canvas != null && colors.Count > 0
            ? PaintMatch.Find(bowl.Color, colors, canvas)
            : null;
        Badge?.SetActive(Matched != null);
        if (Matched != null) SoundManager.instance?.playSound(Sounds.Match);
    }

    /// The colors of the picture being painted, from its puzzle template.
    private IReadOnlyList<Color> PictureColors()
    {
        var manager = Mixer?.regionsManager ?? Scene.Find<RegionsManager>();
        return manager?.MagicDropper?.Get<AllColors>()?.Colors ?? (IReadOnlyList<Color>)Array.Empty<Color>();
    }
}
