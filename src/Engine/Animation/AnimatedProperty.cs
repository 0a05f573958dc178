namespace Marrowin.Engine;

/// <summary>What a clip track sets on its object. Values are read from the key's x, y, z, w as the property needs.</summary>
public enum AnimatedProperty
{
    /// <summary>x, y, z.</summary>
    LocalPosition,
    /// <summary>x, y, z.</summary>
    LocalScale,
    /// <summary>x: the local z rotation in degrees.</summary>
    Rotation,
    /// <summary>x, y of a UI rect.</summary>
    AnchoredPosition,
    /// <summary>x, y of a UI rect.</summary>
    SizeDelta,
    /// <summary>x: a canvas group's alpha, else the graphic's, sprite's or world text's colour alpha.</summary>
    Alpha,
    /// <summary>x, y, z, w as r, g, b, a of the graphic, sprite or world text.</summary>
    Color,
    /// <summary>x at least 0.5 means active; held until the next key.</summary>
    Active,
}
