using Marrowin.Engine;

namespace Marrowin.Gallery;

/// <summary>Keeps this object under the mouse pointer (in world space) once the pointer has moved.</summary>
public sealed class MouseMarker : MonoBehaviour
{
    private Vector2? _firstSeen;
    private bool _following;

    protected override void Update()
    {
        Camera? cam = Camera.main;
        if (cam == null) return;
        Vector2 mouse = Input.mousePosition;
        _firstSeen ??= mouse;
        // Stay at the starting spot until the pointer really moves, so an untouched window shows the chase.
        if (!_following && (mouse - _firstSeen.Value).magnitude < 2f) return;
        _following = true;
        Vector3 p = cam.ScreenToWorldPoint(mouse);
        transform.position = new Vector3(p.x, p.y, 0f);
    }
}
