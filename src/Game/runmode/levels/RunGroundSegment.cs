namespace Marrowin.Game.RunMode;

/// <summary>A stretch of ground from <see cref="From"/> to <see cref="To"/> (x from the start point), its top on the ground line.</summary>
public readonly record struct RunGroundSegment(float From, float To, float Thickness);
