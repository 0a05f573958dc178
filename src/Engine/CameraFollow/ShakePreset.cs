namespace Marrowin.Engine;

/// <summary>A named camera shake: how long, how far (world units at the start, fading to 0) and how many swings.</summary>
public sealed record ShakePreset(string Name, float Duration, float Strength, int Vibrato, bool IgnoreTimeScale = false);
