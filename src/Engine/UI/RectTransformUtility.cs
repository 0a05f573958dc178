namespace Marrowin.Engine;

/// <summary>Screen points and UI rects. Pass the canvas's camera for camera canvases and null for overlay canvases.</summary>
public static class RectTransformUtility
{
    /// <summary>The point in <paramref name="rect"/>'s local space under a screen point; false when the rect is degenerate.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector2 localPoint)
    {
        Vector2 world = ScreenToWorld(screenPoint, cam);
        Matrix2D m = rect.WorldMatrix;
        if (MathF.Abs(m.Determinant) < 1e-12f)
        {
            localPoint = Vector2.zero;
            return false;
        }

        localPoint = m.Inverse().MultiplyPoint(world);
        return true;
    }

    /// <summary>The world point under a screen point on the plane of <paramref name="rect"/>.</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector3 worldPoint)
    {
        Vector2 w = ScreenToWorld(screenPoint, cam);
        worldPoint = new Vector3(w.x, w.y, rect.position.z);
        return true;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? cam = null) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, cam, out Vector2 local) && rect.rect.Contains(local);

    public static Vector2 WorldToScreenPoint(Camera? cam, Vector3 worldPoint) =>
        cam is null ? new Vector2(worldPoint.x, worldPoint.y) : (Vector2)cam.WorldToScreenPoint(worldPoint);

    private static Vector2 ScreenToWorld(Vector2 screen, Camera? cam) => cam is null ? screen : (Vector2)cam.ScreenToWorldPoint(new Vector3(screen.x, screen.y, 0f));
}
