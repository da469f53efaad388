using Tinct.Engine;
using Tinct.Game.Ads;
using Tinct.Game.Platform.Ads;
using Tinct.Game.Tests.Harness;

namespace Tinct.Game.Tests.Ads;

/// A caller of rewarded videos living in a scene: it records what it was told and, when
/// one-shot, unsubscribes inside the handler as every real caller does.
internal sealed class VideoCaller : Component
{
    public readonly List<bool> Heard = new();
    public readonly List<int> Threads = new();
    public bool OneShot = true;

    public void OnVideo(bool status)
    {
        Heard.Add(status);
        Threads.Add(Environment.CurrentManagedThreadId);
        if (OneShot) AdsMediation.rewardUserNow -= OnVideo;
    }

    public void Subscribe() => AdsMediation.rewardUserNow += OnVideo;
}

/// The game in its start scene with a long-lived "Mediation" over scripted networks, started.
internal sealed class AdsFixture : IDisposable
{
    public const string AdmobUnit = "ca-app-pub-1111222233334444/5555666677";
    public const string GameId = "1234567";
    public const string ColonyApp = "app-colony";
    public const string ColonyZone = "vz-rewarded";

    public TestGame Game { get; }
    public AdIds Ids { get; private set; } = null!;
    public ScriptedAdmob Admob { get; private set; } = null!;
    public ScriptedEngineAds Engine { get; private set; } = null!;
    public ScriptedAdColony Colony { get; private set; } = null!;
    public AdsMediation Mediation { get; private set; } = null!;
    public VideoCaller Caller { get; }

    public AdsFixture(Action<AdIds>? enter = null)
    {
        Game = TestGame.Start("Start");
        var obj = Game.Scene.Instantiate(new Template("Mediation", scene =>
        {
            var o = scene.Create("Mediation");
            var ids = new AdIds
            {
                admob = new Admob { androidRewarded = AdmobUnit },
                engineAds = new EngineAds { androidGameId = GameId },
                adcolony = new Adcolony { appid = ColonyApp, androidRewarded = ColonyZone },
            };
            enter?.Invoke(ids);
            Ids = o.Add(ids);
            Admob = o.Add(new ScriptedAdmob());
            Engine = o.Add(new ScriptedEngineAds());
            Colony = o.Add(new ScriptedAdColony());
            Mediation = o.Add(new AdsMediation());
            return o;
        }));
        Game.Runtime.Scenes.KeepAcrossLoads(obj);
        Caller = Game.Scene.Create("Caller").Add<VideoCaller>();
        Game.Step();
    }

    public bool Logged(string line) => Game.Runtime.Log.Recent.Any(l => l.EndsWith("] " + line, StringComparison.Ordinal));

    /// Holds an adcolony ad for the rewarded zone, as after a filled request.
    public ColonyAd HoldColonyAd() => Colony.RaiseFilled(ColonyZone);

    public void Dispose()
    {
        Game.Dispose();
    }
}
