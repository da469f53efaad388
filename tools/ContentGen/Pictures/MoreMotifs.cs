/*
 * Draws larger scene pieces from layered shapes: what is sent to the Art first ends up at the
 * back, and later shapes hide its joints and edges. Each piece hangs on an anchor point and scales
 * with a size argument, though some overlaps and ink widths are fixed in pixels. Optional parts
 * are switched by a bool, or left out by passing a negative slot for the whale's spout and the
 * train's smoke. Curved or notched outlines are built as an SKPath and filled in one go, and the
 * spout is merged through Motifs.Union.
 */
using SkiaSharp;

namespace ContentGen.Pictures;

/// Further pieces: a rainbow, a whale, a train, a teddy bear, a castle and a ladybug.
public static class MoreMotifs
{
    /// <summary>
    /// Paints one half ring per slot, from the outside in, so slots[0] is the outermost band and an
    /// empty array draws nothing. Keep outer larger than band times the number of slots, or the
    /// innermost arc has no radius left.
    /// </summary>
    public static void Rainbow(Art a, float cx, float baseY, float outer, float band, int[] slots)
    {
        for (int i = 0; i < slots.Length; i++)
        {
            // A band's inner radius equals the next band's outer one, so they meet without a gap:
            // with outer 200 and band 30 the first spans 200 to 170, the second 170 to 140.
            float r = outer - i * band;
            var p = new SKPath();
            p.AddArc(new SKRect(cx - r, baseY - r, cx + r, baseY + r), 180, 180);
            p.LineTo(cx + r - band, baseY);
            // The inner arc runs backwards, from right to left, and continues the same contour;
            // sweeping it forwards would cross the shape instead of closing a half ring.
            p.ArcTo(new SKRect(cx - r + band, baseY - r + band, cx + r - band, baseY + r - band), 0, -180, false);
            p.Close();
            a.Fill(p, slots[i]);
        }
    }

    public static void Whale(Art a, float cx, float cy, float s, int bodySlot, int bellySlot, int spoutSlot)
    {
        // The tail goes first so that the body covers its root. The whale faces right, with its
        // eye at cx + 0.55s.
        a.Poly(bodySlot, cx - s * 0.9f, cy, cx - s * 1.45f, cy - s * 0.5f, cx - s * 1.2f, cy + s * 0.05f, cx - s * 1.45f, cy + s * 0.4f);
        var body = new SKPath();
        body.MoveTo(cx - s, cy + s * 0.1f);
        body.CubicTo(cx - s * 0.8f, cy - s * 0.75f, cx + s * 0.9f, cy - s * 0.85f, cx + s, cy + s * 0.05f);
        body.CubicTo(cx + s, cy + s * 0.55f, cx - s * 0.6f, cy + s * 0.6f, cx - s, cy + s * 0.1f);
        body.Close();
        a.Fill(body, bodySlot);
        var belly = new SKPath();
        belly.MoveTo(cx - s * 0.5f, cy + s * 0.3f);
        belly.CubicTo(cx - s * 0.1f, cy + s * 0.2f, cx + s * 0.6f, cy + s * 0.15f, cx + s * 0.95f, cy + s * 0.15f);
        belly.CubicTo(cx + s * 0.8f, cy + s * 0.5f, cx - s * 0.2f, cy + s * 0.55f, cx - s * 0.5f, cy + s * 0.3f);
        belly.Close();
        a.Fill(belly, bellySlot);
        a.Dot(cx + s * 0.55f, cy - s * 0.1f, 7);
        // A negative spoutSlot drops both the spout and the ink jet beneath it.
        if (spoutSlot >= 0)
        {
            var spout = new SKPath();
            // The side circles overlap the middle one (centers about 0.24s apart, radii adding up
            // to 0.28s), so the union is a single region. Spreading them beyond 0.28s would split
            // it.
            spout.AddCircle(cx + s * 0.1f, cy - s * 1.05f, s * 0.16f);
            spout.AddCircle(cx - s * 0.12f, cy - s * 0.95f, s * 0.12f);
            spout.AddCircle(cx + s * 0.32f, cy - s * 0.95f, s * 0.12f);
            a.Fill(Motifs.Union(spout), spoutSlot);
            // The jet rises from the whale's back, whose top is near cy - 0.58s, and stops just
            // under the spout's lower edge at cy - 0.89s.
            a.Segment(cx + s * 0.1f, cy - s * 0.6f, cx + s * 0.1f, cy - s * 0.85f);
        }
    }

    /// <summary>
    /// x is the left edge of the cab and rail the line the engine's wheels stand on. The engine
    /// reaches right to x + s, and a wagon extends the train left to x - 0.72s, so leave room there
    /// when it is on.
    /// </summary>
    public static void Train(Art a, float x, float rail, float s, int engineSlot, int cabSlot, int wheelSlot, int wagonSlot, bool wagon, int smokeSlot)
    {
        // Wheels a little apart: nearly touching, the sky between them would be a sliver of ink.
        float r = s * 0.13f;
        a.Rect(x + s * 0.55f, rail - r - s * 0.9f, s * 0.14f, s * 0.3f, cabSlot);
        a.Rect(x, rail - r - s * 0.85f, s * 0.45f, s * 0.75f, cabSlot, 8);
        a.Rect(x + s * 0.08f, rail - r - s * 0.72f, s * 0.28f, s * 0.25f, wheelSlot, 6);
        // Starts 0.05s inside the cab so the two join, and its top meets the foot of the chimney
        // at rail - r - 0.6s.
        a.Rect(x + s * 0.4f, rail - r - s * 0.6f, s * 0.6f, s * 0.5f, engineSlot, 14);
        if (smokeSlot >= 0) { a.Circle(x + s * 0.66f, rail - r - s * 1.05f, s * 0.11f, smokeSlot); a.Circle(x + s * 0.8f, rail - r - s * 1.25f, s * 0.14f, smokeSlot); }
        // Neighboring wheels are 0.34s and 0.32s apart and 0.26s wide, leaving gaps of 0.08s and
        // 0.06s. Their tops reach 0.03s over the bodywork, so they do not float below it.
        foreach (float wx in new[] { 0.16f, 0.5f, 0.82f }) { a.Circle(x + s * wx, rail - r, r, wheelSlot); a.Dot(x + s * wx, rail - r, 6); }
        if (wagon)
        {
            a.Rect(x - s * 0.72f, rail - r - s * 0.5f, s * 0.62f, s * 0.4f, wagonSlot, 8);
            // Bridges the 0.1s between wagon and cab.
            a.Segment(x - s * 0.1f, rail - r - s * 0.25f, x, rail - r - s * 0.25f);
            foreach (float wx in new[] { -0.58f, -0.24f }) { a.Circle(x + s * wx, rail - r, r * 0.85f, wheelSlot); a.Dot(x + s * wx, rail - r, 6); }
        }
    }

    /// <summary>
    /// cx and cy mark the middle of the head. Without a body the figure ends at cy + 0.6s, with one
    /// at cy + 1.7s.
    /// </summary>
    public static void Teddy(Art a, float cx, float cy, float s, int furSlot, int muzzleSlot, int bellySlot, bool body)
    {
        if (body)
        {
            a.Ellipse(cx - s * 0.55f, cy + s * 1.25f, s * 0.22f, s * 0.32f, furSlot, 25);
            a.Ellipse(cx + s * 0.55f, cy + s * 1.25f, s * 0.22f, s * 0.32f, furSlot, -25);
            // The trunk's top and the head's bottom meet exactly at cy + 0.6s, so shrinking or
            // moving either one opens a gap at the neck.
            a.Ellipse(cx, cy + s * 1.15f, s * 0.5f, s * 0.55f, furSlot);
            a.Ellipse(cx, cy + s * 1.2f, s * 0.28f, s * 0.33f, bellySlot);
        }
        a.Circle(cx - s * 0.5f, cy - s * 0.42f, s * 0.22f, furSlot);
        a.Circle(cx + s * 0.5f, cy - s * 0.42f, s * 0.22f, furSlot);
        a.Circle(cx - s * 0.5f, cy - s * 0.42f, s * 0.1f, muzzleSlot);
        a.Circle(cx + s * 0.5f, cy - s * 0.42f, s * 0.1f, muzzleSlot);
        // Comes after the ears to cover their inner edges, and before the muzzle and eyes that lie
        // on it.
        a.Circle(cx, cy, s * 0.6f, furSlot);
        a.Ellipse(cx, cy + s * 0.22f, s * 0.25f, s * 0.19f, muzzleSlot);
        a.Dot(cx, cy + s * 0.13f, 8);
        a.Dot(cx - s * 0.22f, cy - s * 0.12f, 6);
        a.Dot(cx + s * 0.22f, cy - s * 0.12f, 6);
    }

    public static void Castle(Art a, float cx, float ground, float s, int wallSlot, int roofSlot, int doorSlot, int flagSlot, bool towers)
    {
        float w = s * 1.2f, h = s * 0.7f;
        var wall = new SKPath();
        // Wall, towers and door run 30 pixels below ground, so a ground line that dips a little
        // still leaves no gap beneath them.
        wall.MoveTo(cx - w / 2, ground + 30);
        wall.LineTo(cx - w / 2, ground - h);
        int teeth = 5;
        // Five teeth and the four gaps between them share the width in nine equal steps: s = 150
        // gives w = 180 and steps of 20 pixels.
        float tw = w / (teeth * 2 - 1);
        for (int i = 0; i < teeth * 2 - 1; i++)
        {
            float x0 = cx - w / 2 + i * tw;
            // Even steps are teeth, so the row starts and ends on one, and the fifth step puts a
            // tooth at cx for the flagpole to stand on.
            float y = i % 2 == 0 ? ground - h - tw * 0.8f : ground - h;
            wall.LineTo(x0, y); wall.LineTo(x0 + tw, y);
        }
        wall.LineTo(cx + w / 2, ground - h);
        wall.LineTo(cx + w / 2, ground + 30);
        wall.Close();
        a.Fill(wall, wallSlot);
        if (towers)
            foreach (float d in new[] { -1f, 1f })
            {
                // A tower is 0.34s wide, so its inner side reaches 0.05s into the wall and no sky
                // shows between them.
                float tx = cx + d * (w / 2 + s * 0.12f);
                a.Rect(tx - s * 0.17f, ground - h * 1.45f, s * 0.34f, h * 1.45f + 30, wallSlot);
                a.Poly(roofSlot, tx - s * 0.24f, ground - h * 1.45f + 2, tx, ground - h * 1.45f - s * 0.42f, tx + s * 0.24f, ground - h * 1.45f + 2);
                a.Rect(tx - 9, ground - h * 1.1f, 18, 30, doorSlot, 9);
            }
        var door = new SKPath();
        door.MoveTo(cx - s * 0.17f, ground + 30);
        door.LineTo(cx - s * 0.17f, ground - s * 0.25f);
        // The arc's box is centered on ground - 0.25s, the height where the side line ends, so the
        // arch continues it without a kink.
        door.ArcTo(new SKRect(cx - s * 0.17f, ground - s * 0.42f, cx + s * 0.17f, ground - s * 0.08f), 180, 180, false);
        door.LineTo(cx + s * 0.17f, ground + 30);
        door.Close();
        a.Fill(door, doorSlot);
        a.Segment(cx, ground - h - tw * 0.8f, cx, ground - h - s * 0.5f);
        a.Poly(flagSlot, cx + 3, ground - h - s * 0.5f, cx + s * 0.3f, ground - h - s * 0.42f, cx + 3, ground - h - s * 0.32f);
    }

    public static void Ladybug(Art a, float cx, float cy, float s, int shellSlot, int headSlot, bool spots)
    {
        a.Circle(cx, cy - s * 0.82f, s * 0.34f, headSlot);
        a.Segment(cx - s * 0.15f, cy - s * 1.1f, cx - s * 0.35f, cy - s * 1.35f, 5);
        a.Segment(cx + s * 0.15f, cy - s * 1.1f, cx + s * 0.35f, cy - s * 1.35f, 5);
        // Covers the lower part of the head, which therefore has to be drawn first.
        a.Circle(cx, cy, s * 0.8f, shellSlot);
        // The wing line stops at cy + 0.45s, short of the shell's lower edge at cy + 0.8s, so the
        // shell stays one region.
        a.Segment(cx, cy - s * 0.8f, cx, cy + s * 0.45f);
        if (spots)
            foreach (var (dx, dy) in new[] { (-0.4f, -0.3f), (0.4f, -0.3f), (-0.45f, 0.3f), (0.45f, 0.3f) })
                a.Circle(cx + s * dx, cy + s * dy, s * 0.14f, headSlot);
    }
}
