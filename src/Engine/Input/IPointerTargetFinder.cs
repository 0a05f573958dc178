namespace Marrowin.Engine;

/// <summary>
/// Lets scripts and tests find a clickable thing by name and check what a press at a point would reach.
/// The UI event system and the collider pointer hooks each register one.
/// </summary>
public interface IPointerTargetFinder
{
    /// <summary>The screen point (pixels, y up) at the centre of the active element named <paramref name="name"/>.</summary>
    bool TryLocate(string name, out Vector2 screenPoint);

    /// <summary>The name of the object a press at <paramref name="screenPoint"/> would reach through this finder, or null.</summary>
    GameObject? HitTest(Vector2 screenPoint);
}
