namespace Marrowin.Engine;

/// <summary>
/// A command-line option a program adds to the host's own: "--NAME" alone (a flag, stored as "true") or
/// "--NAME VALUE". Its value lands in <see cref="PlatformServices.Settings"/> under NAME.
/// </summary>
public sealed record HostOption(string Name, bool TakesValue, string ValueName = "VALUE");
