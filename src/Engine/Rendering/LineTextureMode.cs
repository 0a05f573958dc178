namespace Marrowin.Engine;

/// <summary>How a line's pattern coordinate runs along it: over the whole line (0..1) or per world unit.</summary>
public enum LineTextureMode
{
    Stretch,
    Tile,
}
