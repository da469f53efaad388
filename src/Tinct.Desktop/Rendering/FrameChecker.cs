using Microsoft.Xna.Framework.Graphics;
using Tinct.Engine;
using Rectangle = Microsoft.Xna.Framework.Rectangle;

namespace Tinct.Desktop.Rendering;

/// For --check-frames: the back buffer as the frame drawn in part left it, against the same frame
/// drawn whole into the same buffer (any pixel that differs means a change went unnoticed), and
/// against the frame drawn off screen by the ordinary renderer (which rasterizes upside down, so
/// a few edge pixels may differ slightly; a clearly different pixel means the two ways disagree).
internal sealed class FrameChecker
{
    private const int LoggedFrames = 5;
    // Checking draws the frame twice more, which leaves the device in another state than the
    // game's own frames would; every seventh frame is checked, so that the frames in between run
    // (and can fail) as they would without the check.
    private const int Every = 7;
    private int _frame;
    // Off screen, edges round the other way (texts, rounded tiles): up to about half a percent of
    // the menu's pixels; a frame cut short differs in a tenth of them or more.
    private const int OffScreenTolerance = 48;
    private const double OffScreenShare = 0.01;
    private byte[] _inPart = Array.Empty<byte>(), _whole = Array.Empty<byte>();
    public int Checked { get; private set; }
    public int InPart { get; private set; }
    public int Differed { get; private set; }

    public void Check(FrameRenderer renderer, GraphicsDevice device, Log log)
    {
        var outcome = renderer.Retained.Last;
        if (outcome is not (RetainedFrame.Outcome.Partial or RetainedFrame.Outcome.Unchanged) || ++_frame % Every != 0) return;
        var pp = device.PresentationParameters;
        int w = pp.BackBufferWidth, h = pp.BackBufferHeight;
        if (_inPart.Length != w * h * 4)
        {
            _inPart = new byte[w * h * 4];
            _whole = new byte[w * h * 4];
        }
        device.GetBackBufferData(_inPart);
        var offScreen = renderer.DrawFrameTarget().ReadTopFirst(new Rectangle(0, 0, w, h));
        renderer.Retained.RedrawWhole();
        device.GetBackBufferData(_whole);
        Checked++;
        var (same, sameBox) = Compare(_whole, _inPart, w, 0);
        var (near, nearBox) = offScreen?.Length == _inPart.Length ? Compare(offScreen, _inPart, w, OffScreenTolerance) : (0, Rectangle.Empty);
        bool bad = same > 0 || near > OffScreenShare * w * h;
        if (!bad) return;
        if (++Differed <= LoggedFrames)
            log.Warning($"host: a frame drawn in part ({outcome}) differs from it drawn whole in {same} pixel(s) within {sameBox}, " +
                        $"from it drawn off screen in {near} pixel(s) within {nearBox}");
    }

    // Pixels whose color channels differ by more than the tolerance, and the box around them.
    private static (int Count, Rectangle Box) Compare(byte[] a, byte[] b, int width, int tolerance)
    {
        int count = 0;
        var box = Rectangle.Empty;
        for (int i = 0; i < a.Length; i += 4)
        {
            if (Math.Abs(a[i] - b[i]) <= tolerance && Math.Abs(a[i + 1] - b[i + 1]) <= tolerance && Math.Abs(a[i + 2] - b[i + 2]) <= tolerance) continue;
            count++;
            var pixel = new Rectangle(i / 4 % width, i / 4 / width, 1, 1);
            box = box.IsEmpty ? pixel : Rectangle.Union(box, pixel);
        }
        return (count, box);
    }

    /// Logs the tally; false when some frame differed.
    public bool Report(Log log)
    {
        log.Info($"host: {Checked} frame(s) drawn in part checked, {Differed} differed from the whole frame");
        return Differed == 0;
    }
}
