using Tinct.Engine;
using Tinct.Game.Platform;

namespace Tinct.Game.Menu;

/// A general button target that opens an address outside the game.
public sealed class OpenBrowser : Component
{
    public void OpenHTML(string url) => StoreLinks.Open(url, Log.Warning);
}
