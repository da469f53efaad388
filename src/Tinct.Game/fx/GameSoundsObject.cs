using Tinct.Engine;
using Tinct.Engine.Audio;

namespace Tinct.Game.Fx;

/// The sound object: a SoundManager with its clips and two audio sources (effects, then music).
public static class GameSoundsObject
{
    public const string Name = "GameSounds";
    /// Clips 0..3 are "Sounds/0" .. "Sounds/3"; the music is "Sounds/music".
    public const int ClipCount = 4;
    public const string MusicPath = "Sounds/music";

    public static Template CreateTemplate() => new(Name, scene =>
    {
        var content = scene.Runtime.Content;
        var obj = scene.Create(Name);
        var manager = obj.Add<SoundManager>();
        for (int i = 0; i < ClipCount; i++) manager.allClips.Add(content.LoadClip("Sounds/" + i));
        obj.Add<AudioSource>().Volume = 1f;
        var music = obj.Add<AudioSource>();
        music.Clip = content.LoadClip(MusicPath);
        music.Loop = true;
        music.Volume = 0.6f;
        obj.Add<Parents.GrownUpsVolume>();
        return obj;
    });

    /// For a scene started directly (not through the menu, which creates the object once per
    /// process): creates "GameSounds", kept across loads, unless a sound manager already exists.
    public static void EnsureCreated(GameRuntime runtime)
    {
        if (runtime.Scenes.Persistent.FindAll<SoundManager>().Any()) return;
        var scene = runtime.Scenes.Active;
        if (scene == null)
        {
            runtime.Log.Warning("no scene is loaded; the sound object is not created yet");
            return;
        }
        if (scene.FindAll<SoundManager>().Any()) return;
        var obj = scene.Instantiate(CreateTemplate());
        obj.Name = Name;
        runtime.Scenes.KeepAcrossLoads(obj);
    }
}
