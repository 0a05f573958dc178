namespace Marrowin.Engine;

/// <summary>The world edges of an orthographic camera's view: height 2·size, width height·aspect, centred on it.</summary>
public static class CameraEdges
{
    public static float Height(Camera cam) => 2f * cam.orthographicSize;
    public static float Width(Camera cam) => Height(cam) * cam.aspect;
    public static float MaxX(Camera cam) => cam.transform.position.x + Width(cam) / 2f;
    public static float MinX(Camera cam) => cam.transform.position.x - Width(cam) / 2f;
    public static float MaxY(Camera cam) => cam.transform.position.y + Height(cam) / 2f;
    public static float MinY(Camera cam) => cam.transform.position.y - Height(cam) / 2f;
}
