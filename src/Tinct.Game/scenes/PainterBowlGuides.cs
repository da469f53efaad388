using System.Numerics;
using Tinct.Engine;
using Tinct.Engine.Content;
using Tinct.Engine.Ui;
using Tinct.Game.Mixing;

namespace Tinct.Game.Scenes;

/// What the bowl teaches: the recipe dots and the color name under the bowl, the match badge at
/// its rim, and a name tag over each dropper. Each sits on a white pill of its own (or a dark
/// badge), because the dropper bar slides away under them and the picture can be any color.
public static class PainterBowlGuides
{
    /// Dark enough for the white check mark, and distinct from the cream around the bowl.
    public static readonly Color BadgeColor = new(0.10f, 0.48f, 0.22f, 1f);

    private const float DotSpacing = 26;
    public static readonly Vector2 NameTagSize = new(150, 70);

    public sealed record Guides(RecipeDots Recipe, MatchBadge Badge, ColorNameLabel Names);

    /// vessel: the bowl's outer object (the bowl image); droppers: the dropper objects by slot.
    public static Guides Build(SceneObject vessel, ColorMixer mixer, IReadOnlyList<SceneObject> droppers, ContentStore content)
    {
        var pill = PainterWidgets.Sprite(content, "button");
        var circle = PainterWidgets.Sprite(content, "circle");

        var badge = vessel.AddRect("MatchBadge", new Vector2(-140, 25), new Vector2(76, 76));
        badge.WithImage(BadgeColor, circle, raycast: false).PreserveAspect = true;
        badge.AddRect("Check", Vector2.Zero, new Vector2(48, 48))
             .WithImage(Color.White, PainterWidgets.Sprite(content, "check"), raycast: false).PreserveAspect = true;
        badge.SetActive(false);
        var matcher = vessel.Add<MatchBadge>();
        matcher.Mixer = mixer;
        matcher.Badge = badge;

        // The name and the recipe hang under the bowl, over the dropper bar's corner: they are
        // built after the bar so they draw over it, placed where the bowl is.
        var under = vessel.Parent!.AddRect("BowlGuides", vessel.RectOf().AnchorMin, vessel.RectOf().AnchoredPosition, vessel.RectOf().SizeDelta);
        var namePill = under.AddRect("ColorName", new Vector2(0, -140), new Vector2(240, 54));
        namePill.WithImage(Theme.PanelColor, pill, raycast: false).SliceBorder = new Vector4(26);
        var bowlName = namePill.AddStretched("Text", 4).WithText("", 36, Theme.Ink, bold: true);
        namePill.SetActive(false);

        var strip = under.AddRect("Recipe", new Vector2(0, -198), new Vector2(256, 44));
        strip.WithImage(Theme.PanelColor, pill, raycast: false).SliceBorder = new Vector4(22);
        var recipe = strip.Add<RecipeDots>();
        recipe.Mixer = mixer;
        recipe.MoreCount = strip.AddRect("More", new Vector2(-104, 0), new Vector2(44, 40)).WithText("", 26, Theme.Ink, bold: true);
        for (int i = 0; i < RecipeDots.MaxDots; i++)
        {
            var dot = strip.AddRect("Dot" + i, new Vector2(-74 + i * DotSpacing, 0), new Vector2(24, 24));
            dot.WithImage(Theme.Ink, circle, raycast: false).PreserveAspect = true;
            var paint = dot.AddRect("Paint", Vector2.Zero, new Vector2(16, 16)).WithImage(Color.White, circle, raycast: false);
            paint.PreserveAspect = true;
            recipe.Dots.Add(new RecipeDot(dot, paint));
        }

        var names = vessel.Add<ColorNameLabel>();
        names.Mixer = mixer;
        names.BowlName = bowlName;
        names.BowlNamePill = namePill;
        foreach (var dropper in droppers)
        {
            if (dropper.Parent is not { } slot) continue;
            // On the dropper's slot, under its tip, so it slides with the bar, stays clear of the
            // bowl's name and recipe, and is not hidden by the mouse on the dropper. Narrower than
            // the slots' spacing, so that with every name on show none covers its neighbour; a
            // two-word name takes two lines.
            var tag = slot.AddRect("NameTag", Vector2.Zero, NameTagSize);
            tag.WithImage(Theme.PanelColor, pill, raycast: false).SliceBorder = new Vector4(26);
            var text = tag.AddStretched("Text", 4).WithText("", 26, Theme.Ink, bold: true);
            tag.SetActive(false);
            names.DropperTags.Add(new DropperNameTag(dropper, tag, text));
        }
        return new Guides(recipe, matcher, names);
    }
}
