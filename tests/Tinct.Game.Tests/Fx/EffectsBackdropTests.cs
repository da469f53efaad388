/*
 * Exercises the backdrop effects frame by frame: the slow colour drift of a gradient, the fitting
 * of a sprite to the camera view, and the background placed behind a canvas. Each test builds its
 * objects in the callback given to EffectsWorld, keeps them in captured locals, then calls Step
 * before reading the result. The drift tests hand the effect a seeded Random, so its choices can
 * be repeated or at least stay the same between runs. Background and Backdrop build the two kinds
 * of scene and can leave out a part the effect needs.
 */
using System.Numerics;
using Tinct.Engine;
using Tinct.Engine.Rendering;
using Tinct.Engine.Ui;
using Tinct.Game.Fx;
using Tinct.Game.Scenes;

namespace Tinct.Game.Tests.Fx;

public class EffectsBackdropTests
{
    /// <summary>
    /// Differs from white in each channel, alpha included, so any write to the fourth colour shows
    /// up in a comparison.
    /// </summary>
    private static readonly Color Untouched = new(0.25f, 0.5f, 0.75f, 0.5f);

    /// <summary>
    /// With withGradient false the returned gradient is null despite its type, so such a caller
    /// must discard it.
    /// </summary>
    private static (EffectsWorld World, UiGradient Gradient) Background(int seed, bool withGradient = true)
    {
        UiGradient gradient = null!;
        var world = new EffectsWorld(scene =>
        {
            var canvas = scene.CreateCanvas("Canvas");
            var obj = canvas.AddStretched("Background");
            obj.WithImage(Color.White);
            if (withGradient)
            {
                gradient = obj.Add<UiGradient>();
                gradient.colors = new[] { Color.White, Color.White, Color.White, Untouched };
            }
            // Set before the first frame runs, so the effect's first draw already comes from the
            // seed.
            obj.Add<BackGroundEffect>().Random = new Random(seed);
        });
        return (world, gradient);
    }

    [Fact]
    public void A_corner_blends_to_its_new_color_over_five_seconds()
    {
        const int seed = 42;
        var (world, gradient) = Background(seed);
        using var _ = world;
        world.Step();   // starts, and the first blend step runs at once
        // The same seed draws the same corner and target the effect drew.
        var replay = new Random(seed);
        // The draws must keep the effect's order: corner first, then red, green and blue. The
        // upper bound of Next is exclusive, so the index is 0, 1 or 2 and the fourth colour is out
        // of reach.
        int index = replay.Next(0, 3);
        var target = new Color(replay.NextSingle(), replay.NextSingle(), replay.NextSingle(), 1f);
        // Taken after the first blend step, so the count below covers just the 150 frames that
        // follow.
        int applied = gradient.Version;

        // 150 frames at 60 a second are 2.5 s, half of the blend. The tolerance is a squared
        // distance, so 1e-4 allows 0.01; being one frame ahead shifts the colour by 1/300 of the
        // way, at most about 0.006.
        world.Step(150);
        var half = Color.Lerp(Color.White, target, 0.5f);
        Assert.True(Color.SqrDistance(half, gradient.colors[index]) < 1e-4f, $"half way at 2.5 s, got {gradient.colors[index]}");
        Assert.Equal(applied + 150, gradient.Version);

        world.Step(150);
        Assert.True(Color.SqrDistance(target, gradient.colors[index]) < 1e-8f, $"there at 5 s, got {gradient.colors[index]}");
        for (int other = 0; other < 3; other++)
            if (other != index) Assert.Equal(Color.White, gradient.colors[other]);
    }

    [Fact]
    public void Only_the_first_three_colors_ever_drift_and_they_stay_opaque()
    {
        var (world, gradient) = Background(seed: 7);
        using var _ = world;
        // 3600 frames are a minute, room for twelve blends of five seconds.
        world.Step(60 * 60);

        Assert.Equal(Untouched, gradient.colors[3]);
        // Without this check a gradient that never moved would pass the range checks below, since
        // white is opaque and in range.
        Assert.Contains(gradient.colors.Take(3), c => c != Color.White);
        foreach (var c in gradient.colors.Take(3))
        {
            Assert.Equal(1f, c.a, 5);
            Assert.InRange(c.r, 0f, 1f);
            Assert.InRange(c.g, 0f, 1f);
            Assert.InRange(c.b, 0f, 1f);
        }
    }

    [Fact]
    public void A_background_without_a_gradient_logs_and_stays_still()
    {
        var (world, _) = Background(seed: 1, withGradient: false);
        using var __ = world;
        world.Step(10);
        Assert.True(world.Runtime.Log.Contains("has no gradient"));
    }

    /// <summary>
    /// The starting scale (2, 3, 4) matches no expected fit, so a fitted object and an untouched
    /// one can be told apart. A null spriteSize adds no renderer and leaves the fitter's reference
    /// unset.
    /// </summary>
    private static SceneObject Backdrop(Scene scene, Vector2? spriteSize, float orthographicSize = 5f, bool camera = true)
    {
        if (camera)
        {
            var cam = scene.Create("Main Camera").Add<Camera>();
            cam.IsMain = true;
            cam.OrthographicSize = orthographicSize;
        }
        var obj = scene.Create("Backdrop");
        obj.Transform.LocalScale = new Vector3(2, 3, 4);
        var fitter = obj.Add<ScreenFitter>();
        if (spriteSize is { } size)
        {
            var sprite = obj.Add<SpriteRenderer>();
            sprite.Size = size;
            fitter.spriteRenderer = sprite;
        }
        return obj;
    }

    /// <summary>
    /// The view is twice the orthographic size high, and its width follows the screen's aspect. Row
    /// one: 10 high and 10 x 1080 / 1920 = 5.625 wide, over a 10 x 10 sprite, gives 0.5625 and 1.
    /// Row two: 6 high and 12 wide, over 4 x 8, gives 3 and 0.75. Z becomes 1 whatever it was.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 5f, 10f, 10f, 0.5625f, 1f)]
    [InlineData(1000, 500, 3f, 4f, 8f, 3f, 0.75f)]      // wide screen, tall sprite: the aspect is not kept
    public void ScreenFitter_stretches_the_sprite_over_the_camera_view(int width, int height, float ortho, float w, float h, float sx, float sy)
    {
        SceneObject backdrop = null!;
        using var world = new EffectsWorld(scene => backdrop = Backdrop(scene, new Vector2(w, h), ortho), width, height);
        world.Step();
        Assert.Equal(new Vector3(sx, sy, 1f), backdrop.Transform.LocalScale);
    }

    [Theory]
    [InlineData(false, 10f, true, null)]                // no sprite: nothing to fit
    [InlineData(true, 10f, false, "no main camera")]
    [InlineData(true, 0f, true, "no area")]             // a zero-width sprite would scale to infinity
    public void ScreenFitter_leaves_the_object_alone_when_it_cannot_fit(bool withSprite, float spriteWidth, bool withCamera, string? logged)
    {
        SceneObject backdrop = null!;
        Vector2? size = withSprite ? new Vector2(spriteWidth, 10f) : null;
        using var world = new EffectsWorld(scene => backdrop = Backdrop(scene, size, camera: withCamera));
        // Several frames, so a late attempt to fit would be caught as well as one at the start.
        world.Step(3);
        Assert.Equal(new Vector3(2, 3, 4), backdrop.Transform.LocalScale);
        if (logged != null) Assert.True(world.Runtime.Log.Contains(logged), $"expected a log line with '{logged}'");
    }

    [Fact]
    public void The_drifting_background_sits_behind_the_screen_and_lets_the_pointer_through()
    {
        SceneObject canvas = null!, button = null!, background = null!;
        using var world = new EffectsWorld(scene =>
        {
            canvas = scene.CreateCanvas("Canvas");
            button = canvas.AddRect("Button", Vector2.Zero, new Vector2(200, 100));
            button.WithButton();
            background = Backdrops.AddDriftingBackground(canvas);
        });
        var gradient = background.Get<UiGradient>()!;
        // A copy, because colours later written into the same array would otherwise change the
        // "before" values too.
        var before = gradient.colors.ToArray();
        world.Step(120);

        // The button was added first, so index 0 shows that the background was moved ahead of it.
        Assert.Same(background, canvas.GetChild(0));
        Assert.Equal(new Vector2(1080, 1920), background.RectOf().Size);
        // The button is 200 x 100 around the middle of the 1080 x 1920 screen, which is (540,
        // 960). At (100, 100) there is just the background, so a null hit shows that it takes no
        // pointer input.
        Assert.Same(button, world.Runtime.Ui.HitTest(new Vector2(540, 960))?.Owner);
        Assert.Null(world.Runtime.Ui.HitTest(new Vector2(100, 100)));
        Assert.NotEqual(before.Take(3), gradient.colors.Take(3));
        Assert.Equal(before[3], gradient.colors[3]);
    }
}
