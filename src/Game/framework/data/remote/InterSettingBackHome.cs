namespace Marrowin.Game;

/// <summary>Remote tuning record: whether leaving a level from the settings popup shows an interstitial. Read-only for its readers.</summary>
public sealed class InterSettingBackHome
{
    public bool CanShow;
}
