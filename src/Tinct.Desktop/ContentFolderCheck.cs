namespace Tinct.Desktop;

/// Before a window opens: an unpacked archive that lost its content folder (a partial copy, a
/// file manager that skipped it) says so in one line instead of failing later on a font.
public static class ContentFolderCheck
{
    /// The line to print when the folder is missing; null when it is there.
    public static string? Problem(string contentRoot) =>
        Directory.Exists(contentRoot)
            ? null
            : $"{Tinct.Game.Platform.AppIdentity.CommandName}: the game's content folder {contentRoot} is missing; unpack or install the whole archive again";
}
