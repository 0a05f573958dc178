namespace Marrowin.Engine;

/// <summary>
/// Moves its object (the camera) towards the weighted mean of its targets, smoothed exponentially on scaled time
/// (a smoothness of 0 snaps), per axis when that axis is followed, and clamps the view inside numeric bounds when
/// they are on. It writes the position only while it has targets, so with an empty list the camera can be moved
/// by other code; z is always kept.
/// </summary>
public sealed class FollowCamera2D : Behaviour
{
    private const float SettleDistance = 1e-4f;
    private readonly List<CameraTarget> _targets = new();

    public IReadOnlyList<CameraTarget> CameraTargets => _targets;

    public bool FollowHorizontal { get; set; } = true;
    public bool FollowVertical { get; set; } = true;

    /// <summary>Seconds for the camera to cover about 63% of the way; 0 snaps.</summary>
    public float HorizontalFollowSmoothness { get; set; } = 0.15f;
    public float VerticalFollowSmoothness { get; set; } = 0.15f;

    public FollowUpdateMode updateMode { get; set; } = FollowUpdateMode.Late;

    public bool UseNumericBoundaries { get; set; }
    public float LeftBoundary { get; set; } = float.NegativeInfinity;
    public float RightBoundary { get; set; } = float.PositiveInfinity;
    public float BottomBoundary { get; set; } = float.NegativeInfinity;
    public float TopBoundary { get; set; } = float.PositiveInfinity;

    public CameraTarget AddCameraTarget(Transform target, float influenceX = 1f, float influenceY = 1f, Vector2 offset = default)
    {
        var t = new CameraTarget(target, influenceX, influenceY, offset);
        _targets.Add(t);
        return t;
    }

    public void RemoveCameraTarget(Transform target) => _targets.RemoveAll(t => t.TargetTransform == target);

    public void RemoveAllCameraTargets() => _targets.Clear();

    /// <summary>Replaces the list with one target of influence 1 and no offset.</summary>
    public CameraTarget SetSingleTarget(Transform target)
    {
        _targets.Clear();
        return AddCameraTarget(target);
    }

    /// <summary>The weighted mean of the live targets on each axis, or null per axis when nothing pulls it.</summary>
    public (float? X, float? Y) FollowPoint()
    {
        float sx = 0, sy = 0, wx = 0, wy = 0;
        foreach (CameraTarget t in _targets)
        {
            if (t.TargetTransform is null || t.TargetTransform.IsDestroyed) continue;
            Vector3 p = t.TargetTransform.position;
            sx += (p.x + t.TargetOffset.x) * t.TargetInfluenceH;
            sy += (p.y + t.TargetOffset.y) * t.TargetInfluenceV;
            wx += t.TargetInfluenceH;
            wy += t.TargetInfluenceV;
        }

        return (wx > 0f ? sx / wx : null, wy > 0f ? sy / wy : null);
    }

    /// <summary>Moves the camera one step of <paramref name="delta"/> seconds towards the follow point.</summary>
    public void Step(float delta)
    {
        (float? fx, float? fy) = FollowPoint();
        if (fx is null && fy is null) return;
        Transform tr = transform;
        Vector3 pos = tr.position;
        float x = pos.x, y = pos.y;
        if (FollowHorizontal && fx is { } tx) x = Approach(x, tx, HorizontalFollowSmoothness, delta);
        if (FollowVertical && fy is { } ty) y = Approach(y, ty, VerticalFollowSmoothness, delta);
        (x, y) = Clamp(x, y);
        if (x != pos.x || y != pos.y) tr.position = new Vector3(x, y, pos.z);
    }

    /// <summary>Jumps to the follow point at once (bounds still apply).</summary>
    public void CenterOnTargets()
    {
        float h = HorizontalFollowSmoothness, v = VerticalFollowSmoothness;
        HorizontalFollowSmoothness = VerticalFollowSmoothness = 0f;
        Step(0f);
        HorizontalFollowSmoothness = h;
        VerticalFollowSmoothness = v;
    }

    private static float Approach(float current, float target, float smoothness, float delta)
    {
        if (smoothness <= 0f) return target;
        float next = current + (target - current) * (1f - MathF.Exp(-delta / smoothness));
        return MathF.Abs(target - next) < SettleDistance ? target : next;
    }

    private (float, float) Clamp(float x, float y)
    {
        if (!UseNumericBoundaries || GetComponent<Camera>() is not { } cam) return (x, y);
        float hw = CameraEdges.Width(cam) / 2f, hh = CameraEdges.Height(cam) / 2f;
        return (ClampAxis(x, LeftBoundary, RightBoundary, hw), ClampAxis(y, BottomBoundary, TopBoundary, hh));
    }

    /// <summary>Keeps [v − half, v + half] inside [min, max]; a range narrower than the view centres it.</summary>
    private static float ClampAxis(float v, float min, float max, float half)
    {
        if (max - min < half * 2f) return float.IsInfinity(min) || float.IsInfinity(max) ? v : (min + max) / 2f;
        if (v - half < min) v = min + half;
        if (v + half > max) v = max - half;
        return v;
    }

    internal override void EngineEnable() => EngineRuntime.Require().GetService<CameraFollowSystem>().Add(this);

    internal override void EngineDisable() => EngineRuntime.Current?.FindService<CameraFollowSystem>()?.Remove(this);
}
