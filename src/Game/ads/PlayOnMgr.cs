namespace Marrowin.Game;

/// <summary>A dormant audio-ad manager without behaviour.</summary>
public sealed class PlayOnMgr : SingletonBehaviour<PlayOnMgr>
{
}
