namespace Marrowin.Engine;

/// <summary>A value at a time in a clip track, and the ease of the way to the next key.</summary>
public readonly record struct Keyframe(float Time, AnimationValue Value, Ease Ease = Ease.Linear);
