/*
 * Checks what the painting canvas holds right after its scene has started: rounded reference
 * colours, the paintable count, the texture, the quad and the camera zoom. The rounding tests call
 * PaintRules directly, while the others run the scene through PaintFixture, which writes a mask
 * and a reference to a temporary folder and removes it on disposal. Hand-picked alphas pin the
 * border between paintable pixels (up to 128) and outline (129 and above). The last tests cover
 * pictures that cannot be used and the texture's release when another scene loads.
 */
using System.Numerics;
using Tinct.Engine;
using Tinct.Engine.Pictures;
using Tinct.Engine.Rendering;
using Tinct.Game.Paint;
using Tinct.Game.Puzzle;

namespace Tinct.Game.Tests.Paint;

public class CanvasStartupTests
{
    /// <summary>
    /// A channel is taken as a fraction of 255, rounded to one decimal and turned back with the
    /// remainder cut off: 200/255 = 0.78 gives 0.8 and 204, 13/255 = 0.05 gives 0.1 and 25 (from
    /// 25.5). One dark channel does not make a pixel near black: the 12 in the last row still
    /// becomes 0, whereas the all-20 pixel keeps its 20.
    /// </summary>
    [Theory]
    [InlineData(200, 100, 13, 204, 102, 25)]
    [InlineData(26, 0, 0, 25, 0, 0)]     // 26/255 is just above the near-black limit
    [InlineData(25, 25, 25, 25, 25, 25)] // near black: kept as it is
    [InlineData(20, 20, 20, 20, 20, 20)]
    [InlineData(255, 127, 0, 255, 127, 0)]
    [InlineData(12, 140, 250, 0, 127, 255)]
    public void Reference_channels_round_to_one_decimal_unless_near_black(int r, int g, int b, int er, int eg, int eb)
    {
        // The alpha goes in as 77 and has to come out as 77, since the rounding concerns the color
        // channels alone.
        var rounded = PaintRules.RoundReferencePixel(Color.FromBytes((byte)r, (byte)g, (byte)b, 77));
        Assert.Equal(((byte)er, (byte)eg, (byte)eb, (byte)77), rounded);
    }

    [Fact]
    public void Every_byte_survives_the_float_round_trip()
    {
        // The channel is v/255 as a float; if multiplying back landed just under v, cutting off
        // the fraction would give v - 1, so all 256 values are tried.
        for (int v = 0; v < 256; v++) Assert.Equal(v, PaintRules.ToByte(Color.FromBytes((byte)v, 0, 0).r));
    }

    [Fact]
    public void Start_up_shows_the_mask_counts_paintable_pixels_and_zooms_out()
    {
        // Row 0: alphas 0, 128 (paintable), 129, 255 (outline); row 1 all paintable.
        var mask = new Picture(4, 2);
        byte[] alphas = { 0, 128, 129, 255, 10, 20, 30, 40 };
        // Red differs for each pixel (0, 30, up to 210), so a swapped or shifted pixel would show
        // in the array comparisons below.
        for (int i = 0; i < 8; i++) mask.SetPixel(i % 4, i / 4, new Color32((byte)(i * 30), 50, 60, alphas[i]));
        var reference = PaintFixture.Filled(4, 2, new Color32(200, 100, 13, 255));
        using var f = PaintFixture.Start(mask, reference);
        var paint = f.Paint;

        Assert.True(paint.HasPicture);
        // Alphas 0 and 128 of the first row and the four of the second make 6; 129 and 255 are
        // left out.
        Assert.Equal(6, paint.emptyPixelsCount);
        Assert.Equal(paint.maskPixels, paint.pixels);
        Assert.Equal(mask.Pixels, paint.maskPixels);
        // The renderer must show the very texture object the painter updates; an equal copy would
        // never show a stroke.
        Assert.Same(paint.tex, paint.Get<MeshRenderer>()!.MainTexture);
        Assert.Equal(mask.Pixels, paint.tex!.Pixels);
        Assert.Equal(new byte[] { 204, 102, 25, 255 }, paint.coloredPixels[..4]);
        Assert.Same(paint.coloredTex, f.Game.Find<Tinct.Engine.Ui.UiTextureView>().Texture);

        // The quad keeps the camera's size from before the zoom-out; the camera is at the upper bound.
        var quad = paint.Get<MeshFilter>()!.Mesh;
        float s = Scenes.PainterCanvas.CanvasSide;
        // The quad is centred on the origin, so its corners lie half a side away, and it sits 0.1
        // beyond the near plane so that the camera does not clip it. Corner 0 is the lower left
        // and corner 2 the upper right, which PaintFixture.ScreenOfTexel relies on.
        Assert.Equal(new Vector3(-s / 2, -s / 2, f.Camera.NearClip + 0.1f), quad.Vertices[0]);
        Assert.Equal(new Vector3(s / 2, s / 2, f.Camera.NearClip + 0.1f), quad.Vertices[2]);
        Assert.Equal(f.Pan.ZoomBounds[1], f.Camera.OrthographicSize);
        Assert.False(f.Game.Object("PaintPointer").ActiveSelf);
        Assert.False(f.Game.Object("ResultButton").ActiveSelf);
        Assert.NotNull(paint.pointerLoading);
    }

    [Fact]
    public void The_quad_takes_the_camera_size_before_the_zoom_out_to_the_upper_bound()
    {
        using var f = PaintFixture.Plain(8, PaintFixture.Paintable);
        // The scene has already built a quad at its start; new sizes are set here and the method
        // is called again by hand. The side equals the orthographic size, so 900 puts the corners
        // at 450. Zooming out first would have put them at 550.
        f.Camera.OrthographicSize = 900;
        f.Pan.ZoomBounds = new[] { 400f, 1100f };

        f.Paint.CreateFullScreenQuad();

        var quad = f.Paint.Get<MeshFilter>()!.Mesh;
        Assert.Equal(new Vector3(-450, 450, f.Camera.NearClip + 0.1f), quad.Vertices[1]);
        Assert.Equal(new Vector3(450, -450, f.Camera.NearClip + 0.1f), quad.Vertices[3]);
        // The order is lower left, upper left, upper right, lower right, matching the vertices, so
        // the texture is neither mirrored nor turned. The two triangles share the diagonal from
        // corner 0 to corner 2.
        Assert.Equal(new[] { new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0) }, quad.Uv);
        Assert.Equal(new[] { 0, 1, 2, 0, 2, 3 }, quad.Triangles);
        Assert.Equal(1100f, f.Camera.OrthographicSize);
    }

    [Fact]
    public void Outline_pixels_at_alpha_129_keep_the_mask_color_under_a_stamp_and_are_not_counted()
    {
        var mask = new Picture(3, 1);
        mask.SetPixel(0, 0, new Color32(10, 20, 30, 128));
        mask.SetPixel(1, 0, new Color32(10, 20, 30, 129));
        mask.SetPixel(2, 0, new Color32(10, 20, 30, 0));
        using var f = PaintFixture.Start(mask, PaintFixture.Filled(3, 1, new Color32(255, 255, 255, 255)));
        var paint = f.Paint;
        // Wide enough for one stamp on the middle pixel to reach both neighbours, so paintable and
        // outline pixels are tested by the same call.
        paint.brushSize = 3;
        paint.paintColor = new Color32(1, 2, 3, 255);

        paint.DrawCircle(1, 0);

        Assert.Equal(new Color32(1, 2, 3, 255), f.CanvasAt(0, 0));
        Assert.Equal(new Color32(10, 20, 30, 129), f.CanvasAt(1, 0));
        Assert.Equal(new Color32(1, 2, 3, 255), f.CanvasAt(2, 0));
        Assert.Equal(2, paint.coloredPixelsCount);
    }

    /// <summary>
    /// Each row holds the reason shown on failure, the mask, the reference and raw bytes for the
    /// mask file. A null picture means its file is not written; the last row writes five bytes that
    /// are no PNG.
    /// </summary>
    public static TheoryData<string, Picture?, Picture?, byte[]?> BrokenPictures() => new()
    {
        { "mask is missing", null, PaintFixture.Filled(8, 8, new Color32(1, 1, 1, 255)), null },
        { "reference is missing", PaintFixture.Filled(8, 8, PaintFixture.Paintable), null, null },
        { "sizes differ", PaintFixture.Filled(8, 8, PaintFixture.Paintable), PaintFixture.Filled(8, 4, new Color32(1, 1, 1, 255)), null },
        { "mask is not a picture", null, PaintFixture.Filled(8, 8, new Color32(1, 1, 1, 255)), new byte[] { 1, 2, 3, 4, 5 } },
    };

    [Theory]
    [MemberData(nameof(BrokenPictures))]
    public void An_unusable_picture_leaves_the_canvas_empty_and_the_scene_running(string why, Picture? mask, Picture? reference, byte[]? raw)
    {
        using var f = PaintFixture.StartBroken(mask, reference, raw);
        var paint = f.Paint;

        Assert.False(paint.HasPicture, why);
        Assert.Null(paint.tex);
        Assert.Empty(paint.pixels);
        Assert.True(f.Game.Runtime.Log.Contains("the canvas stays empty"), why);

        // Painting and scoring still run without throwing.
        f.PressAndCharge(f.Game.CentreOf(f.Game.Object("ColorImage")) with { Y = 900 });
        f.Game.DragBy(0, 100, 5).Release();
        paint.calculateResult();
        // Scoring has no pixels to compare here and must still end in a definite result, one star.
        Assert.Equal(1, paint.Get<RegionsManager>()!.getStars);
    }

    [Fact]
    public void Tear_down_releases_the_canvas_texture()
    {
        using var f = PaintFixture.Plain(8, PaintFixture.Paintable);
        // Taken before the scene changes, because f.Paint looks the component up in the running
        // scene on each call and would no longer find this one.
        var tex = f.Paint.tex!;
        f.Game.Runtime.Scenes.LoadNow("Start");
        f.Game.Step();
        Assert.True(tex.IsReleased);
    }
}
