using Tinct.Engine;
using Tinct.Engine.Rendering;

namespace Tinct.Game.Mixing;

/// Exposes the tint of the renderer on this object as a bindable color.
/// Our renderers carry their own tint rather than a material shared between objects, so the
/// shared and the per-object route both read and write that tint; the flag is kept for scenes
/// that set it.
public sealed class RenderColor : Component
{
    public bool useSharedMaterial = true;
    private Component? _renderer;

    protected override void Awake() =>
        _renderer = (Component?)Owner.Get<MeshRenderer>() ?? Owner.Get<SpriteRenderer>();

    /// The renderer's tint; clear when the object has no renderer.
    public Color color
    {
        get => _renderer switch
        {
            MeshRenderer mesh => mesh.Color,
            SpriteRenderer sprite => sprite.Color,
            _ => Color.Clear,
        };
        set
        {
            switch (_renderer)
            {
                case MeshRenderer mesh: mesh.Color = value; break;
                case SpriteRenderer sprite: sprite.Color = value; break;
            }
        }
    }
}
