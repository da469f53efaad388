/*
 * Compares the engine's world positions and rectangles with a plain recursive calculation over a
 * random chain of twelve nested objects. Scale, Size and Position climb through the parents and
 * store nothing, so they rest on local values alone. Equality is exact, so even the order of the
 * float operations in these helpers matters.
 */
using System.Numerics;
using Tinct.Engine.Tests.Harness;
using Tinct.Engine.Ui;

namespace Tinct.Engine.Tests.Scenes;

public class WorldFrameTests
{
    // The definitions, parent by parent, as the world values were first written.
    private static Vector3 Scale(SceneObject o) => o.Parent == null ? o.Transform.LocalScale : Scale(o.Parent) * o.Transform.LocalScale;

    /// <summary>
    /// Needs a Rect on o. With SizeDelta 10, anchors 0.25 and 0.75 and a parent 200 wide, the width
    /// is 10 + 0.5*200 = 110. A parent without a Rect adds nothing and ends the climb.
    /// </summary>
    private static Vector2 Size(SceneObject o) =>
        o.Parent?.Rect is { } parent ? o.Rect!.SizeDelta + (o.Rect.AnchorMax - o.Rect.AnchorMin) * Size(parent.Owner) : o.Rect!.SizeDelta;

    private static Vector3 Position(SceneObject o)
    {
        if (o.Parent == null) return o.Transform.LocalPosition;
        var anchor = Vector3.Zero;
        if (o.Rect != null && o.Parent.Rect is { } parent)
        {
            // The pivot picks a point between the anchors, measured from the parent's pivot:
            // anchors 0 and 1, pivot 0.25, parent pivot 0.5 and width 200 give (0.25-0.5)*200 =
            // -50.
            var offset = (Vector2.Lerp(o.Rect.AnchorMin, o.Rect.AnchorMax, o.Rect.Pivot) - parent.Pivot) * Size(o.Parent);
            anchor = new Vector3(offset.X, offset.Y, 0);
        }
        return Position(o.Parent) + Scale(o.Parent) * (anchor + o.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void World_positions_and_rects_are_the_very_numbers_of_their_parent_by_parent_definition(int seed)
    {
        using var t = new TestRuntime();
        var random = new Random(seed);
        float R(float range) => (float)(random.NextDouble() * 2 - 1) * range;
        var chain = new List<SceneObject> { t.Scene.CreateCanvas("Canvas") };
        // Depths 4 and 8 become plain objects, so the rectangles at 5 and 9 have a parent without
        // a Rect.
        for (int depth = 1; depth < 12; depth++)
        {
            var parent = chain[^1];
            // Now and then a plain object between rectangles, stretched anchors, odd pivots and scales.
            var obj = depth % 4 == 0 ? parent.AddChild("Plain" + depth)
                : parent.AddRect("Rect" + depth, new Vector2(random.NextSingle(), random.NextSingle()), new Vector2(R(300), R(300)),
                                 new Vector2(R(400), R(400)));
            if (obj.Rect is { } rect)
            {
                // Keeps AnchorMax between AnchorMin and 1: a minimum of 0.6 and a draw of 0.5 give
                // 0.8.
                rect.AnchorMax = rect.AnchorMin + new Vector2(random.NextSingle(), random.NextSingle()) * (Vector2.One - rect.AnchorMin);
                rect.Pivot = new Vector2(random.NextSingle(), random.NextSingle());
            }
            obj.Transform.LocalPosition = new Vector3(R(250), R(250), R(3));
            obj.Transform.LocalScale = new Vector3(1 + R(0.7f), 1 + R(0.7f), 1);
            chain.Add(obj);
        }
        foreach (var o in chain)
        {
            Assert.Equal(Position(o), o.Transform.Position);
            if (o.Rect is not { } rect) continue;
            var scale = Scale(o);
            var size = Size(o) * new Vector2(scale.X, scale.Y);
            var min = Position(o).Xy() - rect.Pivot * size;
            // Min and Max sort the corners, so a negative size still yields the lower corner
            // first.
            Assert.Equal((Vector2.Min(min, min + size), Vector2.Max(min, min + size)), rect.WorldRect);
        }
    }
}
