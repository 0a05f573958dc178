namespace Marrowin.Engine;

/// <summary>
/// Runs the follow cameras and shakes after LateUpdate (or in the fixed step): shakes first take back their last
/// offset, the cameras follow, then the shakes add their new offset, so a shake never drifts the camera.
/// </summary>
public sealed class CameraFollowSystem : IEngineService
{
    // Walked from copies taken again only after a camera or shake joins or leaves.
    private readonly SnapshotList<FollowCamera2D> _follows = new();
    private readonly SnapshotList<CameraShake2D> _shakes = new();

    public void Attach(EngineRuntime runtime)
    {
        runtime.AddSystem(FramePhase.LateCamera, -1, () => ForShakes(s => s.Withdraw()));
        runtime.AddSystem(FramePhase.LateCamera, 0, () => ForFollows(FollowUpdateMode.Late));
        runtime.AddSystem(FramePhase.LateCamera, 1, () => ForShakes(s => s.Advance()));
        runtime.AddSystem(FramePhase.FixedStep, 100, () => ForFollows(FollowUpdateMode.Fixed));
    }

    internal void Add(FollowCamera2D f) => _follows.Add(f);

    internal void Remove(FollowCamera2D f) => _follows.Remove(f);

    internal void Add(CameraShake2D s) => _shakes.Add(s);

    internal void Remove(CameraShake2D s) => _shakes.Remove(s);

    private void ForFollows(FollowUpdateMode mode)
    {
        foreach (FollowCamera2D f in _follows.BeginPass())
            if (f.updateMode == mode && f.isActiveAndEnabled) f.Step(Time.deltaTime);
    }

    private void ForShakes(Action<CameraShake2D> step)
    {
        foreach (CameraShake2D s in _shakes.BeginPass())
            if (s.isActiveAndEnabled) step(s);
    }
}
