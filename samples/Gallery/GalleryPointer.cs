using Marrowin.Engine;

namespace Marrowin.Gallery;

/// <summary>
/// The gallery's own pointer dispatch: on a press it finds the topmost <see cref="ClickTarget"/> under the
/// pointer and presses it. It is also the finder scripts and tests use to click a target by name.
/// </summary>
public sealed class GalleryPointer : IEngineService, IPointerTargetFinder
{
    private readonly List<ClickTarget> _targets = new();

    public void Attach(EngineRuntime runtime)
    {
        runtime.AddSystem(FramePhase.InputDispatch, 0, Dispatch);
        runtime.GetService<PointerTargets>().Register(100, this);
    }

    internal void Add(ClickTarget t)
    {
        if (!_targets.Contains(t)) _targets.Add(t);
    }

    internal void Remove(ClickTarget t) => _targets.Remove(t);

    private void Dispatch()
    {
        if (!Input.GetMouseButtonDown(0)) return;
        Top(Input.mousePosition)?.Press();
    }

    private ClickTarget? Top(Vector2 screen)
    {
        Camera? cam = Camera.main;
        if (cam is null) return null;
        Vector2 world = cam.ScreenToWorldPoint(screen);
        ClickTarget? best = null;
        foreach (ClickTarget t in _targets)
        {
            if (!t.isActiveAndEnabled || !t.WorldRect.Contains(world)) continue;
            if (best is null || t.Order > best.Order || (t.Order == best.Order && t.InstanceId > best.InstanceId)) best = t;
        }

        return best;
    }

    public bool TryLocate(string name, out Vector2 screenPoint)
    {
        Camera? cam = Camera.main;
        foreach (ClickTarget t in _targets)
        {
            if (cam is null || !t.isActiveAndEnabled || t.gameObject.name != name) continue;
            screenPoint = cam.WorldToScreenPoint(t.WorldRect.center);
            return true;
        }

        screenPoint = default;
        return false;
    }

    public GameObject? HitTest(Vector2 screenPoint) => Top(screenPoint)?.gameObject;
}
