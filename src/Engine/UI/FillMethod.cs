namespace Marrowin.Engine;

/// <summary>The direction a filled image grows in.</summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}
