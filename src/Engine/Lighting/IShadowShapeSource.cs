namespace Marrowin.Engine;

/// <summary>
/// A component that can give a shadow caster its outline (a collider, for instance): a closed polygon in world
/// space. <see cref="ShapeVersion"/> changes whenever the outline does.
/// </summary>
public interface IShadowShapeSource
{
    int ShapeVersion { get; }

    /// <summary>Appends the outline's corners in order; false when there is no outline now.</summary>
    bool GetWorldOutline(List<Vector2> into);
}
