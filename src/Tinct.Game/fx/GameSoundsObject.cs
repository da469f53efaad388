using Tinct.Engine;
using Tinct.Engine.Audio;

namespace Tinct.Game.Fx;

/// The sound object: a SoundManager with its clips and its audio sources (effects, music, then
/// the brush loop and a second voice for the chimes).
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
        // A missing or damaged action clip is logged by the content store and stays null: that
        // action is silent, the others still sound.
        foreach (var name in Sounds.ActionClipNames) manager.allClips.Add(content.LoadClip("Sounds/" + name));
        obj.Add<AudioSource>().Volume = 1f;
        var music = obj.Add<AudioSource>();
        music.Clip = content.LoadClip(MusicPath);
        music.Loop = true;
        music.Volume = 0.6f;
        AddActionSources(obj);
        obj.Add<Parents.GrownUpsVolume>();
        return obj;
    });

    /// The brush's loop and the chimes' voice, after the effects and the music sources, so a
    /// chime does not cut off the drop or the jingle it follows.
    private static void AddActionSources(SceneObject obj)
    {
        var brush = obj.Add<AudioSource>();
        brush.Loop = true;
        brush.Volume = 0.5f;
        obj.Add<AudioSource>().Volume = 0.8f;
    }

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
