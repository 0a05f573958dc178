namespace Marrowin.Game.RunMode;

/// <summary>A coin or diamond of a runner level: x from the start point, y above the ground line.</summary>
public readonly record struct RunPickup(float X, float Y);
