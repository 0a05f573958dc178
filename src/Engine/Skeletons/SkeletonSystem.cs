namespace Marrowin.Engine.Skeletons;

/// <summary>Advances every live skeleton and after-image in the animation phase of the frame.</summary>
public sealed class SkeletonSystem : IEngineService
{
    private readonly List<SkeletonInstance> _skeletons = new();
    private readonly List<SkeletonAfterImage> _afterImages = new();
    private readonly List<SkeletonInstance> _pass = new();

    public int Count => _skeletons.Count;

    public void Attach(EngineRuntime runtime) => runtime.AddSystem(FramePhase.Animation, 0, Step);

    internal void Add(SkeletonInstance s)
    {
        if (!_skeletons.Contains(s)) _skeletons.Add(s);
    }

    internal void Remove(SkeletonInstance s) => _skeletons.Remove(s);

    internal void Add(SkeletonAfterImage a)
    {
        if (!_afterImages.Contains(a)) _afterImages.Add(a);
    }

    internal void Remove(SkeletonAfterImage a) => _afterImages.Remove(a);

    private void Step()
    {
        _pass.Clear();
        _pass.AddRange(_skeletons);
        foreach (SkeletonInstance s in _pass)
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
