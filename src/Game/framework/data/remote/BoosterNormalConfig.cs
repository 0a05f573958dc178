namespace Marrowin.Game;

/// <summary>Remote tuning record: the booster shop: seconds added by the more-time booster. Read-only for its readers.</summary>
public sealed class BoosterNormalConfig
{
    public int MoreTimeBooster;
}
