using Tinct.Engine;
using Tinct.Game.State;

namespace Tinct.Game.Ads;

/// The ad networks' identifiers and the hint rewards, entered on the object that carries it.
public sealed class AdIds : Component
{
    // admob's published sample units: they always fill and never pay, safe to click while testing.
    public const string SampleBanner = "ca-app-pub-3940256099942544/6300978111";
    public const string SampleInterstitial = "ca-app-pub-3940256099942544/1033173712";
    public const string SampleRewarded = "ca-app-pub-3940256099942544/5224354917";

    /// This game's identifiers, once the object carrying them is awake.
    public static AdIds? instance
    {
        get => GameContext.TryCurrent?.AdIds;
        set { if (GameContext.TryCurrent is { } game) game.AdIds = value; }
    }

    public Admob admob = new();
    public Facebook facebook = new();
    public Adcolony adcolony = new();
    public EngineAds engineAds = new();
    public VungleIds vungle = new();
    public ApplovinAds applovin = new();
    public MintegralIds mintegralAds = new();
    public AdPosition bannerOn;
    public int floodfillHintsReward;
    public int blinkHintsReward;
    public int numberHintsReward;
    public bool isTesting;

    protected override void Awake()
    {
        GameContext.Of(Runtime).AdIds = this;
        if (!isTesting) return;
        admob.androidBanner = SampleBanner;
        admob.androidInterstitial = SampleInterstitial;
        admob.androidRewarded = SampleRewarded;
    }
}
