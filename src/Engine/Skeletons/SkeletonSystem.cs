namespace Marrowin.Engine.Skeletons;

/// <summary>Advances every live skeleton and after-image in the animation phase of the frame.</summary>
public sealed class SkeletonSystem : IEngineService
{
    // Walked from a copy taken again only after a skeleton joins or leaves.
    private readonly SnapshotList<SkeletonInstance> _skeletons = new();
    private readonly List<SkeletonAfterImage> _afterImages = new();

    public int Count => _skeletons.Count;

    public void Attach(EngineRuntime runtime) => runtime.AddSystem(FramePhase.Animation, 0, Step);

    internal void Add(SkeletonInstance s) => _skeletons.Add(s);

    internal void Remove(SkeletonInstance s) => _skeletons.Remove(s);

    internal void Add(SkeletonAfterImage a)
    {
        if (!_afterImages.Contains(a)) _afterImages.Add(a);
    }

    internal void Remove(SkeletonAfterImage a) => _afterImages.Remove(a);

    private void Step()
    {
        foreach (SkeletonInstance s in _skeletons.BeginPass())
        {
            if (s.Owner.IsDestroyed || !s.Owner.isActiveAndEnabled) continue;
            try
            {
                s.Tick();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }

        for (int i = 0; i < _afterImages.Count; i++) _afterImages[i].Step(Time.deltaTime);
    }
}
