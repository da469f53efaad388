/*
 * Checks how deferred pictures and a PixelPool pass arrays around: reading Pixels runs the decode,
 * Forget gives the array to the pool, and the next decode of the same byte length is handed it to
 * fill. Shade plays the decoder, so a picture's bytes tell which decode wrote them. The tests
 * compare array identity as well as content, since equal pixels alone would not show whether an
 * array was reused. The last test drives the pool directly for its limits.
 */
using Tinct.Engine.Pictures;

namespace Tinct.Engine.Tests.Pictures;

/// Deferred pictures that lend their pixel arrays to the next decode of their size.
public class PooledPictureTests
{
    // A decode of a 2 x 2 picture in one shade; it fills the array it is handed, if any.
    private static Func<byte[]?, byte[]?> Shade(byte shade, Action? during = null) => into =>
    {
        // Runs before any pixel is written, so a test can hold a thread inside the decode.
        during?.Invoke();
        // A null means the pool had nothing to lend; 16 bytes are 2 x 2 pixels of four.
        var pixels = into ?? new byte[16];
        Array.Fill(pixels, shade);
        return pixels;
    };

    [Fact]
    public void A_forgotten_picture_s_array_is_filled_in_place_by_the_next_decode_of_its_size()
    {
        var pool = new PixelPool();
        var first = Picture.Deferred(2, 2, Shade(10), pool);
        var second = Picture.Deferred(2, 2, Shade(20), pool);
        // The first read of Pixels decodes. The second picture has no array yet, so it can take
        // this one when it is read below.
        var array = first.Pixels;
        Assert.True(first.Forget());
        Assert.Equal(1, pool.Count);

        Assert.Same(array, second.Pixels);
        Assert.All(second.Pixels, b => Assert.Equal(20, b));
        Assert.Equal(0, pool.Count);
        // The first comes back with its own pixels, in a new array (the old one is the second's).
        Assert.Equal(new Color32(10, 10, 10, 10), first.GetPixel32(1, 1));
        Assert.NotSame(array, first.Pixels);
        Assert.True(second.Forget());
        Assert.True(first.Forget());
        Assert.Equal(2, pool.Count);
        Assert.Equal(0, new PixelPool().Count);
    }

    [Fact]
    public void A_failed_decode_shows_see_through_never_the_old_pixels_of_the_array_it_was_lent()
    {
        var pool = new PixelPool();
        var earlier = Picture.Deferred(2, 2, Shade(99), pool);
        var array = earlier.Pixels;
        earlier.Forget();
        // The three ways to fail are no result, a wrong length (3 bytes instead of 16) and an
        // exception, which must not reach the reader of Pixels. None of them writes to the lent
        // array, so old bytes of 99 would show if it were used.
        foreach (var fails in new Func<byte[]?, byte[]?>[] { _ => null, _ => new byte[3], _ => throw new IOException("gone") })
        {
            var broken = Picture.Deferred(2, 2, fails, pool);
            Assert.All(broken.Pixels, b => Assert.Equal(0, b));
            Assert.NotSame(array, broken.Pixels);
            Assert.Equal(1, pool.Count);   // the lent array went back
        }
    }

    [Fact]
    public void Pixels_changed_by_their_owner_are_kept_and_an_unpooled_deferred_picture_lends_nothing()
    {
        var pool = new PixelPool();
        // Each way of changing pixels must count. Writing into the Pixels array goes unseen by the
        // picture, so that case reports its row with MarkRowsChanged.
        foreach (var change in new Action<Picture>[]
                 {
                     p => p.SetPixel(0, 0, new Color32(1, 2, 3, 4)),
                     p => p.Fill(new Color32(1, 2, 3, 4)),
                     p => p.LoadRawData(new byte[16]),
                     p => { p.Pixels[0] = 1; p.MarkRowsChanged(0, 0); },
                 })
        {
            var picture = Picture.Deferred(2, 2, Shade(10), pool);
            change(picture);
            // A copy is needed, as comparing the picture's array with itself would prove nothing.
            var changed = (byte[])picture.Pixels.Clone();
            // False means the pixels stay: a new decode would bring back shade 10 and lose the
            // change.
            Assert.False(picture.Forget());
            Assert.True(picture.IsDecoded);
            Assert.Equal(changed, picture.Pixels);
        }
        Assert.Equal(0, pool.Count);

        // A decode that hands back an array of its own making may still hold on to it elsewhere.
        var shared = new byte[16];
        var plain = Picture.Deferred(2, 2, () => shared);
        Assert.Same(shared, plain.Pixels);
        Assert.True(plain.Forget());
        Assert.False(plain.IsDecoded);
    }

    [Fact]
    public void Two_threads_decoding_one_picture_both_see_the_winner_s_pixels_and_the_loser_s_array_goes_back()
    {
        var pool = new PixelPool();
        // Neither thread leaves its decode until both are inside, which forces the race. The time
        // limits here and on Join stop a fault from hanging the run.
        using var bothInside = new Barrier(2);
        var picture = Picture.Deferred(2, 2, Shade(30, () => bothInside.SignalAndWait(TimeSpan.FromSeconds(10))), pool);
        byte[]? onWorker = null;
        var worker = new Thread(() => onWorker = picture.Pixels);
        worker.Start();
        var onCaller = picture.Pixels;
        Assert.True(worker.Join(TimeSpan.FromSeconds(10)));
        Assert.Same(onCaller, onWorker);
        Assert.All(onCaller, b => Assert.Equal(30, b));
        Assert.Equal(1, pool.Count);
        // The single pooled array must be the loser's; if it were the winner's, a later decode
        // would overwrite pixels still on show.
        var loser = pool.Rent(16)!;
        Assert.NotSame(onCaller, loser);
    }

    [Fact]
    public void The_pool_keeps_a_bounded_number_of_arrays_each_once_and_hands_out_only_the_size_asked_for()
    {
        // Traced: 16 bytes are kept, 16 + 90 = 106 is over 100, 16 + 32 = 48 fits, and the 8 bytes
        // are refused because two arrays are already held.
        var pool = new PixelPool(capacity: 2, maxBytes: 100);
        var small = new byte[16];
        Assert.True(pool.Return(small));
        Assert.False(pool.Return(small));           // already kept
        Assert.False(pool.Return(new byte[90]));    // over the bytes
        Assert.True(pool.Return(new byte[32]));
        Assert.False(pool.Return(new byte[8]));     // over the count
        Assert.Null(pool.Rent(8));
        Assert.Same(small, pool.Rent(16));
        Assert.Null(pool.Rent(16));
        // The 32-byte array is still held here, so the null from Rent(32) shows that Clear let it
        // go.
        pool.Clear();
        Assert.Equal(0, pool.Count);
        Assert.Null(pool.Rent(32));
    }
}
