using Marrowin.Engine;

namespace Marrowin.Gallery;

/// <summary>The main camera of the UI gallery scenes: orthographic size 5, on the palette's background.</summary>
public static class GalleryCamera
{
    public static Camera Create()
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.position = new Vector3(0, 0, -10);
        Camera cam = go.AddComponent<Camera>();
        cam.orthographicSize = 5f;
        cam.backgroundColor = GalleryPalette.background;
        return cam;
    }
}
