/*
 * Turns a picture or a screen capture into a PNG in the data folder and passes its path to the
 * platform's share sheet. Both ways in write through TryWrite and then start a routine that polls
 * until the file exists before sharing. ShareScreenshotWithText reuses one fixed file name, so it
 * removes the old file first; Screenshot gives its capture a time-stamped name. The routines of a
 * text share communicate through the file itself and _failedWrite, which ends the wait when no
 * file will come.
 */
using Tinct.Engine.Storage;
using System.Globalization;
using Tinct.Engine;
using Tinct.Engine.Pictures;
using Tinct.Engine.Timing;
using Tinct.Game.Platform;
using Tinct.Game.State;

namespace Tinct.Game.Export;

/// Writes pictures into the data folder and hands them to the share sheet.
public sealed class Share : Component
{
    public const float FilePollSeconds = 0.05f;
    public const string ShareTextStart = "Mix Colors and Paint it. Challenge Your Friends";

    public const string ShareFailedToast = "Picture  Could  Not  Be  Shared";

    /// <summary>
    /// Serves as the whole file name of a text share and as the ending of a time-stamped capture's
    /// name; both paths refuse to write unless PathNames.IsPlainName accepts it.
    /// </summary>
    public string ScreenshotName = "screenshot.png";
    public string Google_URL = "";
    public string AppStore_URL = "";
    public string Amazon_URL = "";

    private string DataFolder => Runtime.DataFolder;

    /// Shares a picture (or, without one, a capture of the screen) with the game's share text.
    public void ShareScreenshotWithText(Picture? texture)
    {
        Google_URL = "https://play.google.com/store/apps/details?id=" + AppIdentity.Identifier;
        AppStore_URL = AppIdentity.AppStoreUrl;
        Amazon_URL = "amzn://apps/android?p=" + AppIdentity.Identifier;

        if (!PathNames.IsPlainName(ScreenshotName))
        {
            Log.Error($"share file name \"{ScreenshotName}\" would leave the data folder; nothing shared");
            return;
        }
        var path = DataFolder + "/" + ScreenshotName;
        // The path is the same for each share under one name, so a failure left from an earlier
        // try would end the new wait at once.
        _failedWrite = null;
        // The old file must be gone before the wait starts: delayedShare takes the file's
        // existence as the sign that the new picture is ready.
        if (!TryDelete(path))
        {
            TellFailure();
            return;
        }
        if (texture == null) StartRoutine(CaptureScreenInto(path));
        else if (!TryWrite(path, texture)) return;
        // A supplied picture is already on disk here, so the first check passes; a screen capture
        // is still pending and the routine polls for it.
        StartRoutine(delayedShare(path));
    }

    /// The capture lands at the end of the frame, once the frame is complete.
    private IEnumerable<Wait> CaptureScreenInto(string path)
    {
        yield return Wait.EndOfFrame;
        var capture = Runtime.Render.CaptureScreen();
        if (capture == null)
        {
            Log.Warning("no frame to capture for sharing yet");
            _failedWrite = path;
            TellFailure();
            yield break;
        }
        // The result can be ignored: on failure TryWrite has already told the player and set
        // _failedWrite, which stops delayedShare.
        TryWrite(path, capture);
    }

    public IEnumerable<Wait> delayedShare(string screenShotPath)
    {
        while (!File.Exists(screenShotPath))
        {
            if (_failedWrite == screenShotPath) yield break; // nothing will come: the player was told
            yield return Wait.Seconds(FilePollSeconds);
        }
        GamePlatform.ShareSheet.Share(screenShotPath, AppIdentity.ProductName, ShareText());
    }

    /// <summary>
    /// The links are read from fields that ShareScreenshotWithText fills, so call it after them;
    /// delayedShare builds the text only once the file exists.
    /// </summary>
    public string ShareText() =>
        ShareTextStart + "\nGooglePlay: " + Google_URL + "\nAppStore: " + AppStore_URL + "\nAmazonStore: " + Amazon_URL;

    public void Screenshot() => StartRoutine(GetScreenshot());

    public IEnumerable<Wait> GetScreenshot()
    {
        yield return Wait.EndOfFrame;
        var capture = Runtime.Render.CaptureScreen();
        if (capture == null)
        {
            Log.Warning("no frame to capture yet");
            yield break;
        }
        Save_Screenshot(capture);
    }

    /// The separators are written out, so no culture can put its own time separator into a name.
    public static string CaptureFileName(DateTime now, string screenshotName) =>
        now.ToString("dd'-'MM'-'yyyy'_'HH':'mm':'ss", CultureInfo.InvariantCulture) + "_" + screenshotName;

    public void Save_Screenshot(Picture screenshot)
    {
        var name = CaptureFileName(GameContext.Of(Runtime).Services.Now!(), ScreenshotName);
        if (!PathNames.IsPlainName(ScreenshotName))
        {
            Log.Error($"screen capture name \"{name}\" would leave the data folder; not saved");
            return;
        }
        var path = DataFolder + "/" + name;
        if (TryWrite(path, screenshot)) StartRoutine(DelayedShare_Image(path));
    }

    /// <summary>
    /// Unlike delayedShare, this wait has no failure exit: it ends only when the file appears, so
    /// start it after a successful write, as Save_Screenshot does.
    /// </summary>
    public IEnumerable<Wait> DelayedShare_Image(string screenShotPath)
    {
        while (!File.Exists(screenShotPath)) yield return Wait.Seconds(FilePollSeconds);
        ShareSheet_Image(screenShotPath);
    }

    public void ShareSheet_Image(string screenShotPath) =>
        GamePlatform.ShareSheet.Share(screenShotPath, "Subject goes here", "Hello world!");

    /// Removes the pictures lying directly in the data folder; thumbnails in sub-folders stay.
    public void Clear_SavedScreenShots()
    {
        try
        {
            foreach (var file in Directory.GetFiles(DataFolder, "*.png", SearchOption.TopDirectoryOnly))
                File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"could not clear saved screen captures: {e.Message}");
        }
    }

    /// <summary>
    /// A file that does not exist counts as removed; false means the deletion itself failed and the
    /// old picture may still be there.
    /// </summary>
    private bool TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"could not remove the old share file {path}: {e.Message}");
            return false;
        }
    }

    // Written like every other file (a temporary file, then renamed), so a full disk leaves no
    // empty picture to share; a failure is the player's to know.
    private bool TryWrite(string path, Picture picture)
    {
        try
        {
            SafeFile.WriteAllBytes(path, PngCodec.Encode(picture));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Warning($"could not write {path}: {e.Message}");
            _failedWrite = path;
            TellFailure();
            return false;
        }
    }

    /// <summary>
    /// Path of the last failed capture or write, compared with the awaited path so that a failure
    /// elsewhere does not end the wait.
    /// </summary>
    private string? _failedWrite;

    private void TellFailure()
    {
        // Looks on this object first, then in the whole scene; with no manager in either, the
        // failure only reaches the log.
        var toasts = Get<Puzzle.RegionsManager>() ?? Scene.Find<Puzzle.RegionsManager>();
        if (toasts != null) toasts.showToast(ShareFailedToast);
        else Log.Warning($"no toast box for \"{ShareFailedToast}\"");
    }
}
