/*
 * Plays the painting scene through PainterHands and counts with a SoundRecorder which clips start
 * and how often. The main theory performs one action per row, with sounds on and off; the other
 * tests cover the volume setting and clips that are missing or damaged. The switches are set by a
 * callback handed to Start, and SoundManager.instance is read only after Start has built the
 * scene.
 */
using System.Numerics;
using Tinct.Game.Content;
using Tinct.Game.Fx;
using Tinct.Game.Mixing;
using Tinct.Game.Paint;
using Tinct.Game.Puzzle;
using Tinct.Game.State;
using Tinct.Game.Tests.Harness;
using Tinct.Game.Tests.Mixing;

namespace Tinct.Game.Tests.Fx;

/// The action sounds, each heard on its action in the real painting scene, and never with the
/// "sound" switch off (they follow it like the clicks, whatever the music switch says).
public class ActionSoundTests
{
    /// <summary>
    /// A stored 0 means on and 1 means off. Music is set the opposite way, so a sound that wrongly
    /// followed the music switch would fail in both rows.
    /// </summary>
    private static Action<Engine.GameRuntime> Switches(bool soundOn) => _ =>
    {
        GameConfig.setRegionProgress("sound", soundOn ? 0 : 1);
        GameConfig.setRegionProgress("music", soundOn ? 1 : 0);
    };

    private static readonly Vector2 CanvasCentre = new(540, 960);

    [Theory]
    [InlineData("drop", true)]
    [InlineData("drop", false)]
    [InlineData("match", true)]
    [InlineData("match", false)]
    [InlineData("paint", true)]
    [InlineData("paint", false)]
    [InlineData("mouse paint", true)]
    [InlineData("mouse paint", false)]
    [InlineData("tick", true)]
    [InlineData("tick", false)]
    [InlineData("star", true)]
    [InlineData("star", false)]
    [InlineData("fill", true)]
    [InlineData("fill", false)]
    [InlineData("undo", true)]
    [InlineData("undo", false)]
    public void Each_action_sound_plays_on_its_action_and_not_with_sounds_off(string sound, bool soundOn)
    {
        var recorder = new SoundRecorder();
        using var hands = PainterHands.Start(1, recorder, Switches(soundOn));
        // "mouse paint" is the same clip reached with another device, not a clip of its own.
        var clip = "Sounds/" + (sound == "mouse paint" ? "paint" : sound);
        int expected;
        switch (sound)
        {
            case "drop":
                hands.Drop(1);
                hands.Drop(2);
                expected = 2;   // one for each drop that lands
                break;
            case "match":
                var color = PuzzleTemplate.LoadColors(hands.Game.Runtime, 1)![0];
                // The recipe is worked out from the base colors and the picture's first color, so
                // no slot numbers are fixed here. DropsFor can give null for a color out of reach,
                // which would stop the test at the loop.
                var recipe = new MixReach(hands.BaseColors).DropsFor(MixRules.PaintColor(color))!;
                foreach (int slot in recipe) hands.Drop(slot);
                expected = 1;   // the matching mix only, not the drops before it
                break;
            case "paint":
                hands.Game.Press(CanvasCentre);
                hands.Game.RunFor(2);   // the ring drains, then the brush follows the finger
                for (int i = 0; i < 30; i++) hands.Game.MoveTo(CanvasCentre + new Vector2(i * 8, i * 4));
                // Checked before the release, while the loop should still run; with sounds off the
                // voice must not have started.
                Assert.Equal(soundOn, SoundManager.instance!.BrushVoice!.IsPlaying);
                hands.Game.Release();
                // The voice is held for BrushHoldFrames after the last stroke, so one frame more
                // is needed to see it silent.
                hands.Game.Step(SoundManager.BrushHoldFrames + 1);
                Assert.False(SoundManager.instance.BrushVoice.IsPlaying);
                expected = 1;   // one loop for the whole stroke, not one per stamp
                break;
            case "mouse paint":
                // The device is set before the press, since it decides whether the ring comes
                // first.
                hands.Game.Device = Engine.Input.PointerDevice.Mouse;
                hands.Game.Press(CanvasCentre);   // a mouse paints from the press on, no ring
                for (int i = 0; i < 30; i++) hands.Game.MoveTo(CanvasCentre + new Vector2(i * 8, i * 4));
                Assert.Equal(soundOn, SoundManager.instance!.BrushVoice!.IsPlaying);
                hands.Game.Release();
                hands.Game.Step(SoundManager.BrushHoldFrames + 1);
                Assert.False(SoundManager.instance.BrushVoice.IsPlaying);
                expected = 1;
                break;
            case "tick":
                // The countdown steps at once and then each second: 11 left after 78.5 s.
                hands.Game.RunFor(Scenes.PainterHud.CountdownSeconds - RegionsManager.LastSecondsTicking - 1.5);
                Assert.Equal(11, hands.Game.Find<RegionsManager>().TimeNow);
                // Stopping just short of the first tick shows that nothing sounds too early.
                Assert.Equal(0, recorder.Count(clip));
                // Goes on from 78.5 s to 90.5 s. The ticks fall from 79 s (10 left) to 88 s (1
                // left) and zero comes at 89 s, so a tick too many would be counted as well.
                hands.Game.RunFor(RegionsManager.LastSecondsTicking + 2);
                expected = RegionsManager.LastSecondsTicking;   // 10 .. 1: at 0 the result takes over
                break;
            case "fill" or "undo":
                // The canvas tools ask for these the way the bowl asks for its drop.
                SoundManager.instance!.playSound(sound == "fill" ? Sounds.Fill : Sounds.Undo);
                expected = 1;
                break;
            default:
                var paint = hands.Game.Find<MobilePaint>();
                // Makes the painted pixels equal to coloredPixels, so the result earns all three
                // stars, with one chime each. The 6 s leave time for them to pop in.
                Array.Copy(paint.coloredPixels, paint.pixels, paint.pixels.Length);
                paint.calculateResult();
                hands.Game.RunFor(6);
                expected = 3;
                break;
        }
        Assert.Equal(soundOn ? expected : 0, recorder.Count(clip));
    }

    [Fact]
    public void The_sound_volume_scales_every_short_sound_and_the_brush_but_not_the_music()
    {
        var recorder = new SoundRecorder();
        using var hands = PainterHands.Start(1, recorder, Switches(soundOn: true));
        var sounds = SoundManager.instance!;
        // Taken before the volume changes, because the sources have levels of their own and the
        // setting must scale each from its own level.
        var mix = sounds.allAudios.Select(a => a.Volume).ToArray();
        sounds.SoundVolume = 0.5f;

        hands.Drop(1);                       // the effects source
        sounds.playSound(Sounds.Star);       // the chimes' voice
        hands.Game.Press(CanvasCentre);
        hands.Game.RunFor(2);
        for (int i = 0; i < 10; i++) hands.Game.MoveTo(CanvasCentre + new Vector2(i * 8, 0));
        Assert.True(sounds.BrushVoice!.IsPlaying);
        hands.Game.Release();

        for (int i = 0; i < sounds.allAudios.Length; i++)
        {
            float expected = i == 1 ? mix[i] : mix[i] * 0.5f;   // source 1 is the music
            Assert.Equal(expected, sounds.allAudios[i].Volume, 3);
        }
        // A quieter drop is still a played clip: the volume changes the level, not the count.
        Assert.Equal(1, recorder.Count("Sounds/drop"));

        // Out of range is held to 0..1; silent still plays (and stops) like the others.
        sounds.SoundVolume = 3f;
        Assert.Equal(1f, sounds.SoundVolume);
        // NaN fails every comparison, so a plain clamp such as Math.Clamp would let it through;
        // the setting must still read 1.
        sounds.SoundVolume = float.NaN;
        Assert.Equal(1f, sounds.SoundVolume);
        sounds.SoundVolume = -1f;
        // The drop comes after the volume reached 0, so playing a sound must not raise its source
        // again.
        hands.Drop(2);
        Assert.Equal(0f, sounds.allAudios[0].Volume);
    }

    [Fact]
    public void A_missing_or_damaged_action_clip_is_skipped_with_a_warning_and_the_others_still_sound()
    {
        // Declared before the hands, so it is disposed after them and the copied files outlive the
        // running game.
        using var content = new ContentCopy();
        content.Delete("Sounds/drop.wav");
        // Begins with the right four letters and then breaks off into text, so a check of the
        // opening tag alone would accept it.
        content.Replace("Sounds/match.wav", "RIFF, but not much of one"u8.ToArray());
        var recorder = new SoundRecorder();
        using var hands = PainterHands.Start(1, recorder, Switches(soundOn: true), content.Root);
        var log = hands.Game.Runtime.Log;
        // Checked right after Start, before any action: the warnings come from loading, not from
        // the first attempt to play.
        Assert.True(log.Contains("Sounds/drop"), "the missing clip is not reported");
        Assert.True(log.Contains("Sounds/match"), "the damaged clip is not reported");

        var color = PuzzleTemplate.LoadColors(hands.Game.Runtime, 1)![0];
        foreach (int slot in new MixReach(hands.BaseColors).DropsFor(MixRules.PaintColor(color))!) hands.Drop(slot);
        // The mix must still be recognized, so a clip that cannot play does not hold up the action
        // it belongs to.
        Assert.True(hands.BadgeShown);
        Assert.Equal(0, recorder.Count("Sounds/drop"));
        Assert.Equal(0, recorder.Count("Sounds/match"));

        SoundManager.instance!.playSound(Sounds.Tick);
        Assert.Equal(1, recorder.Count("Sounds/tick"));
    }
}
