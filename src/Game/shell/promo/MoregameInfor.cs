using System.Text.Json.Serialization;
using Marrowin.Engine;

namespace Marrowin.Game.Shell.Promo;

/// <summary>One promoted game as the remote list gives it; the field names are the list's member names.</summary>
public sealed class MoregameInfor
{
    public string? GameName;
    public string? IconLink;

    /// <summary>The game's store-page link; the package is this link without the store-page prefix.</summary>
    public string? GameLink;

    public string? FullLink;
    public string? FullPortraitLink;

    /// <summary>An attribution link opened instead of the store page when not empty.</summary>
    public string? AdjustLink;

    public bool Portrait;
    public bool Feature;

    [JsonIgnore]
    public Texture2D? texture2D;
}
