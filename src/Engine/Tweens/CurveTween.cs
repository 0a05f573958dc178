namespace Marrowin.Engine;

/// <summary>
/// A tween that drives a point along a shape computed at start: a path through waypoints, a jump, a shake.
/// <see cref="Build"/> runs after the delay with the start point and returns the function from progress to
/// point; it must return the end point exactly at 1.
/// </summary>
internal sealed class CurveTween : Tween
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private readonly Func<Vector3, CurveTween, Func<float, Vector3>> _build;
    private Func<float, Vector3>? _curve;
    private Vector3 _start;

    /// <summary>The length of the shape, for speed-based paths.</summary>
    internal float Length;

    /// <summary>Waypoint progress marks (0..1) in order; reaching one reports its index.</summary>
    internal float[]? Marks;

    private int _lastMark = -1;

    public CurveTween(Func<Vector3> getter, Action<Vector3> setter, float duration, Func<Vector3, CurveTween, Func<float, Vector3>> build)
    {
        _getter = getter;
        _setter = setter;
        _duration = duration;
        _build = build;
    }

    private protected override void Capture()
    {
        _start = _getter();
        _curve = _build(_start, this);
    }

    private protected override float Distance() => Length;

    private protected override void ApplyAt(float eased, float linear, int increments)
    {
        if (_curve is null) return;
        Vector3 p = _curve(eased);
        if (increments > 0) p += (_curve(1f) - _curve(0f)) * increments;
        _setter(p);
        ReportMarks(eased);
    }

    private protected override void Rewind()
    {
        _lastMark = -1;
        base.Rewind();
    }

    private void ReportMarks(float progress)
    {
        if (Marks is null || _onWaypointChange is null) return;
        while (_lastMark + 1 < Marks.Length && progress >= Marks[_lastMark + 1] - 1e-5f)
        {
            _lastMark++;
            int index = _lastMark;
            Action<int> cb = _onWaypointChange;
            Invoke(() => cb(index));
        }
    }
}
