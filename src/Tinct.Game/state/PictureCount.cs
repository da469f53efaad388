namespace Tinct.Game.State;

/// How many pictures the packaged content holds, in its one category.
public static class PictureCount
{
    public const int Packaged = 136;
}
