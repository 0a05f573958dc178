namespace Marrowin.Engine;

/// <summary>A method called by name at a time of a clip, with an optional argument (a string, number or object).</summary>
public sealed record AnimationEvent(float time, string functionName, object? argument = null);
