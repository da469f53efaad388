namespace Tinct.Engine.Pictures;

/// A few pixel arrays that deferred pictures gave up (a thumbnail the menu scrolled far past, the
/// loser of two decodes of one picture), kept for the next deferred decode of the same size to
/// fill in place. Without it every thumbnail decoded while scrolling is a fresh array on the large
/// object heap, and a scroll through a long grid runs full collections. Bounded: once full, what
/// comes back is left to the collector. Only arrays nothing else can reach may come back, which
/// is why only Picture gives them. Safe to use from any thread.
public sealed class PixelPool
{
    private readonly object _gate = new();
    private readonly byte[][] _arrays;
    private readonly long _maxBytes;
    private int _count;
    private long _bytes;

    /// At most capacity arrays and maxBytes bytes in all.
    public PixelPool(int capacity = 16, long maxBytes = 4L << 20)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(capacity);
        _arrays = new byte[capacity][];
        _maxBytes = maxBytes;
    }

    public int Count { get { lock (_gate) return _count; } }

    /// Lets go of every array kept (the scene that wanted them is gone).
    public void Clear()
    {
        lock (_gate)
        {
            Array.Clear(_arrays, 0, _count);
            _count = 0;
            _bytes = 0;
        }
    }

    /// An array of exactly length bytes, holding whatever it held before, or null when none is kept.
    public byte[]? Rent(int length)
    {
        lock (_gate)
        {
            for (int i = _count - 1; i >= 0; i--)
            {
                var array = _arrays[i];
                if (array.Length != length) continue;
                _arrays[i] = _arrays[--_count];
                _arrays[_count] = null!;
                _bytes -= length;
                return array;
            }
        }
        return null;
    }

    /// Keeps an array for a later Rent; false when the pool is full (or already holds it).
    public bool Return(byte[] array)
    {
        ArgumentNullException.ThrowIfNull(array);
        lock (_gate)
        {
            if (_count == _arrays.Length || _bytes + array.Length > _maxBytes) return false;
            // Kept twice, one array would be handed to two pictures.
            for (int i = 0; i < _count; i++)
                if (ReferenceEquals(_arrays[i], array)) return false;
            _arrays[_count++] = array;
            _bytes += array.Length;
            return true;
        }
    }
}
