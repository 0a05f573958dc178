namespace Marrowin.Platform;

/// <summary>One configuration value as text, with where it came from.</summary>
public readonly record struct ConfigValue(string StringValue, ValueSource Source);
