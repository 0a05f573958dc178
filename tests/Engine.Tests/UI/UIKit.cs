namespace Marrowin.Engine.Tests.UI;

/// <summary>
/// A 1920×1080 world with a main camera (orthographic size 5) and a camera canvas that takes hits, plus a scripted
/// pointer; frames are 1/60 s.
/// </summary>
public sealed class UIKit : IDisposable
{
    public UIKit(RenderMode mode = RenderMode.ScreenSpaceCamera)
    {
        F.Runtime.InputSource = Pointer;
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        Camera = camGo.AddComponent<Camera>();
        Camera.orthographicSize = 5f;
        camGo.transform.position = new Vector3(3f, -2f, -10f);
        Canvas = NewCanvas("Canvas", mode, 0);
    }

    public EngineFixture F { get; } = new();
    public FakePointer Pointer { get; } = new();
    public Camera Camera { get; }
    public Canvas Canvas { get; }
    public RectTransform Root => (RectTransform)Canvas.transform;

    public Canvas NewCanvas(string name, RenderMode mode, int order)
    {
        RectTransform rt = RectTransform.Create(name);
        Canvas c = rt.gameObject.AddComponent<Canvas>();
        c.renderMode = mode;
        c.worldCamera = mode == RenderMode.ScreenSpaceOverlay ? null : Camera;
        c.sortingOrder = order;
        rt.gameObject.AddComponent<GraphicRaycaster>();
        return c;
    }

    /// <summary>A rect of <paramref name="size"/> canvas units at <paramref name="at"/> from its parent's centre, with an image.</summary>
    public Image Box(string name, Vector2 at, Vector2 size, Transform? parent = null)
    {
        RectTransform rt = RectTransform.Create(name, parent ?? Root);
        rt.sizeDelta = size;
        rt.anchoredPosition = at;
        return rt.gameObject.AddComponent<Image>();
    }

    public T Add<T>(Component on) where T : Component, new() => on.gameObject.AddComponent<T>();

    /// <summary>The screen pixel of a canvas point (canvas units from the centre; 1 unit = 1 px at 1080 high).</summary>
    public static Vector2 Screen(Vector2 canvasPoint) => new(960f + canvasPoint.x, 540f + canvasPoint.y);

    public void Step(int frames = 1) => F.Step(frames);

    public void Press(Vector2 screen)
    {
        Pointer.Position = screen;
        Pointer.Held = true;
        Step();
    }

    public void MoveTo(Vector2 screen)
    {
        Pointer.Position = screen;
        Step();
    }

    public void Release(Vector2? screen = null)
    {
        if (screen is { } s) Pointer.Position = s;
        Pointer.Held = false;
        Step();
    }

    public void Click(Vector2 screen)
    {
        Press(screen);
        Release(screen);
    }

    public void Dispose() => F.Dispose();
}
