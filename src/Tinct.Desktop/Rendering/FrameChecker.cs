using Microsoft.Xna.Framework.Graphics;
using Tinct.Engine;
using Rectangle = Microsoft.Xna.Framework.Rectangle;

namespace Tinct.Desktop.Rendering;

/// For --check-frames: the back buffer as the frame drawn in part left it, against the same frame
/// drawn whole into the same buffer. Any pixel that differs means a change went unnoticed.
internal sealed class FrameChecker
{
    private const int LoggedFrames = 5;
    private byte[] _inPart = Array.Empty<byte>(), _whole = Array.Empty<byte>();
    public int Checked { get; private set; }
    public int InPart { get; private set; }
    public int Differed { get; private set; }

    public void Check(FrameRenderer renderer, GraphicsDevice device, Log log)
    {
        var outcome = renderer.Retained.Last;
        if (outcome is not (RetainedFrame.Outcome.Partial or RetainedFrame.Outcome.Unchanged)) return;
        var pp = device.PresentationParameters;
        int w = pp.BackBufferWidth, h = pp.BackBufferHeight;
        if (_inPart.Length != w * h * 4)
        {
            _inPart = new byte[w * h * 4];
            _whole = new byte[w * h * 4];
        }
        device.GetBackBufferData(_inPart);
        renderer.Retained.RedrawWhole();
        device.GetBackBufferData(_whole);
        Checked++;
        int differing = 0;
        var box = Rectangle.Empty;
        for (int i = 0; i < _whole.Length; i += 4)
        {
            if (_whole[i] == _inPart[i] && _whole[i + 1] == _inPart[i + 1] && _whole[i + 2] == _inPart[i + 2]) continue;
            differing++;
            var pixel = new Rectangle(i / 4 % w, i / 4 / w, 1, 1);
            box = box.IsEmpty ? pixel : Rectangle.Union(box, pixel);
        }
        if (differing == 0) return;
        if (++Differed <= LoggedFrames)
            log.Warning($"host: a frame drawn in part ({outcome}) differs from it drawn whole in {differing} pixel(s) within {box}");
    }

    /// Logs the tally; false when some frame differed.
    public bool Report(Log log)
    {
        log.Info($"host: {Checked} frame(s) drawn in part checked, {Differed} differed from the whole frame");
        return Differed == 0;
    }
}
