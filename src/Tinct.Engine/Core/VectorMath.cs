using System.Numerics;

namespace Tinct.Engine;

/// Small vector helpers the engine and game share.
public static class VectorMath
{
    /// Positions closer than this count as the same place.
    public const float SamePlace = 0.01f;

    /// Two positions are the same place when they are at most SamePlace apart.
    /// (A hair of slack, so a distance of exactly 0.01 survives float rounding.)
    public static bool IsSamePlace(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= SamePlace + 1e-6f;

    /// Vector equality the way game code expects it: equal when closer than 1e-5.
    public static bool Approximately(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-10f;

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var delta = target - current;
        float distance = delta.Length();
        if (distance <= maxDistance || distance == 0f) return target;
        return current + delta / distance * maxDistance;
    }

    public static Vector2 Xy(this Vector3 v) => new(v.X, v.Y);
    public static Vector3 WithZ(this Vector2 v, float z = 0f) => new(v.X, v.Y, z);

    /// Normalized copy; a zero vector stays zero.
    public static Vector2 NormalizedOrZero(this Vector2 v)
    {
        float length = v.Length();
        return length > 1e-5f ? v / length : Vector2.Zero;
    }
}
