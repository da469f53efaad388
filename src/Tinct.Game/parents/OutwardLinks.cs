using Tinct.Game.Platform;
using Tinct.Game.State;

namespace Tinct.Game.Parents;

/// The one way out of the game: every address, folder and advertiser's page a control opens
/// goes through here, and so through the grown-ups' gate. The platform's openers are called
/// only from the gate's right answer.
public static class OutwardLinks
{
    private static ParentalGate Gate => GameContext.Current.Gate;

    /// A web address, already checked for its web form, opened once a grown-up has answered.
    public static void OpenAddress(string webAddress) =>
        Gate.Ask(webAddress, () => GamePlatform.Opener.Open(webAddress));

    /// A folder shown in the desktop's file manager once a grown-up has answered.
    public static void OpenFolder(string folder) =>
        Gate.Ask("the folder " + folder, () => GamePlatform.FolderOpener.OpenFolder(folder));

    /// Anything else that leaves the game (an advertiser's page from a video).
    public static void Leave(string what, Action leave) => Gate.Ask(what, leave);
}
