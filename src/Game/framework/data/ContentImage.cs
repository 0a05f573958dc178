namespace Marrowin.Game.Data;

/// <summary>
/// A picture of the content tables, kept as data: the drawing code builds the sprite from the shape and colours and
/// finds it by <see cref="name"/>. Names are unique across all tables.
/// </summary>
public sealed class ContentImage
{
    /// <summary>The shapes the drawing code knows.</summary>
    public static readonly IReadOnlyList<string> KnownShapes =
        ["circle", "gem", "crewmate", "card", "roundedRect", "star", "ring", "triangle", "bolt", "shield", "magnet", "clock", "map", "straw"];

    /// <summary>The sprite's lookup name, for example "Icon/Coin".</summary>
    public string name = "";

    /// <summary>One of <see cref="KnownShapes"/>.</summary>
    public string shape = "";

    /// <summary>Fill, then outline and detail colours, as "#RRGGBB" or "#RRGGBBAA".</summary>
    public string[] colors = [];

    /// <summary>A short label drawn on the shape (ASCII), or empty.</summary>
    public string label = "";
}
