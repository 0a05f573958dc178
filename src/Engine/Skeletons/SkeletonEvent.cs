namespace Marrowin.Engine.Skeletons;

/// <summary>A named key of an animation, raised when playback passes its time (footsteps, hits).</summary>
public sealed record SkeletonEvent(string Name, float Time, int Int = 0, float Float = 0f, string? String = null);
