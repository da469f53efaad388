/*
 * Checks which sounds play, on which source, and how the music pauses and resumes. The nested
 * Sounds fixture starts a game, stores the two switches, creates the sound object and steps one
 * frame so that the manager starts. Most tests then call the manager and read its AudioSources,
 * whose PlayCount tells a restart from a resume. The last test starts a scene directly and follows
 * the persistent sound object through a reload.
 */
using Tinct.Engine;
using Tinct.Engine.Audio;
using Tinct.Game.Fx;
using Tinct.Game.State;
using Tinct.Game.Tests.Harness;

namespace Tinct.Game.Tests.Fx;

public class SoundManagerTests
{
    /// A sound object from the real template, with short generated clips in place of the packaged ones.
    private sealed class Sounds : IDisposable
    {
        public TestGame Game { get; }
        public SoundManager Manager { get; }
        public AudioSource Effects => Manager.allAudios[0];
        public AudioSource Music => Manager.allAudios[1];

        /// <summary>
        /// A switch value of 0 means on and 1 means off. Both switches and the clips must be in
        /// place before the Step at the end, because the manager decides there whether to start the
        /// music.
        /// </summary>
        public Sounds(int sound, int music)
        {
            Game = TestGame.Start("Start");
            GameConfig.setRegionProgress("sound", sound);
            GameConfig.setRegionProgress("music", music);
            var obj = Game.Scene.Instantiate(GameSoundsObject.CreateTemplate());
            Manager = obj.Get<SoundManager>()!;
            for (int i = 0; i < Manager.allClips.Count; i++) Manager.allClips[i] = Clip("clip" + i, seconds: 1);
            // Ten seconds leave the music far from its loop point in tests that compare positions
            // after a few seconds.
            obj.GetAll<AudioSource>().ElementAt(1).Clip = Clip("music", seconds: 10);
            Game.Step();   // the manager starts
        }

        public void Dispose() => Game.Dispose();
    }

    /// <summary>
    /// Builds a silent 16-bit mono WAV in memory, two bytes per frame. One second is 8000 frames,
    /// so 16000 data bytes and a RIFF size of 36 + 16000 = 16036.
    /// </summary>
    private static AudioClip Clip(string name, double seconds)
    {
        const int rate = 8000;
        int frames = (int)(rate * seconds);
        using var wav = new MemoryStream();
        using var w = new BinaryWriter(wav);
        // The u8 literals are written as raw bytes; a string passed to BinaryWriter would get a
        // length prefix and break the header.
        w.Write("RIFF"u8); w.Write(36 + frames * 2); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(frames * 2); w.Write(new byte[frames * 2]);
        w.Flush();
        return AudioClip.TryFromWav(wav.ToArray(), name, out _)!;
    }

    /// <summary>
    /// The rows show indices 0 and 1, Drop and Tick silenced by the sound switch, and 3 by the
    /// music switch. An index of -1 or one past Match must be ignored, not throw.
    /// </summary>
    [Theory]
    // "sound", "music", index -> played on the effects source
    [InlineData(0, 0, 0, true)]
    [InlineData(0, 0, 1, true)]
    [InlineData(0, 0, 2, true)]
    [InlineData(0, 0, 3, true)]
    [InlineData(1, 0, 0, false)]
    [InlineData(1, 0, 1, false)]
    [InlineData(1, 0, 2, true)]
    [InlineData(0, 1, 0, true)]
    [InlineData(0, 1, 3, false)]
    [InlineData(0, 0, -1, false)]
    [InlineData(0, 0, Game.Fx.Sounds.Drop, true)]
    [InlineData(1, 0, Game.Fx.Sounds.Drop, false)]
    [InlineData(0, 1, Game.Fx.Sounds.Match, true)]
    [InlineData(1, 0, Game.Fx.Sounds.Tick, false)]
    [InlineData(0, 0, Game.Fx.Sounds.Match + 1, false)]
    public void Clicks_follow_the_sound_switch_and_jingles_the_music_switch(int sound, int music, int index, bool played)
    {
        // The nested Sounds hides the game's class of the same name, so the index constants need
        // the longer Game.Fx.Sounds.
        using var s = new Sounds(sound, music);
        s.Manager.playSound(index);
        // For a sound that must not play, the music source is left out of the count, since it
        // starts together with the manager.
        if (played)
        {
            // The chimes have a voice of their own; everything else plays on the effects source.
            var voice = index is Game.Fx.Sounds.Match or Game.Fx.Sounds.Star ? s.Manager.allAudios[3] : s.Effects;
            Assert.Same(s.Manager.allClips[index], voice.Clip);
            Assert.True(voice.IsPlaying);
        }
        else Assert.All(s.Manager.allAudios.Where(a => a != s.Music), a => Assert.Equal(0, a.PlayCount));
    }

    [Fact]
    public void The_switches_are_read_at_every_call_and_a_new_sound_cuts_off_the_last()
    {
        using var s = new Sounds(sound: 0, music: 0);
        s.Manager.playSound(2);
        // The clip lasts one second, so it is still playing when the next one replaces it.
        s.Game.RunFor(0.2);
        s.Manager.playSound(0);
        Assert.Same(s.Manager.allClips[0], s.Effects.Clip);
        Assert.Equal(0, s.Effects.Position);

        GameConfig.setRegionProgress("sound", 1);
        s.Manager.playSound(0);
        // Two plays came before the switch was turned off; the third call must add none.
        Assert.Equal(2, s.Effects.PlayCount);
    }

    [Fact]
    public void Music_starts_with_the_manager_unless_switched_off()
    {
        // The inner block disposes the first game before the second starts, so the two never
        // overlap on the static instance.
        using (var on = new Sounds(sound: 0, music: 0))
        {
            Assert.Same(on.Manager, SoundManager.instance);
            Assert.True(on.Music.IsPlaying);
            Assert.True(on.Music.Loop);
        }
        using var off = new Sounds(sound: 0, music: 1);
        Assert.False(off.Music.IsPlaying);
        // An explicit request obeys the switch as well, not just the automatic start.
        off.Manager.playBgSound();
        Assert.False(off.Music.IsPlaying);
    }

    [Fact]
    public void Stopping_the_music_pauses_it_and_playing_it_again_continues_where_it_paused()
    {
        using var s = new Sounds(sound: 0, music: 0);
        s.Game.RunFor(2);
        s.Manager.stopBgSound();
        double pausedAt = s.Music.Position;
        Assert.False(s.Music.IsPlaying);
        Assert.True(s.Music.IsPaused);

        s.Game.RunFor(1);
        s.Manager.stopBgSound();   // already paused: nothing changes
        Assert.True(s.Music.IsPaused);
        Assert.Equal(pausedAt, s.Music.Position);

        s.Manager.playBgSound();
        s.Game.RunFor(0.5);
        Assert.True(s.Music.IsPlaying);
        Assert.Equal(1, s.Music.PlayCount);   // resumed, not restarted
        // Half a second of play is added to the paused position; a restart from zero would land
        // near 0.5 s instead.
        Assert.InRange(s.Music.Position, pausedAt + 0.49, pausedAt + 0.51);
    }

    [Fact]
    public void A_scene_started_directly_gets_one_sound_object_that_outlives_reloads()
    {
        // Entering at the painting scene skips the Start scene, so the sound object has to be
        // created on this path too.
        using var game = TestGame.Start("Painter");
        var sounds = game.Runtime.Scenes.Persistent.FindObject(GameSoundsObject.Name);
        Assert.NotNull(sounds);
        Assert.Same(sounds.Get<SoundManager>(), SoundManager.instance);
        Assert.False(GameConfig.isInitilized);

        // With or without packaged clips, a click never fails.
        SoundManager.instance!.playSound(0);

        game.Runtime.Scenes.Load("Painter");
        // Load, unlike LoadNow, is followed by frames here so that the reload can take place
        // before the count.
        game.Step(2);
        Assert.Single(game.Runtime.Scenes.Persistent.FindAll<SoundManager>());
        Assert.Same(sounds.Get<SoundManager>(), SoundManager.instance);
        // A manager in the reloaded scene that is not persistent would be a duplicate.
        Assert.DoesNotContain(game.Scene.FindAll<SoundManager>(), m => !m.Owner.IsPersistent);
    }
}
