/*
 * Walks the tutorial of picture 4 one overlay at a time and judges the layout by world rectangles
 * alone. For each step the test waits, finds the overlay, casts a ray from its arrow towards the
 * named target, checks that the rectangles stay apart, then taps Next, which must bring up the
 * following overlay. The steps therefore have to be listed in the order in which the game shows
 * them.
 */
using System.Numerics;
using Tinct.Engine;
using Tinct.Engine.Ui;
using Tinct.Game.Tests.Harness;

namespace Tinct.Game.Tests.Tutorial;

/// The first-time walk-through in the real painting scene, stepped with its own Next buttons:
/// each arrow points at what its hint names, and no overlay's button covers what it explains.
public class TutorialLayoutTests
{
    private static (Vector2 Min, Vector2 Max) Rect(SceneObject obj) => obj.RectOf().WorldRect;

    /// <summary>
    /// Strict comparisons let rectangles touch: spans 0 to 10 and 10 to 20 do not overlap.
    /// </summary>
    private static bool Overlaps((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    /// Where the arrow's ray, from its centre along its point (down when unturned), first enters
    /// the target's rectangle; null when it misses.
    private static float? RayHits(SceneObject arrow, (Vector2 Min, Vector2 Max) target)
    {
        float turn = arrow.Transform.EulerAngles.Z * MathF.PI / 180f;
        // A turn of 0 gives (0, -1), straight down; 90 degrees gives (1, 0), to the right.
        var direction = new Vector2(MathF.Sin(turn), -MathF.Cos(turn));
        var (min, max) = Rect(arrow);
        var from = (min + max) / 2;
        // Samples every 2 units up to 598, so the distance is rounded up to an even number, and an
        // arrow whose centre is already inside the target gives 0.
        for (float d = 0; d < 600; d += 2)
        {
            var p = from + direction * d;
            if (p.X >= target.Min.X && p.X <= target.Max.X && p.Y >= target.Min.Y && p.Y <= target.Max.Y) return d;
        }
        return null;
    }

    [Fact]
    public void Each_arrow_points_at_what_its_hint_names_and_no_next_button_covers_it_or_the_droppers_and_bowl()
    {
        using var game = TestGame.Start("Painter", picture: 4);
        var steps = new (string Overlay, string? Target)[]
        {
            ("OriginalImageTutorial", "ColorImage"),
            ("ColorPellateTutorial", "ColorMixer"),
            ("ColorClearTutorial", "ClearButton"),
            ("ZoomImageTutorial", null),
            ("PanImageTutorial", null),
        };
        // Measured once before the first step, so the checks below compare every overlay with
        // these starting places.
        var droppers = Rect(game.Object("regionButtonsContent"));
        var bowl = Rect(game.Object("MixingBowl"));
        var table = new List<string>();

        foreach (var (name, targetName) in steps)
        {
            game.RunFor(0.5);
            var overlay = game.Object(name);
            Assert.True(overlay.ActiveInHierarchy, $"{name} is not on screen at its step");
            var next = overlay.Find("NextButton")!;
            if (targetName != null)
            {
                var target = game.Object(targetName);
                Assert.True(target.ActiveInHierarchy, $"{targetName} is hidden while {name} points at it");
                var arrow = overlay.Find("Arrow")!;
                float? hit = RayHits(arrow, Rect(target));
                table.Add($"{name}: arrow reaches {targetName} after {hit?.ToString() ?? "never"}");
                // A miss fails here too, because null matches no range; the message lists the
                // earlier arrows as well.
                Assert.True(hit is > 40 and < 300, string.Join("\n", table));   // pointing at it from beside it, not lying on it
                Assert.False(Overlaps(Rect(next), Rect(target)), $"{name}: Next covers {targetName}");
                Assert.False(Overlaps(Rect(arrow), Rect(next)), $"{name}: the arrow lies on Next");
            }
            if (name is "OriginalImageTutorial" or "ColorPellateTutorial" or "ColorClearTutorial")
            {
                Assert.False(Overlaps(Rect(next), droppers), $"{name}: Next covers the droppers");
                Assert.False(Overlaps(Rect(next), bowl), $"{name}: Next covers the bowl");
            }
            game.Tap(next);
        }
        // The last tap must close the final overlay rather than open another.
        game.RunFor(0.5);
        Assert.False(game.Object("PanImageTutorial").ActiveInHierarchy);
    }
}
