using Tinct.Engine;

namespace Tinct.Game.Fx;

public static class GameSoundsObject
{
    public static Template CreateTemplate() => new("GameSounds", scene =>
    {
        var obj = scene.Create("GameSounds");
        obj.Add<SoundManager>();
        return obj;
    });
}
