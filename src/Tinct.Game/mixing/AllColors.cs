using Tinct.Engine;

namespace Tinct.Game.Mixing;

/// A puzzle's correct colors in dropper-slot order, on the root of its template; the magic
/// droppers read them.
public sealed class AllColors : Component
{
    public List<Color> Colors = new();
}
