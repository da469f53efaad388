using Tinct.Engine;

namespace Tinct.Game.Menu;

/// A general button target that loads a scene by name.
public sealed class LevelLoader : Component
{
    public void LoadLevel(string levelName)
    {
        if (Runtime.Scenes.IndexOf(levelName) < 0)
        {
            Log.Warning($"LoadLevel: no scene named \"{levelName}\"");
            return;
        }
        Runtime.Scenes.Load(levelName);
    }
}
