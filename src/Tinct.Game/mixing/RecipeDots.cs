using Tinct.Engine;
using Tinct.Engine.Ui;

namespace Tinct.Game.Mixing;

/// One dot of the recipe: the dot (a dark ring, so white and pale drops show) and its paint.
public sealed record RecipeDot(SceneObject Dot, UiImage Paint);

/// The bowl's recipe: a dot in the color of each drop since the last clearing, the last
/// `MaxDots` of them, and a count of the earlier ones ("+3") when there are more.
public sealed class RecipeDots : Component
{
    public const int MaxDots = 8;

    public ColorMixer? Mixer;
    /// The dots, oldest shown first; the builder makes MaxDots of them.
    public List<RecipeDot> Dots = new();
    /// "+N": the drops that no longer have a dot.
    public UiText? MoreCount;

    protected override void Start()
    {
        if (Mixer == null) Log.Warning("recipe dots: no mixing bowl to follow");
        else Mixer.BowlChanged += Refresh;
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (Mixer != null) Mixer.BowlChanged -= Refresh;
    }

    /// The drops shown, oldest first.
    public IReadOnlyList<Color> Shown
    {
        get
        {
            var drops = Mixer?.allColors ?? new List<Color>();
            int first = Math.Max(0, drops.Count - Math.Min(MaxDots, Dots.Count));
            return drops.GetRange(first, drops.Count - first);
        }
    }

    public void Refresh()
    {
        var shown = Shown;
        for (int i = 0; i < Dots.Count; i++)
        {
            bool on = i < shown.Count;
            Dots[i].Dot.SetActive(on);
            if (on) Dots[i].Paint.Color = shown[i].WithAlpha(1f);
        }
        int hidden = (Mixer?.allColors.Count ?? 0) - shown.Count;
        if (MoreCount != null)
        {
            MoreCount.Owner.SetActive(hidden > 0);
            MoreCount.Text = hidden > 0 ? "+" + hidden : "";
        }
        // The strip behind the dots shows only while there is a recipe to show.
        if (Owner.Get<UiImage>() is { } strip) strip.Enabled = shown.Count > 0;
    }
}
