namespace Marrowin.Engine;

public enum ParticleShapeType
{
    /// <summary>From the origin in a random direction.</summary>
    Point,
    /// <summary>From inside a circle (or on its rim), outwards.</summary>
    Circle,
    /// <summary>From the origin upwards (the object's up), spread by the cone angle either side.</summary>
    Cone,
    /// <summary>From inside a box, upwards.</summary>
    Box,
}
