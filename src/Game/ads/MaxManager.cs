namespace Marrowin.Game;

/// <summary>A network manager for a mediation this game does not use: it never starts, and its requests do nothing.</summary>
public sealed class MaxManager : AdsManager
{
}
