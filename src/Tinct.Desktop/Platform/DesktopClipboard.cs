/*
 * Hands text to SDL's clipboard and logs the outcome, so a refusal or a missing SDL library
 * becomes a warning instead of an exception in the caller.
 */
using System.Runtime.InteropServices;
using Tinct.Engine;
using Tinct.Game.Platform;

namespace Tinct.Desktop.Platform;

/// The desktop clipboard, through the SDL window system the game already runs on.
internal sealed partial class DesktopClipboard : IClipboard
{
    private readonly Log _log;

    public DesktopClipboard(Log log) => _log = log;

    /// <summary>
    /// SDL takes UTF-8 and returns 0 on success, a negative number on failure.
    /// </summary>
    [LibraryImport("libSDL2-2.0.so.0", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SDL_SetClipboardText(string text);

    public void SetText(string text)
    {
        try
        {
            if (SDL_SetClipboardText(text) != 0) _log.Warning("clipboard: the desktop refused the text");
            else _log.Info($"clipboard: {text.Length} characters copied");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _log.Warning($"clipboard: not available here ({e.Message})");
        }
    }
}
