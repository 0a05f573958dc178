namespace Marrowin.Engine;

/// <summary>
/// Sends the pointer hooks to colliders: OnMouseDown to the topmost collider under the pointer (by its renderer's
/// sorting layer and order, else the newest), OnMouseDrag every later frame while held (on or off the collider),
/// OnMouseUp to the pressed object at the release and OnMouseUpAsButton when that release is over the same
/// collider. A focus loss or minimise while pressed releases the pointer, so no press stays stuck. The UI does
/// not block these hooks; "Ignore Raycast" colliders are skipped.
/// </summary>
public sealed class ColliderPointerEvents : IEngineService, IPointerTargetFinder
{
    /// <summary>After the UI's event dispatch (order 0) in the input phase.</summary>
    public const int DispatchOrder = 100;

    private readonly List<Collider2D> _hits = new();
    private EngineRuntime _runtime = null!;
    private Collider2D? _pressed;

    /// <summary>The collider holding the current press, or null.</summary>
    public Collider2D? pressed => _pressed is { } c && c ? c : null;

    public void Attach(EngineRuntime runtime)
    {
        _runtime = runtime;
        runtime.AddSystem(FramePhase.InputDispatch, DispatchOrder, Dispatch);
        runtime.GetService<PointerTargets>().Register(DispatchOrder, this);
    }

    private void Dispatch()
    {
        InputState state = _runtime.Input.Current;
        bool held = Input.GetMouseButton(0);
        if (_pressed is not null)
        {
            Collider2D c = _pressed;
            if (c.IsDestroyed)
            {
                _pressed = null;
            }
            else if (!held)
            {
                _pressed = null;
                HookDispatch.Send(c.OwnerUnchecked, PhysicsHook.MouseUp);
                bool windowHasIt = state.Focused && !state.Minimised;
                if (windowHasIt && !c.IsDestroyed && TopmostAt(Input.mousePosition) == c)
                    HookDispatch.Send(c.OwnerUnchecked, PhysicsHook.MouseUpAsButton);
            }
            else
            {
                HookDispatch.Send(c.OwnerUnchecked, PhysicsHook.MouseDrag);
            }
        }

        if (!Input.GetMouseButtonDown(0)) return;
        Collider2D? hit = TopmostAt(Input.mousePosition);
        if (hit is null) return;
        _pressed = hit;
        HookDispatch.Send(hit.OwnerUnchecked, PhysicsHook.MouseDown);
    }

    /// <summary>The topmost collider under a screen point, or null.</summary>
    public Collider2D? TopmostAt(Vector2 screenPoint)
    {
        Camera? cam = Camera.main;
        PhysicsWorld2D? world = _runtime.FindService<PhysicsWorld2D>();
        if (cam is null || world is null) return null;
        Vector3 p = cam.ScreenToWorldPoint(new Vector3(screenPoint.x, screenPoint.y, 0f));
        _hits.Clear();
        world.OverlapPoint(p, Physics2D.DefaultRaycastLayers, true, _hits);
        Collider2D? best = null;
        (int, int, int) bestKey = default;
        foreach (Collider2D c in _hits)
        {
            (int, int, int) key = SortKey(c);
            if (best is null || key.CompareTo(bestKey) > 0)
            {
                best = c;
                bestKey = key;
            }
        }

        return best;
    }

    private static (int Layer, int Order, int Id) SortKey(Collider2D c)
    {
        foreach (Component comp in c.OwnerUnchecked.Components)
            if (comp is Renderer r && !r.IsDestroyed) return (r.sortingLayerValue, r.sortingOrder, c.InstanceId);
        return (int.MinValue, int.MinValue, c.InstanceId);
    }

    public bool TryLocate(string name, out Vector2 screenPoint)
    {
        screenPoint = default;
        Camera? cam = Camera.main;
        PhysicsWorld2D? world = _runtime.FindService<PhysicsWorld2D>();
        if (cam is null || world is null) return false;
        world.SyncTransforms();
        foreach (Collider2D c in world.Colliders)
        {
            if (c.IsDestroyed || !PhysicsWorld2D.IsActive(c) || c.OwnerUnchecked.name != name) continue;
            if ((Physics2D.DefaultRaycastLayers & (1 << c.OwnerUnchecked.layer)) == 0) continue;
            Vector3 s = cam.WorldToScreenPoint(c.bounds.center);
            screenPoint = new Vector2(s.x, s.y);
            return true;
        }

        return false;
    }

    public GameObject? HitTest(Vector2 screenPoint) => TopmostAt(screenPoint)?.OwnerUnchecked;
}
