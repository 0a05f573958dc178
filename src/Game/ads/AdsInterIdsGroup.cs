namespace Marrowin.Game;

/// <summary>A group of mediation ad unit identifiers; the first group is the one used.</summary>
public sealed class AdsInterIdsGroup
{
    public AdPlace placement = AdPlace.in_game;

    public List<string> adsIds = new();
}
