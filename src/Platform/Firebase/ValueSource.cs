namespace Marrowin.Platform;

/// <summary>Where a configuration value came from.</summary>
public enum ValueSource
{
    /// <summary>Neither activated nor a default: the empty text.</summary>
    Static,
    Default,
    Remote,
}
