using Tinct.Engine;

namespace Tinct.Game.Platform.Ads;

/// How the simulated ad networks behave, set on the object that carries the networks.
/// Read at the moment of use, so a change takes effect with the next load or show.
public sealed class AdSimulationSettings : Component
{
    /// Chance, 0..1, that a load or request is filled.
    public float fillRate = 0.8f;
    /// Real seconds from a load request (or the configuration) to the network's answer.
    public float loadDelaySeconds = 2f;
    /// Real seconds the player must watch to earn the reward.
    public float videoSeconds = 5f;
    /// Real seconds a filled adcolony ad stays valid before it expires; 0 keeps it forever.
    public float adcolonyExpirySeconds;

    /// A network that does not answer takes requests and never calls back, like one offline.
    public bool admobAnswers = true;
    public bool engineAdsAnswers = true;
    public bool adcolonyAnswers = true;

    public string admobRewardType = "coins";
    public double admobRewardAmount = 10;
    public string adcolonyRewardName = "hints";
    public int adcolonyRewardAmount = 1;

    /// Draws one fill decision.
    public bool Fills() => fillRate >= 1f || (fillRate > 0f && Random.Shared.NextDouble() < fillRate);
}
