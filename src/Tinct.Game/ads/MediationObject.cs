using Tinct.Engine;

namespace Tinct.Game.Ads;

public static class MediationObject
{
    public static Template CreateTemplate() => new("Mediation", scene =>
    {
        var obj = scene.Create("Mediation");
        obj.Add<AdIds>();
        obj.Add<AdsMediation>();
        return obj;
    });
}
