namespace Tinct.Game.Paint;

/// The canvas upload: the texture shares the canvas bytes, so uploading is telling the host
/// which rows and columns the stamps of this frame touched. At most one upload a frame.
public sealed partial class MobilePaint
{
    public void UpdateTexture()
    {
        if (!textureNeedsUpdate) return;
        textureNeedsUpdate = false;
        if (tex == null) return;
        if (_dirtyLast >= 0)
            tex.MarkChanged(_dirtyLeft, _dirtyFirst, _dirtyRight, _dirtyLast);
        else if (!_brushUpdate)
            tex.MarkAllChanged(); // someone else changed the canvas: we cannot know which rows
        _brushUpdate = false;
        _dirtyFirst = _dirtyLeft = int.MaxValue;
        _dirtyLast = _dirtyRight = -1;
    }
}
