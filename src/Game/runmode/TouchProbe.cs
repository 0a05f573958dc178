using Marrowin.Engine;

namespace Marrowin.Game.RunMode;

/// <summary>
/// A touch test for a trigger whose object moves by its transform (the monster, the gate on the scrolling map):
/// the physics step's trigger pass misses a collider that only this trigger's move brings into its box, so the
/// box is also queried each frame and a touch is reported once when it begins.
/// </summary>
public sealed class TouchProbe
{
    private readonly BoxCollider2D _box;
    private readonly int _mask;
    private readonly string _tag;
    private bool _was;

    public TouchProbe(BoxCollider2D box, int mask, string tag)
    {
        _box = box;
        _mask = mask;
        _tag = tag;
    }

    /// <summary>The collider whose touch began this frame, or null.</summary>
    public Collider2D? Began()
    {
        Bounds b = _box.bounds;
        Collider2D? hit = Physics2D.OverlapBox(new Vector2(b.center.x, b.center.y), new Vector2(b.size.x, b.size.y), 0f, _mask);
        bool touching = hit != null && hit.CompareTag(_tag);
        bool began = touching && !_was;
        _was = touching;
        return began ? hit : null;
    }
}
