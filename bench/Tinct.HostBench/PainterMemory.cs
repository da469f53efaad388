using System.Text;
using Microsoft.Xna.Framework;
using Tinct.Engine;
using Tinct.Engine.Pictures;
using Tinct.Engine.Rendering;
using Tinct.Engine.Ui;
using Tinct.Game.Paint;

namespace Tinct.HostBench;

/// The painting scene's peak memory in the real host: the host settles in the menu, the
/// process's peak resident size is reset, the painting scene opens and is painted for a while;
/// the growth of the peak is set against the scene's arrays and textures.
internal static class PainterMemory
{
    private const int OpenAt = 60, Frames = 1500;

    public sealed record Result(long PeakGrowth, long ManagedGrowth, long Arrays, long Pictures, long Textures, int PictureCount,
                                long AllocatedByOpening, int CollectionsWhilePainting);

    public static int Run()
    {
        var folder = Children.NewFolder();
        var replay = Path.Combine(folder, "paint.jsonl");
        File.WriteAllText(replay, Replay());
        Children.SeasonedPlayer(folder);
        using var host = Children.NewHost(folder, out _, "--scene", "Main", "--replay", replay, "--frames", (Frames + 10).ToString());
        var watch = new Watch(host);
        host.Components.Add(watch);
        try { host.Run(); }
        finally { host.Finish(); }
        Children.Report(watch.Outcome!);
        return 0;
    }

    // Down on the canvas a little after the scene opened, held until the ring drains, then the drag.
    private static string Replay()
    {
        var sb = new StringBuilder();
        sb.AppendLine($"{{\"frame\":{OpenAt + 10},\"nx\":0.45,\"ny\":0.45,\"down\":true}}");
        for (int f = OpenAt + 120, t = 0; f <= Frames; f++, t++)
        {
            double x = 0.12 + 0.72 * Tri(t / 10.0), y = 0.32 + 0.26 * Tri(t / 170.0);
            sb.AppendLine(FormattableString.Invariant($"{{\"frame\":{f},\"nx\":{x:0.####},\"ny\":{y:0.####}}}"));
        }
        return sb.ToString();
        static double Tri(double u) { double m = u % 2.0; return m < 1 ? m : 2 - m; }
    }

    private sealed class Watch : GameComponent
    {
        private readonly Tinct.Desktop.TinctHost _host;
        private int _frame;
        private long _rssBefore, _managedBefore, _managedPeak, _allocatedByOpening;
        private int _collections;
        public Result? Outcome;

        public Watch(Tinct.Desktop.TinctHost host) : base(host) => _host = host;

        public override void Update(GameTime gameTime)
        {
            _frame++;
            var runtime = _host.Runtime!;
            if (_frame == OpenAt)
            {
                _managedBefore = GC.GetTotalMemory(forceFullCollection: true);
                _managedPeak = _managedBefore;
                _rssBefore = Status("VmRSS");
                File.WriteAllText("/proc/self/clear_refs", "5"); // the peak starts again from here
                long allocated = GC.GetAllocatedBytesForCurrentThread();
                using var types = Environment.GetEnvironmentVariable("TINCT_ALLOCATION_TYPES") == "1" ? new AllocationTypes { Recording = true } : null;
                runtime.Scenes.LoadNow("Painter");
                types?.Print();
                _allocatedByOpening = GC.GetAllocatedBytesForCurrentThread() - allocated;
                _collections = GC.CollectionCount(0);
            }
            if (_frame > OpenAt) _managedPeak = Math.Max(_managedPeak, GC.GetTotalMemory(false));
            if (_frame == Frames)
            {
                Outcome = Measure(runtime.Scenes.Active!);
                Game.Exit();
            }
        }

        private Result Measure(Scene scene)
        {
            var paint = scene.Find<MobilePaint>()!;
            long arrays = paint.pixels.Length + paint.maskPixels.Length + paint.coloredPixels.Length + paint.markedPixels.Length;
            // Every picture the scene shows or keeps, once; the canvas texture shares the canvas bytes.
            var pictures = new HashSet<Picture>(ReferenceEqualityComparer.Instance);
            void Add(Picture? p) { if (p != null) pictures.Add(p); }
            Add(paint.maskTex);
            Add(paint.coloredTex);
            foreach (var root in scene.Roots)
                foreach (var o in root.SelfAndDescendants())
                    foreach (var c in o.Components)
                        switch (c)
                        {
                            case UiImage image: Add(image.Sprite); break;
                            case UiTextureView view: Add(view.Texture); break;
                            case SpriteRenderer sprite: Add(sprite.Sprite); break;
                            case MeshRenderer mesh: Add(mesh.MainTexture); break;
                        }
            long pictureBytes = pictures.Where(p => !ReferenceEquals(p.Pixels, paint.pixels)).Sum(p => (long)p.Pixels.Length);
            // Each picture drawn has its copy on the GPU, which the software driver keeps in this process.
            long textures = pictures.Where(p => p != paint.maskTex).Sum(p => (long)p.Pixels.Length);
            return new Result(Status("VmHWM") - _rssBefore, _managedPeak - _managedBefore, arrays, pictureBytes, textures, pictures.Count,
                              _allocatedByOpening, GC.CollectionCount(0) - _collections);
        }
    }

    /// A size line of /proc/self/status, in bytes.
    private static long Status(string field)
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith(field + ":", StringComparison.Ordinal))
                return long.Parse(line[(field.Length + 1)..].Trim().Split(' ')[0]) * 1024;
        return 0;
    }
}
