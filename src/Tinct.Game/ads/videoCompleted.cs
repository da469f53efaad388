namespace Tinct.Game.Ads;

/// A rewarded video's report: true when the player earned the reward by watching to the end.
public delegate void videoCompleted(bool status);
