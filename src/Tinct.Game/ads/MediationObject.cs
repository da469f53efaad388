using Tinct.Engine;
using Tinct.Game.Platform.Ads;

namespace Tinct.Game.Ads;

/// The long-lived "Mediation" object: the ad identifiers, the desktop's simulated networks with
/// their settings and overlay, and the mediation itself.
public static class MediationObject
{
    public const string Name = "Mediation";

    public static Template CreateTemplate() => new(Name, scene =>
    {
        var obj = scene.Create(Name);
        obj.Add(new AdIds
        {
            admob = new Admob
            {
                androidBanner = "ca-app-pub-7316204958261047/4081596273",
                androidInterstitial = "ca-app-pub-7316204958261047/9152736041",
                androidRewarded = "ca-app-pub-7316204958261047/2640917358",
            },
            adcolony = new Adcolony
            {
                appid = "app5c1e7a93d04b42f6b8",
                androidInterstitial = "vz3a81f06c2de94b7d95",
                androidRewarded = "vz9d42e7b18f5c4a03a6",
            },
            engineAds = new EngineAds { androidGameId = "3486107" },
            floodfillHintsReward = 3,
            blinkHintsReward = 3,
            numberHintsReward = 5,
            isTesting = false,
        });
        obj.Add(new AdSimulationSettings());
        VideoOverlay.Build(obj);
        obj.Add<SimulatedAdmob>();
        obj.Add<SimulatedEngineAds>();
        obj.Add<SimulatedAdColony>();
        obj.Add<AdsMediation>();
        return obj;
    });

    /// For scenes started directly (without the menu's first start): creates "Mediation" and
    /// keeps it across loads unless a mediation already exists.
    public static void EnsureCreated(GameRuntime runtime)
    {
        var scene = runtime.Scenes.Active;
        if (scene == null)
        {
            if (runtime.Scenes.Persistent.Find<AdsMediation>() == null) runtime.Log.Warning("Mediation: no scene loaded to create it in");
            return;
        }
        Keep(scene, CreateTemplate());
    }

    /// The one place the long-lived "Mediation" object is made: from a template, in a scene,
    /// kept across loads; nothing is made when this game has a mediation already.
    public static void Keep(Scene scene, Template template)
    {
        if (scene.Find<AdsMediation>() != null) return;
        var obj = scene.Instantiate(template);
        obj.Name = Name;
        scene.Runtime.Scenes.KeepAcrossLoads(obj);
    }
}
