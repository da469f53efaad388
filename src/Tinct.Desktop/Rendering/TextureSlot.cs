using Microsoft.Xna.Framework.Graphics;
using XVector2 = Microsoft.Xna.Framework.Vector2;

namespace Tinct.Desktop.Rendering;

/// Where a picture sits in a GPU texture: the whole texture, or its place in a shared atlas. A
/// picture's texture coordinates (0 to 1 across it) map linearly into the texture's.
internal readonly record struct TextureSlot(Texture2D Texture, float U0, float V0, float USpan, float VSpan)
{
    public static TextureSlot Whole(Texture2D texture) => new(texture, 0, 0, 1, 1);

    public bool IsWhole => U0 == 0 && V0 == 0 && USpan == 1 && VSpan == 1;

    public XVector2 Map(XVector2 uv) => new(U0 + uv.X * USpan, V0 + uv.Y * VSpan);
}
