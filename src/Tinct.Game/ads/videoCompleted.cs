namespace Tinct.Game.Ads;

public delegate void videoCompleted(bool status);
