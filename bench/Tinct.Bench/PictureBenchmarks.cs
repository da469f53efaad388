using BenchmarkDotNet.Attributes;
using Tinct.Engine.Pictures;

namespace Tinct.Bench;

/// Encoding a thumbnail against copying its bytes, the floor of any picture work.
[MemoryDiagnoser]
public class PictureBenchmarks
{
    private readonly Picture _thumbnail = new(256, 256);
    private readonly byte[] _copy = new byte[256 * 256 * 4];

    [Benchmark(Baseline = true)]
    public void CopyBytes() => Buffer.BlockCopy(_thumbnail.Pixels, 0, _copy, 0, _copy.Length);

    [Benchmark]
    public byte[] EncodePng() => PngCodec.Encode(_thumbnail);
}
