using Tinct.Engine;

namespace Tinct.Game.Ads;

public sealed class AdIds : Component { public static AdIds? instance; public int floodfillHintsReward, blinkHintsReward, numberHintsReward; }
