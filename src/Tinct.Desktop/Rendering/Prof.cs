/*
 * Times stretches of work and prints each name's median to standard error, only when TINCT_PROF is
 * 1. Start sets the shared timestamp, Mark books the time since the previous Start or Mark under
 * its name and restarts the clock, and Print reports.
 */
using System.Diagnostics;
namespace Tinct.Desktop.Rendering;
internal static unsafe class Prof
{
    public static readonly bool On = Environment.GetEnvironmentVariable("TINCT_PROF") == "1";
    private static readonly Dictionary<string, List<double>> _t = new();
    private static long _last;
    private static delegate* unmanaged<void> _finish;
    public static void Start() { if (!On) return; _last = Stopwatch.GetTimestamp(); }
    public static void Mark(string name, bool finish = true)
    {
        if (!On) return;
        if (finish)
        {
            // glFinish blocks until the GPU is done, so the interval covers the drawing itself and
            // not just the queuing of it.
            if (_finish == null && GlCalls.Available) _finish = (delegate* unmanaged<void>)GetProc("glFinish");
            if (_finish != null) _finish();
        }
        long now = Stopwatch.GetTimestamp();
        if (!_t.TryGetValue(name, out var l)) _t[name] = l = new List<double>();
        l.Add((now - _last) * 1000.0 / Stopwatch.Frequency);
        _last = now;
    }
    private static IntPtr GetProc(string n)
    {
        System.Runtime.InteropServices.NativeLibrary.TryLoad("libSDL2-2.0.so.0", out var lib);
        var f = (delegate* unmanaged<byte*, IntPtr>)System.Runtime.InteropServices.NativeLibrary.GetExport(lib, "SDL_GL_GetProcAddress");
        var b = System.Text.Encoding.ASCII.GetBytes(n + "\0");
        fixed (byte* p = b) return f(p);
    }
    public static void Print()
    {
        if (!On) return;
        // Sorted so that the middle element is the median; of 4 samples it takes index 2, the
        // upper middle one.
        foreach (var (k, v) in _t) { v.Sort(); Console.Error.WriteLine($"prof {k}: median {v[v.Count / 2]:0.000} ms n={v.Count}"); }
    }
}
