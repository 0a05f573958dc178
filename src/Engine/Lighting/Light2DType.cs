namespace Marrowin.Engine;

public enum Light2DType
{
    /// <summary>Lights everything evenly: the ambient level of a dark map.</summary>
    Global,
    /// <summary>A round light with a full-strength inner radius fading to nothing at the outer radius.</summary>
    Point,
}
