/*
 * Checks on a real graphics device how GpuTextures keeps GPU copies of pictures: Get makes or
 * refreshes a copy, and Sweep frees those whose picture has forgotten or released its pixels. The
 * last test covers scaled rendering instead. Device work goes through GpuThread.Do, which runs it
 * on the window's thread and rethrows a failed assertion in the waiting test. The cache tests each
 * build their own GpuTextures, so the counts they assert start from zero.
 */
using Microsoft.Xna.Framework.Graphics;
using Tinct.Desktop.Rendering;
using Tinct.Engine;
using Tinct.Engine.Pictures;

namespace Tinct.Desktop.Tests.Window;

[Collection(GpuCollection.Name)]
public sealed class GpuTexturesTests
{
    private readonly GpuThread _gpu;

    public GpuTexturesTests(GpuThread gpu) => _gpu = gpu;

    /// <summary>
    /// Reads the texture back at 4 bytes a pixel, so a 4 x 2 texture gives 32 bytes that compare
    /// directly with Picture.Pixels. Call it inside GpuThread.Do, as it touches the device.
    /// </summary>
    private static byte[] Read(Texture2D texture)
    {
        var data = new byte[texture.Width * texture.Height * 4];
        texture.GetData(data);
        return data;
    }

    /// <summary>
    /// Writes past the picture's own methods and marks nothing, so the caller must follow with
    /// MarkChanged. Alpha stays as it was. In a picture 16 wide, (3, 2) lands at byte (2 * 16 + 3)
    /// * 4 = 140.
    /// </summary>
    private static void Poke(Picture picture, int x, int y, byte r, byte g, byte b)
    {
        int i = (y * picture.Width + x) * 4;
        picture.Pixels[i] = r;
        picture.Pixels[i + 1] = g;
        picture.Pixels[i + 2] = b;
    }

    [Fact]
    public void A_deferred_picture_that_forgets_its_pixels_loses_its_texture_and_is_made_again_when_drawn()
    {
        _gpu.Do(device =>
        {
            using var textures = new GpuTextures(device);
            int decodes = 0;
            var picture = Picture.Deferred(4, 2, () =>
            {
                decodes++;
                var pixels = new byte[4 * 2 * 4];
                // The fill value tells the decodes apart: 40 after the first, 80 after the second.
                Array.Fill(pixels, (byte)(40 * decodes));
                return pixels;
            });
            Assert.False(picture.IsDecoded);
            var texture = textures.Get(picture)!;
            Assert.Equal(1, decodes);
            Assert.Equal(picture.Pixels, Read(texture));

            Assert.True(picture.Forget());
            // Thirty sweeps leave room for a delay before freeing; the test does not pin down
            // which sweep does it.
            for (int i = 0; i < 30; i++) textures.Sweep();
            Assert.Equal(0, textures.Count);
            Assert.True(texture.IsDisposed);
            Assert.Equal(1, decodes);   // nothing drew it meanwhile

            var again = textures.Get(picture)!;
            Assert.Equal(2, decodes);
            // 80 shows that the new texture holds the second decode's bytes, not a leftover of the
            // first.
            Assert.Equal(80, Read(again)[0]);
            Assert.False(new Picture(2, 2).Forget());   // an ordinary picture keeps its pixels
            return 0;
        });
    }

    [Fact]
    public void A_picture_uploads_whole_once_then_only_the_box_it_changed()
    {
        _gpu.Do(device =>
        {
            using var textures = new GpuTextures(device);
            var picture = new Picture(16, 8);
            picture.Fill(new Color32(10, 20, 30, 255));
            const int row = 16 * 4;

            var texture = textures.Get(picture)!;
            // The whole picture is 8 rows of 64 bytes, 512 in all; the second Get below must add
            // nothing to that.
            Assert.Equal(8 * row, textures.UploadedBytes);
            Assert.Same(texture, textures.Get(picture));
            Assert.Equal(8 * row, textures.UploadedBytes);

            // Written as the brush writes: into the bytes, then the box marked.
            Poke(picture, 3, 2, 255, 0, 0);
            Poke(picture, 5, 4, 0, 255, 0);
            picture.MarkChanged(3, 2, 5, 4);
            textures.Get(picture);
            // Rows 2 to 4, columns 3 to 5: straight to GL, only that box (rows 2 to 4 whole through SetData).
            Assert.True(DirectUpload.Available, DirectUpload.Unavailable);
            // Both corners of the marked box are inclusive, so it is 3 x 3 pixels: 512 + 36 = 548
            // bytes.
            Assert.Equal(8 * row + 3 * 3 * 4, textures.UploadedBytes);
            // The GPU copy holds the picture's rows in its own order, row 0 first.
            Assert.Equal(picture.Pixels, Read(texture));

            // A box at the far edge, read from the right place of the picture's rows.
            Poke(picture, 15, 7, 1, 2, 3);
            Poke(picture, 12, 6, 5, 6, 7);
            picture.MarkChanged(12, 6, 15, 7);
            textures.Get(picture);
            // Columns 12 to 15 and rows 6 to 7 add 4 * 2 * 4 = 32 bytes, making 580.
            Assert.Equal(8 * row + 3 * 3 * 4 + 2 * 4 * 4, textures.UploadedBytes);
            Assert.Equal(picture.Pixels, Read(texture));
            return 0;
        });
    }

    [Fact]
    public void Released_pictures_are_not_drawn_and_their_copies_are_freed()
    {
        _gpu.Do(device =>
        {
            using var textures = new GpuTextures(device);
            var kept = new Picture(4, 4);
            var released = new Picture(4, 4);
            var texture = textures.Get(released)!;
            // A second, living picture shows that the sweeps free only the released one's copy.
            textures.Get(kept);
            released.Release();

            Assert.Null(textures.Get(released));
            for (int i = 0; i < 30; i++) textures.Sweep();
            Assert.True(texture.IsDisposed);
            Assert.Equal(1, textures.Count);
            return 0;
        });
    }

    [Fact]
    public void Scaling_a_picture_on_the_gpu_keeps_its_rows_bottom_first()
    {
        // The scaled picture is handed out of Do, so the assertions on it run on the test's own
        // thread.
        var scaled = _gpu.Do(device =>
        {
            using var batch = new TriangleBatch(device);
            var services = new DesktopRenderServices(device, batch, () => null);
            // Without smoothing each source pixel becomes a plain block, 2 wide and 3 high at 4 x
            // 6, so the corners checked below must match the source colours exactly.
            var source = new Picture(2, 2) { Smooth = false };
            source.SetPixel(0, 0, new Color32(255, 0, 0, 255));   // bottom left
            source.SetPixel(1, 0, new Color32(0, 255, 0, 255));   // bottom right
            source.SetPixel(0, 1, new Color32(0, 0, 255, 255));   // top left
            source.SetPixel(1, 1, new Color32(255, 255, 255, 128)); // top right, half transparent
            return services.RenderScaled(source, 4, 6);
        });

        Assert.Equal((4, 6), (scaled.Width, scaled.Height));
        Assert.Equal(new Color32(255, 0, 0, 255), scaled.GetPixel32(0, 0));
        Assert.Equal(new Color32(0, 255, 0, 255), scaled.GetPixel32(3, 0));
        Assert.Equal(new Color32(0, 0, 255, 255), scaled.GetPixel32(0, 5));
        // Copied, not blended: the alpha of the picture survives.
        Assert.Equal(new Color32(255, 255, 255, 128), scaled.GetPixel32(3, 5));
    }
}
