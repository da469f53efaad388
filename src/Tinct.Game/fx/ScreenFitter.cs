using System.Numerics;
using Tinct.Engine;
using Tinct.Engine.Rendering;

namespace Tinct.Game.Fx;

/// Stretches a backdrop sprite to cover the main camera's view exactly. The aspect ratio is not
/// kept: a backdrop with a gap at the edge looks worse than a slightly squeezed one.
public sealed class ScreenFitter : Component
{
    public SpriteRenderer? spriteRenderer;

    protected override void Start()
    {
        if (spriteRenderer == null) return;
        var camera = Camera.Main(Scene);
        if (camera == null)
        {
            Log.Warning($"ScreenFitter on {Owner.Name}: no main camera, the backdrop keeps its size");
            return;
        }
        var size = spriteRenderer.BoundsSize;
        if (!(size.X > 0f) || !(size.Y > 0f))
        {
            Log.Warning($"ScreenFitter on {Owner.Name}: the sprite has no area ({size.X} x {size.Y}), nothing to fit");
            return;
        }
        float worldHeight = 2f * camera.OrthographicSize;
        float worldWidth = worldHeight / Runtime.Screen.Height * Runtime.Screen.Width;
        Transform.LocalScale = new Vector3(worldWidth / size.X, worldHeight / size.Y, 1f);
    }
}
