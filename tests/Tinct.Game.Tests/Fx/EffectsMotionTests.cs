/*
 * Checks the effects that move objects: the pulsing and spinning star, and two simple rotators.
 * Star builds a world holding one ShineEffect with a seeded Random, and the tests advance it at
 * the fixed frame time, comparing scale, angles and speed signs with hand-worked values. Because
 * the star draws its speed at random, the expected sizes are derived from the speed it drew or
 * from the 25 to 34 range.
 */
using System.Numerics;
using Tinct.Engine;
using Tinct.Game.Fx;

namespace Tinct.Game.Tests.Fx;

public class EffectsMotionTests
{
    private static (EffectsWorld World, ShineEffect Star) Star(float scale, bool scaleUp, float zSpeed = 0f, float xSpeed = 0f, float ySpeed = 0f, int seed = 1)
    {
        ShineEffect star = null!;
        var world = new EffectsWorld(scene =>
        {
            var obj = scene.Create("Star");
            obj.Transform.LocalScale = new Vector3(scale);
            star = obj.Add<ShineEffect>();
            star.scaleUp = scaleUp;
            star.xSpeed = xSpeed;
            star.ySpeed = ySpeed;
            star.zSpeed = zSpeed;
            star.Random = new Random(seed);
        });
        return (world, star);
    }

    /// <summary>
    /// Scale change in one frame. Read star.speed only after the first Step, once the effect has
    /// drawn it: at 60 frames a second, 25 gives 0.01875 and 34 gives 0.0255.
    /// </summary>
    private static float PulseStep(ShineEffect star, float dt) => 0.05f * (ShineEffect.starMaxScale * star.speed) * dt;

    [Theory]
    [InlineData(0.1f, false, false)]     // exactly at the lower bound: keeps shrinking
    [InlineData(0.0999f, false, true)]   // below it: turns to growing
    [InlineData(0.5f, true, true)]       // in between: follows scaleUp
    [InlineData(0.5f, false, false)]
    [InlineData(0.9f, true, true)]       // exactly at the upper bound: still grows
    [InlineData(0.9001f, true, false)]   // above it: turns to shrinking
    public void The_pulse_turns_only_beyond_its_bounds(float scale, bool scaleUp, bool expectGrowing)
    {
        var (world, star) = Star(scale, scaleUp);
        using var _ = world;
        world.Step();

        // The effect writes scaleUp itself when it turns, and the scale below must already have
        // moved the new way in that same frame.
        Assert.Equal(expectGrowing, star.scaleUp);
        Assert.InRange(star.speed, 25f, 34f);
        // Equal to its own floor, so the drawn speed is a whole number.
        Assert.Equal(MathF.Floor(star.speed), star.speed);
        float step = PulseStep(star, world.FrameTime);
        var expected = new Vector3(scale + (expectGrowing ? step : -step));
        Assert.Equal(expected.X, star.Transform.LocalScale.X, 6);
        Assert.Equal(star.Transform.LocalScale.X, star.Transform.LocalScale.Y);
        Assert.Equal(star.Transform.LocalScale.X, star.Transform.LocalScale.Z);
    }

    [Fact]
    public void A_star_shrinks_first_then_keeps_pulsing_between_its_bounds()
    {
        var (world, star) = Star(scale: 0.5f, scaleUp: false);
        using var _ = world;
        // The star turns only after passing a bound, so it may overshoot by up to one step at top
        // speed, 0.0255: the scale stays within about 0.0745 and 0.9255.
        float maxStep = 0.05f * ShineEffect.starMaxScale * 34f * world.FrameTime;
        var xs = new List<float>();
        // Six seconds are ample: even at the slowest 1.125 units a second, going down, up and down
        // again from 0.5 takes under 2 s.
        for (int frame = 0; frame < 60 * 6; frame++)
        {
            world.Step();
            xs.Add(star.Transform.LocalScale.X);
        }

        // FindIndex gives -1 when nothing matches. Requiring firstLow >= 0 and firstHigh >
        // firstLow therefore rules out a miss in either search.
        int firstLow = xs.FindIndex(x => x < 0.1f);
        int firstHigh = xs.FindIndex(x => x > ShineEffect.starMaxScale);
        Assert.True(firstLow >= 0 && firstHigh > firstLow, "shrinks below 0.1 before growing past the maximum");
        Assert.True(xs.Skip(firstHigh).Any(x => x < 0.1f), "and shrinks again afterwards");
        Assert.InRange(xs.Min(), 0.1f - maxStep - 1e-5f, 0.1f);
        Assert.InRange(xs.Max(), ShineEffect.starMaxScale, ShineEffect.starMaxScale + maxStep + 1e-5f);
        // 0.05 x 0.9 x 25..34 scale units a second: one full swing of 0.8 takes 0.52 to 0.72 s.
        Assert.InRange(firstHigh - firstLow, (int)(0.8f / 1.53f * 60) - 1, (int)(0.8f / 1.125f * 60) + 2);
    }

    [Fact]
    public void The_z_spin_reverses_every_three_to_six_whole_seconds()
    {
        var (world, star) = Star(scale: 0.5f, scaleUp: false, zSpeed: 90f);
        using var _ = world;
        var flips = new List<long>();
        float last = star.zSpeed;
        for (int frame = 0; frame < 60 * 40; frame++)
        {
            world.Step();
            if (star.zSpeed != last) flips.Add(world.Runtime.Time.FrameCount);
            last = star.zSpeed;
            // A reversal changes only the sign; the size of the speed stays at 90.
            Assert.Equal(90f, Math.Abs(star.zSpeed));
        }

        // With at most 6 s between reversals, six of them fit in 36 s, inside the 40 s run.
        Assert.True(flips.Count >= 6);
        // Frame numbers become seconds, and the first reversal is measured from the start of the
        // run so that the first wait is checked too.
        var gaps = flips.Zip(flips.Skip(1), (a, b) => (b - a) / 60.0).Prepend(flips[0] / 60.0);
        foreach (var gap in gaps)
        {
            Assert.InRange(gap, 3.0 - 0.05, 6.0 + 0.05);
            // Compares to one decimal, so a gap of 4.02 s counts as whole and 4.3 s does not.
            Assert.Equal(Math.Round(gap), gap, 1);
        }
    }

    [Fact]
    public void Without_a_z_speed_the_star_spins_about_x_and_y_only()
    {
        var (world, star) = Star(scale: 0.5f, scaleUp: false, xSpeed: 30f, ySpeed: 60f, zSpeed: 0f);
        using var _ = world;
        world.Step(60 * 8);   // past at least one reversal

        var angles = star.Transform.LocalEulerAngles;
        Assert.Equal(0f, angles.Z);
        // The angles are not wrapped at a full turn: eight seconds give 240 and 480 degrees.
        Assert.Equal(30f * 8, angles.X, 2);
        Assert.Equal(60f * 8, angles.Y, 2);
    }

    [Fact]
    public void Rotate_spins_100_degrees_a_second_about_y_keeping_its_start_x_and_z()
    {
        Rotate spinner = null!;
        using var world = new EffectsWorld(scene =>
        {
            var parent = scene.Create("Parent");
            parent.Transform.LocalEulerAngles = new Vector3(0, 0, 5);
            var obj = parent.AddChild("Spinner");
            obj.Transform.LocalEulerAngles = new Vector3(10, 20, 30);
            spinner = obj.Add<Rotate>();
        });
        world.Step(90);

        // The stored angle is in world terms, so Z is the child's 30 plus the parent's 5. Y is
        // overwritten in the copy because it is checked separately below.
        Assert.Equal(new Vector3(10, 20, 35), spinner.angle with { Y = 20 });
        var worldAngles = spinner.Transform.EulerAngles;
        Assert.Equal(10f, worldAngles.X, 4);
        // 90 frames are 1.5 s, which adds 150 degrees to the starting 20.
        Assert.Equal(20f + 150f, worldAngles.Y, 2);
        Assert.Equal(35f, worldAngles.Z, 4);
    }

    [Fact]
    public void IconRotater_turns_a_fifth_of_a_degree_each_frame_even_while_paused()
    {
        SceneObject icon = null!;
        using var world = new EffectsWorld(scene =>
        {
            icon = scene.Create("Icon");
            icon.Add<IconRotater>();
        });
        world.Step(50);
        Assert.Equal(10f, icon.Transform.LocalEulerAngles.Z, 3);

        // The turn is counted per frame, not per second of game time, so stopping the clock must
        // not slow it: 50 frames add 10 degrees either way.
        world.Runtime.Time.TimeScale = 0f;
        world.Step(50);
        Assert.Equal(20f, icon.Transform.LocalEulerAngles.Z, 3);
        Assert.Equal(0f, icon.Transform.LocalEulerAngles.X);
        Assert.Equal(0f, icon.Transform.LocalEulerAngles.Y);
    }
}
