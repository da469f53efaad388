using System.Numerics;

namespace Tinct.Engine;

/// Position, scale and rotation of a scene object relative to its parent.
/// World positions compose through the parents' positions and scales; rotation is kept per object
/// for drawing (spinners, twinkles) and does not turn the children's positions.
public sealed class Transform
{
    private readonly SceneObject _owner;
    public Vector3 LocalPosition;
    public Vector3 LocalScale = Vector3.One;
    /// Euler angles in degrees.
    public Vector3 LocalEulerAngles;

    internal Transform(SceneObject owner) => _owner = owner;

    public SceneObject Owner => _owner;
    public Transform? Parent => _owner.Parent?.Transform;

    /// Offset of the layout anchor inside the parent, for UI rectangles; zero for plain objects.
    internal Vector3 AnchorOffset => _owner.Rect?.AnchorOffsetInParent() ?? Vector3.Zero;

    /// The parent's position plus its lossy scale times the anchor offset and local position,
    /// through every parent (worked out in one pass down from the root: see WorldFrame).
    public Vector3 Position
    {
        get => Parent == null ? LocalPosition : WorldFrame.Of(_owner).Position;
        set => LocalPosition = LocalPositionFor(value);
    }

    /// The local position that would put this object at a world position under its current parent.
    public Vector3 LocalPositionFor(Vector3 world)
    {
        var parent = Parent;
        if (parent == null) return world;
        return SafeDivide(world - parent.Position, parent.LossyScale) - AnchorOffset;
    }

    public Vector3 LossyScale => Parent == null ? LocalScale : Parent.LossyScale * LocalScale;

    public Vector3 EulerAngles
    {
        get => Parent == null ? LocalEulerAngles : Parent.EulerAngles + LocalEulerAngles;
        set => LocalEulerAngles = Parent == null ? value : value - Parent.EulerAngles;
    }

    public void Rotate(Vector3 degrees) => LocalEulerAngles += degrees;

    private static Vector3 SafeDivide(Vector3 v, Vector3 s) =>
        new(s.X == 0 ? 0 : v.X / s.X, s.Y == 0 ? 0 : v.Y / s.Y, s.Z == 0 ? 0 : v.Z / s.Z);
}
