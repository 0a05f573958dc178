namespace Marrowin.Game.Skins;

/// <summary>One suit of the crewmate rig as stored in the content file: the skin name and its colours ("#RRGGBB").</summary>
public sealed class CrewmateSuit
{
    /// <summary>The skin name, "Char/B" or "Char/A" followed by the skin id.</summary>
    public string skin = "";

    public string suit = "";

    /// <summary>The darker tone of the legs, backpack and lower suit.</summary>
    public string shade = "";

    public string visor = "";

    /// <summary>stripes, spots, band, star, zigzag, belt, heart, chevron or plain; empty leaves the pattern slot unfilled.</summary>
    public string pattern = "";

    public string accent = "";
}
