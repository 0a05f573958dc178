namespace Marrowin.Engine;

/// <summary>What a line is filled with: solid colour, or stripes (one stripe per whole pattern coordinate).</summary>
public enum LinePattern
{
    Solid,
    Stripes,
}
