using System.Globalization;
using Tinct.Engine;
using Tinct.Engine.Pictures;
using Tinct.Engine.Rendering;
using Tinct.Engine.Storage;
using Tinct.Engine.Timing;
using Tinct.Game.Export;
using Tinct.Game.Fx;
using Tinct.Game.Platform;
using Tinct.Game.State;

namespace Tinct.Game.Puzzle;

/// The finished picture as files: the menu's thumbnail, the share and the gallery save.
public sealed partial class RegionsManager
{
    public const int ThumbnailSide = 256;
    public const string GallerySavedToast = "Image   saved   in   Phone   Gallery";
    public const string GallerySaveFailedToast = "Picture  Could  Not  Be  Saved";
    /// The canvas's backdrop: unpainted, transparent pixels read as paper white.
    public static readonly Color32 ExportBackdrop = new(255, 255, 255, 255);

    /// Mode 0 writes the thumbnail, 1 shares the picture, 2 saves it to the gallery.
    public IEnumerable<Wait> combineTextures(int Mode)
    {
        moveCamera(camDefaultPos, camDefaultSize);
        if (Mode == 0) _thumbnailDue = true;
        yield return Wait.Seconds(0.25f);
        switch (Mode)
        {
            case 0:
                if (_thumbnailDue) WriteThumbnail();
                break;
            case 1:
                if (RebuildCombinedTexture() is { } shared) ShareComponent()?.ShareScreenshotWithText(shared);
                break;
            case 2:
                if (RebuildCombinedTexture() is { } saved)
                {
                    var fileName = GameContext.Of(Runtime).Services.Now!().ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture) + ".png";
                    var result = GamePlatform.Gallery.SaveImageToGallery(saved, AppIdentity.ProductName, fileName, OnScreenshotSaved);
                    Log.Info("Permission result: " + result);
                }
                break;
        }
    }

    public void onShareDownloadClick(int mode)
    {
        SoundManager.instance?.playSound(Sounds.Click);
        StartRoutine(combineTextures(mode != 0 ? 2 : 1));
    }

    /// The gallery's answer: no error text means the picture is there. A failed save (a full
    /// disk, a folder we may not write) must not be reported as saved.
    public void OnScreenshotSaved(string? status)
    {
        if (string.IsNullOrEmpty(status))
        {
            showToast(Platform.DeviceWords.For(GallerySavedToast, Input));
            return;
        }
        Log.Warning("gallery save failed: " + status);
        showToast(GallerySaveFailedToast);
    }

    public void ShareGame()
    {
        ShareComponent()?.ShareScreenshotWithText(GameIcon);
        SoundManager.instance?.playSound(Sounds.Click);
        GamePlatform.Analytics.DesignEvent("ShareGame");
    }

    /// The painting as the canvas holds it: the main texture of the renderer on our own object.
    private Picture? CanvasPicture()
    {
        var picture = Get<MeshRenderer>()?.MainTexture;
        if (picture == null || picture.Width <= 0 || picture.Height <= 0) return null;
        return picture;
    }

    private Share? ShareComponent()
    {
        var share = Get<Share>() ?? Scene.Find<Share>();
        if (share == null) Log.Warning("the painting scene has no Share component; nothing shared");
        return share;
    }

    // A thumbnail still waiting when the scene ends (the game closed, or the player left at once)
    // is written now: the canvas keeps its pixels until the scene is gone.
    private bool _thumbnailDue;

    private void WriteDueThumbnail()
    {
        if (_thumbnailDue) WriteThumbnail();
    }

    private void WriteThumbnail()
    {
        _thumbnailDue = false;
        var canvas = CanvasPicture();
        if (canvas == null)
        {
            Log.Warning("no canvas picture to make a thumbnail from");
            return;
        }
        if (!PathNames.IsPlainName(GameConfig.folderName))
        {
            Log.Error($"category folder \"{GameConfig.folderName}\" would leave the data folder; no thumbnail written");
            return;
        }
        int number = GameConfig.regionNumber;
        var folder = GameConfig.getTargetTexturePath();
        var thumbnail = Runtime.Render.RenderScaled(canvas, ThumbnailSide, ThumbnailSide);
        thumbnail.Name = number.ToString();
        try
        {
            Directory.CreateDirectory(folder);
            SafeFile.WriteAllBytes(folder + "/" + number + ".png", PngCodec.Encode(thumbnail));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"could not write the thumbnail of picture {number}: {e.Message}");
        }
        var icons = GameConfig.regionIcons;
        if (icons != null && number >= 1 && number <= icons.Length) icons[number - 1] = thumbnail;
    }

    /// combinedTexture holds the canvas composed over its white backdrop at canvas size, built
    /// afresh for every share or save so that it shows the painting as it is now.
    private Picture? RebuildCombinedTexture()
    {
        var canvas = CanvasPicture();
        if (canvas != null)
        {
            combinedTexture = ComposeOverBackdrop(canvas);
            return combinedTexture;
        }
        if (combinedTexture is { Width: > 0, Height: > 0 }) return combinedTexture;
        Log.Warning("no painting to export");
        return null;
    }

    internal static Picture ComposeOverBackdrop(Picture canvas)
    {
        var result = new Picture(canvas.Width, canvas.Height, name: "combined");
        var src = canvas.Pixels;
        var dst = result.Pixels;
        for (int i = 0; i + 3 < src.Length && i + 3 < dst.Length; i += 4)
        {
            int a = src[i + 3];
            dst[i] = (byte)((src[i] * a + ExportBackdrop.r * (255 - a) + 127) / 255);
            dst[i + 1] = (byte)((src[i + 1] * a + ExportBackdrop.g * (255 - a) + 127) / 255);
            dst[i + 2] = (byte)((src[i + 2] * a + ExportBackdrop.b * (255 - a) + 127) / 255);
            dst[i + 3] = 255;
        }
        result.MarkAllChanged();
        return result;
    }
}
