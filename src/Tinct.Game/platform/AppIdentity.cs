namespace Tinct.Game.Platform;

/// Who the game is to the outside world: the name on the gallery album and the share sheet,
/// and the identifier the store links point at.
public static class AppIdentity
{
    public const string ProductName = "Tinct";
    /// The command's name: the prefix of its messages, and the folder its data is kept in.
    public const string CommandName = "tinct";
    public const string LogFileName = CommandName + ".log";
    public const string Identifier = "com.tinctstudio.tinct";
    /// Our page in the iOS app store. The listing has no number yet; the zeros keep the link
    /// from ever pointing at somebody else's app.
    public const string AppStoreUrl = "https://apps.apple.com/app/tinct/id0000000000";
}
