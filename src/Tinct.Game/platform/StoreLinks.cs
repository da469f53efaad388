namespace Tinct.Game.Platform;

/// Our addresses outside the game: the store pages of our own apps, the studio's social page,
/// and the conversion of store and deep-link addresses into the web addresses a desktop can open.
public static class StoreLinks
{
    /// The game's own store identifier.
    public const string OwnIdentifier = "com.tinctstudio.tinct";

    /// Our other apps, in the order of the promotion tiles and their icons "Promos/k Icon".
    public static readonly IReadOnlyList<string> PromotedIdentifiers = new[]
    {
        "com.tinctstudio.mosaicmoods",
        "com.tinctstudio.dotgarden",
        "com.tinctstudio.inkblots",
        "com.tinctstudio.tilebloom",
        "com.tinctstudio.paperboats",
        "com.tinctstudio.pixelorchard",
        "com.tinctstudio.starlace",
    };

    /// The social network app that opens our page's deep link.
    public const string SocialAppPackage = "com.facebook.katana";
    public const string SocialPageDeepLink = "fb://page/4077218831";
    public const string SocialPageWeb = "https://www.facebook.com/tinctstudio";

    private const string StoreScheme = "market://details?id=";
    private const string StoreWeb = "https://play.google.com/store/apps/details?id=";

    /// The store's app-details page of an identifier (query key id), as the phone store app takes it.
    public static string StorePage(string identifier) => StoreScheme + Uri.EscapeDataString(identifier);

    /// The same page as a web address.
    public static string StorePageWeb(string identifier) => StoreWeb + Uri.EscapeDataString(identifier);

    /// The https form of an address: store pages and our social deep link become their web pages,
    /// http and https stay as they are; anything else has no web form (null).
    public static string? ToWebForm(string? address)
    {
        if (string.IsNullOrWhiteSpace(address)) return null;
        address = address.Trim();
        if (address.StartsWith(StoreScheme, StringComparison.OrdinalIgnoreCase))
        {
            var id = address[StoreScheme.Length..];
            return id.Length == 0 ? null : StoreWeb + id;
        }
        if (string.Equals(address, SocialPageDeepLink, StringComparison.OrdinalIgnoreCase)) return SocialPageWeb;
        if (Uri.TryCreate(address, UriKind.Absolute, out var uri) &&
            (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp))
            return address;
        return null;
    }

    /// Hands an address in its web form to the grown-ups' gate, which opens it after a right
    /// answer; one without a web form is refused with a log line, since the desktop would hand
    /// it to who knows what.
    public static void Open(string? address, Action<string>? log = null)
    {
        var web = ToWebForm(address);
        if (web == null)
        {
            log?.Invoke($"address \"{address}\" refused: only store pages, our social page and http(s) addresses open");
            return;
        }
        Parents.OutwardLinks.OpenAddress(web);
    }

    /// Whether a phone app with this package name is installed (the desktop has none).
    public static bool IsAppInstalled(string package)
    {
        var installed = GamePlatform.InstalledApps.GetInstalledPackages();
        for (int i = 0; i < installed.Count; i++)
            if (installed[i] == package) return true;
        return false;
    }

    /// The maker's social page: in the social app when it is installed, else on the web.
    public static void OpenSocialPage(Func<string, bool> isInstalled, Action<string>? log = null) =>
        Open(isInstalled(SocialAppPackage) ? SocialPageDeepLink : SocialPageWeb, log);
}
