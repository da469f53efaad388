/*
 * Checks how small pictures are packed into one shared atlas texture, how changed texels reach it,
 * how places are given up and taken again, and that drawing from it matches drawing from separate
 * textures. Tests that need a device run inside GpuThread.Do with a GpuTextures of their own, ask
 * it for slots, then read the atlas back as bytes. The helpers make a picture with a recognisable
 * pattern, work out which texel belongs at each spot, gutter included, and compare the two. The
 * packing test uses a TextureAtlas alone, without a device.
 */
using Microsoft.Xna.Framework.Graphics;
using Tinct.Desktop.Rendering;
using Tinct.Engine;
using Tinct.Engine.Pictures;
using XColor = Microsoft.Xna.Framework.Color;
using XMatrix = Microsoft.Xna.Framework.Matrix;

namespace Tinct.Desktop.Tests.Window;

[Collection(GpuCollection.Name)]
public sealed class TextureAtlasTests
{
    /// <summary>
    /// Shared through the collection fixture, so a test must dispose what it creates on the device
    /// before its lambda returns.
    /// </summary>
    private readonly GpuThread _gpu;

    public TextureAtlasTests(GpuThread gpu) => _gpu = gpu;

    // Every texel different, alpha too, so that a texel read from the wrong place shows.
    private static Picture Pattern(int w, int h, int seed)
    {
        // The casts to byte wrap on overflow, while alpha stays between 90 and 249. With seed 1,
        // texel (2, 1) is red 75, green 54, blue 87, alpha 104.
        var p = new Picture(w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                p.SetPixel(x, y, new Color32((byte)(seed + x * 37), (byte)(y * 53 + seed), (byte)((x ^ y) * 29), (byte)(90 + (x * y * 7) % 160)));
        return p;
    }

    private static byte[] ReadAtlas(Texture2D atlas)
    {
        // Four bytes per texel, row after row, which is the layout AtlasTexel indexes.
        var data = new byte[atlas.Width * atlas.Height * 4];
        atlas.GetData(data);
        return data;
    }

    // The texel at (x, y) of a picture placed at (u0, v0) of the atlas; x and y may reach into the gutter.
    private static uint AtlasTexel(byte[] atlas, TextureSlot slot, int x, int y)
    {
        // U0 and V0 are fractions of the atlas that mark the picture's own corner, inside its
        // gutter. Rounding undoes the float error; plain truncation could land one texel short.
        int ax = (int)Math.Round(slot.U0 * TextureAtlas.Width) + x, ay = (int)Math.Round(slot.V0 * TextureAtlas.Height) + y;
        return BitConverter.ToUInt32(atlas, (ay * TextureAtlas.Width + ax) * 4);
    }

    /// <summary>
    /// Clamping gives the value a gutter texel must repeat: for a picture 5 wide, x = -1 reads
    /// column 0 and x = 5 reads column 4, and a gutter corner reads the nearest corner texel.
    /// </summary>
    private static uint Texel(Picture p, int x, int y) =>
        BitConverter.ToUInt32(p.Pixels, (Math.Clamp(y, 0, p.Height - 1) * p.Width + Math.Clamp(x, 0, p.Width - 1)) * 4);

    private static void AssertPlacedWithGutter(byte[] atlas, TextureSlot slot, Picture p)
    {
        int g = TextureAtlas.Gutter;
        for (int y = -g; y < p.Height + g; y++)
            for (int x = -g; x < p.Width + g; x++)
                Assert.True(Texel(p, x, y) == AtlasTexel(atlas, slot, x, y), $"texel ({x}, {y}) of {p.Width} x {p.Height}");
    }

    [Fact]
    public void Small_pictures_share_the_atlas_with_their_edges_repeated_around_them_and_the_others_keep_textures_of_their_own()
    {
        _gpu.Do(device =>
        {
            using var textures = new GpuTextures(device);
            var icon = Pattern(5, 3, 1);
            var card = Pattern(TextureAtlas.MaxSide, 7, 2);
            // One texel past the limit, where card sits exactly on it, so the pair pins MaxSide as
            // still allowed in the atlas.
            var large = Pattern(TextureAtlas.MaxSide + 1, 4, 3);
            var deferred = Picture.Deferred(4, 4, () => new byte[4 * 4 * 4]);

            var iconSlot = textures.Slot(icon)!.Value;
            var cardSlot = textures.Slot(card)!.Value;
            Assert.Same(iconSlot.Texture, cardSlot.Texture);
            Assert.Same(textures.White.Texture, iconSlot.Texture);
            Assert.False(iconSlot.IsWhole);
            Assert.True(textures.Slot(large)!.Value.IsWhole);
            Assert.True(textures.Slot(deferred)!.Value.IsWhole);   // it may forget its pixels: it keeps the usual way
            // Icon and card; the white block shares their texture but is not counted.
            Assert.Equal(2, textures.InAtlas);

            var atlas = ReadAtlas(iconSlot.Texture);
            AssertPlacedWithGutter(atlas, iconSlot, icon);
            AssertPlacedWithGutter(atlas, cardSlot, card);
            // The white block reads white wherever filtering lands near its centre.
            var white = textures.White;
            // With no span, every corner of a plain shape samples the same point, so the shape's
            // own coordinates cannot lead it out of the block.
            Assert.Equal(0u, white.USpan + white.VSpan);
            Assert.Equal(uint.MaxValue, BitConverter.ToUInt32(atlas,
                ((int)(white.V0 * TextureAtlas.Height) * TextureAtlas.Width + (int)(white.U0 * TextureAtlas.Width)) * 4));
            return 0;
        });
    }

    [Fact]
    public void A_changed_box_uploads_that_box_and_the_gutter_only_where_it_reaches_an_edge()
    {
        _gpu.Do(device =>
        {
            using var textures = new GpuTextures(device);
            var p = Pattern(16, 8, 5);
            var slot = textures.Slot(p)!.Value;
            // Placing the picture is itself an upload and a change. Both are put behind us here,
            // so the byte count and the changed box below come from the two edits alone.
            textures.ForgetChanges();
            long before = textures.UploadedBytes;

            // Written as the brush writes: into the bytes, then the box marked.
            p.Pixels[(3 * 16 + 6) * 4] = 1;
            // Both ends of the box are inclusive: columns 6 to 7 and rows 3 to 4, 16 bytes, with
            // no gutter because no edge is touched.
            p.MarkChanged(6, 3, 7, 4);   // inside: 2 x 2 texels
            textures.Slot(p);
            Assert.Equal(2 * 2 * 4, textures.UploadedBytes - before);

            p.Pixels[15 * 4] = 9;
            p.MarkChanged(14, 0, 15, 1);   // the bottom-right corner: 2 x 2 and two gutters each way
            textures.Slot(p);
            int g = TextureAtlas.Gutter;
            // The count runs on from the first edit's 16 bytes. The second box touches the right
            // edge and row 0, so each of its sides grows by one gutter.
            Assert.Equal(2 * 2 * 4 + (2 + g) * (2 + g) * 4, textures.UploadedBytes - before);
            AssertPlacedWithGutter(ReadAtlas(slot.Texture), slot, p);

            // What the frame must draw again is said in the atlas's texels.
            var changed = textures.Changes[slot.Texture];
            int ax = (int)Math.Round(slot.U0 * TextureAtlas.Width), ay = (int)Math.Round(slot.V0 * TextureAtlas.Height);
            // One box covers both edits: left 6 and last row 4 come from the first, the right end
            // 15 + g and first row -g from the second.
            Assert.Equal((ax + 6, ay - g, ax + 15 + g, ay + 4), (changed.Left, changed.First, changed.Right, changed.Last));
            return 0;
        });
    }

    [Fact]
    public void Released_and_long_undrawn_pictures_give_their_places_to_the_next_of_their_size()
    {
        _gpu.Do(device =>
        {
            using var textures = new GpuTextures(device);
            var gone = Pattern(12, 9, 7);
            var slot = textures.Slot(gone)!.Value;
            gone.Release();
            Assert.Null(textures.Slot(gone));
            // Releasing alone does not empty the place; sweeps do, and one sweep stands for one
            // frame.
            for (int i = 0; i < 30; i++) textures.Sweep();
            Assert.Equal(0, textures.InAtlas);

            var next = Pattern(12, 9, 8);
            var again = textures.Slot(next)!.Value;
            Assert.Equal((slot.U0, slot.V0), (again.U0, again.V0));
            AssertPlacedWithGutter(ReadAtlas(again.Texture), again, next);

            // Drawn every frame, it stays; left undrawn (another scene's sprite), it makes room.
            var drawn = Pattern(3, 3, 9);
            // Asking for a slot counts as drawing. Only drawn is asked for before each sweep, so
            // next goes past its allowed undrawn frames and loses its place.
            for (int i = 0; i < GpuTextures.FramesKeptUndrawn * 2; i++)
            {
                textures.Slot(drawn);
                textures.Sweep();
            }
            Assert.Equal(1, textures.InAtlas);
            var taker = Pattern(12, 9, 10);
            var taken = textures.Slot(taker)!.Value;
            Assert.Equal((slot.U0, slot.V0), (taken.U0, taken.V0));
            // The one that left comes back, whole, somewhere else, when it is drawn again.
            var back = textures.Slot(next)!.Value;
            // Its old place now belongs to taker, so next must be uploaded afresh elsewhere. Both
            // are checked afterwards, as either upload could have overwritten the other.
            Assert.NotEqual((slot.U0, slot.V0), (back.U0, back.V0));
            var atlas = ReadAtlas(back.Texture);
            AssertPlacedWithGutter(atlas, back, next);
            AssertPlacedWithGutter(atlas, taken, taker);
            return 0;
        });
    }

    [Fact]
    public void Shelves_hold_the_sprites_of_the_game_without_overlap_and_a_full_atlas_says_so()
    {
        // Packing alone makes no texture.
        var atlas = new TextureAtlas(null!);
        var placed = new List<Microsoft.Xna.Framework.Rectangle>();
        int g = TextureAtlas.Gutter;
        // Returns false only when the atlas refuses. The boxes kept include the gutters, so two
        // pictures whose gutters overlap fail too, while boxes that merely touch pass.
        bool Place(int w, int h)
        {
            if (!atlas.TryPlace(w, h, out var at)) return false;
            var box = new Microsoft.Xna.Framework.Rectangle(at.X - g, at.Y - g, w + 2 * g, h + 2 * g);
            Assert.True(box.Left >= 0 && box.Top >= 0 && box.Right <= TextureAtlas.Width && box.Bottom <= TextureAtlas.Height, $"{box}");
            Assert.DoesNotContain(placed, other => other.Intersects(box));
            placed.Add(box);
            return true;
        }
        // The sizes of the packaged sprites, in the order a scene might first draw them.
        var sprites = new List<(int, int)> { (4, 4), (400, 260), (64, 90), (160, 320), (192, 192), (256, 256), (400, 260), (160, 320) };
        sprites.AddRange(Enumerable.Repeat((128, 128), 31));
        foreach (var (w, h) in sprites) Assert.True(Place(w, h), $"no room for {w} x {h} after {placed.Count}");

        // The bound turns an atlas that never refuses into a failure instead of an endless loop.
        int icons = 0;
        while (Place(128, 128)) Assert.True(++icons < 200, "the atlas never filled");
        Assert.False(atlas.TryPlace(TextureAtlas.MaxSide + 1, 1, out _));
        // The last box is 128 x 128 even if no icon fitted, since the sprite list ends with that
        // size. Free takes the picture's corner, so the gutter is added back.
        atlas.Free(new Microsoft.Xna.Framework.Point(placed[^1].X + g, placed[^1].Y + g), 128, 128);
        // Called directly, because Place would find the freed box still in its list and report an
        // overlap. In a full atlas, the freed place is the one that can serve.
        Assert.True(atlas.TryPlace(128, 128, out var reused));
        Assert.Equal(new Microsoft.Xna.Framework.Point(placed[^1].X + g, placed[^1].Y + g), reused);
    }

    [Fact]
    public void Sprites_and_plain_shapes_drawn_from_the_atlas_look_as_from_their_own_textures_in_one_draw_call()
    {
        var (fromAtlas, fromOwn, calls) = _gpu.Do(device =>
        {
            using var textures = new GpuTextures(device);
            using var batch = new TriangleBatch(device);
            var a = Pattern(7, 5, 11);
            var b = Pattern(9, 6, 12);
            var inAtlas = (A: textures.Slot(a)!.Value, B: textures.Slot(b)!.Value);
            using var ownA = new Texture2D(device, a.Width, a.Height);
            ownA.SetData(a.Pixels);
            using var ownB = new Texture2D(device, b.Width, b.Height);
            ownB.SetData(b.Pixels);

            byte[] Draw(TextureSlot sa, TextureSlot sb, TextureSlot? white)
            {
                batch.WhiteSlot = white;
                using var target = new RenderTarget2D(device, 64, 48);
                device.SetRenderTarget(target);
                device.Clear(new XColor(30, 60, 90));
                // One unit is one pixel, with y growing downwards.
                batch.Begin(XMatrix.CreateOrthographicOffCenter(0, 64, 48, 0, -1, 1));
                // Scaled up and down, at fractions of a pixel, so that filtering reads across every edge.
                Quad(batch, sa, 1.3f, 2.6f, 29.7f, 23.1f, XColor.White);
                // Overlaps the first sprite and lies under the second, both translucent, so a
                // wrong drawing order would change the blended pixels.
                Quad(batch, null, 20.5f, 10.25f, 40.5f, 30.75f, new XColor(200, 40, 10, 128));
                Quad(batch, sb, 33.2f, 20.9f, 39.4f, 25.3f, new XColor(255, 255, 255, 200));
                batch.End();
                // The target is unbound before its pixels are read.
                device.SetRenderTarget(null);
                var pixels = new byte[64 * 48 * 4];
                target.GetData(pixels);
                return pixels;
            }

            // DrawCalls is a running total, so the difference is taken before the second Draw adds
            // its own calls.
            long start = batch.DrawCalls;
            var atlasPixels = Draw(inAtlas.A, inAtlas.B, textures.White);
            long atlasCalls = batch.DrawCalls - start;
            return (atlasPixels, Draw(TextureSlot.Whole(ownA), TextureSlot.Whole(ownB), null), atlasCalls);
        });

        Assert.Equal(1, calls);
        int worst = 0;
        for (int i = 0; i < fromAtlas.Length; i++) worst = Math.Max(worst, Math.Abs(fromAtlas[i] - fromOwn[i]));
        // A difference of 1 is allowed for rounding, as the same texel is reached through
        // different coordinates in the two textures.
        Assert.True(worst <= 1, $"a channel differs by {worst} of 255");
    }

    private static void Quad(TriangleBatch batch, TextureSlot? slot, float left, float top, float right, float bottom, XColor color)
    {
        // Corners run bottom-left, top-left, top-right, bottom-right. Texture v is 0 at the
        // bottom, so a picture's row 0 is drawn lowest.
        var (a, b, c, d) = (Shapes.Vertex(new(left, bottom), color, 0, 0), Shapes.Vertex(new(left, top), color, 0, 1),
                            Shapes.Vertex(new(right, top), color, 1, 1), Shapes.Vertex(new(right, bottom), color, 1, 0));
        if (slot is { } s) batch.Quad(s, true, a, b, c, d);
        else batch.Quad((Texture2D?)null, true, a, b, c, d);
    }
}
