/*
 * Times PngCodec.TryDecode alone, 20 runs for each path under the content root, reading the file
 * beforehand to keep disk time out.
 */
using System.Diagnostics;
using Tinct.Engine.Content;
using Tinct.Engine.Pictures;

namespace Tinct.HostBench;

/// How long each packaged picture takes to decode, for finding the slow ones.
internal static class DecodeTimes
{
    public static int Run(string[] relative)
    {
        var root = ContentStore.FindRoot();
        foreach (var rel in relative)
        {
            var bytes = File.ReadAllBytes(Path.Combine(root, rel));
            var times = new List<double>();
            Picture? p = null;
            for (int i = 0; i < 20; i++)
            {
                var w = Stopwatch.StartNew();
                p = PngCodec.TryDecode(bytes, rel, out _);
                times.Add(w.Elapsed.TotalMilliseconds);
            }
            // The median of 20 averages the 10th and 11th sorted times, so one slow first run
            // hardly shifts it. A null picture prints blank sizes.
            Console.WriteLine($"{rel}: {p?.Width} x {p?.Height}, {bytes.Length} B, median {Stats.Median(times):0.000} ms");
        }
        return 0;
    }
}
