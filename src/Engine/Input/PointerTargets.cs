namespace Marrowin.Engine;

/// <summary>
/// The registered pointer target finders of the running world, asked in registration order (the UI first, as it
/// dispatches first).
/// </summary>
public sealed class PointerTargets : IEngineService
{
    private readonly List<(int Order, IPointerTargetFinder Finder)> _finders = new();

    public void Attach(EngineRuntime runtime) { }

    /// <summary>Adds a finder; lower orders are asked first.</summary>
    public void Register(int order, IPointerTargetFinder finder)
    {
        _finders.Add((order, finder));
        _finders.Sort((a, b) => a.Order.CompareTo(b.Order));
    }

    public void Unregister(IPointerTargetFinder finder) => _finders.RemoveAll(f => f.Finder == finder);

    public bool TryLocate(string name, out Vector2 screenPoint)
    {
        foreach ((_, IPointerTargetFinder f) in _finders)
            if (f.TryLocate(name, out screenPoint)) return true;
        screenPoint = default;
        return false;
    }

    /// <summary>The first object any finder reports at the point.</summary>
    public GameObject? HitTest(Vector2 screenPoint)
    {
        foreach ((_, IPointerTargetFinder f) in _finders)
        {
            GameObject? hit = f.HitTest(screenPoint);
            if (hit != null) return hit;
        }

        return null;
    }
}
