namespace Marrowin.Engine;

/// <summary>Updates the enabled animators at <see cref="FramePhase.Animation"/>, each on its own clock (scaled or unscaled) times its speed.</summary>
public sealed class AnimatorSystem : IEngineService
{
    private readonly List<Animator> _animators = new();
    private Animator[] _pass = new Animator[16];

    public void Attach(EngineRuntime runtime) => runtime.AddSystem(FramePhase.Animation, 0, Update);

    internal void Add(Animator a)
    {
        if (!_animators.Contains(a)) _animators.Add(a);
    }

    internal void Remove(Animator a) => _animators.Remove(a);

    private void Update()
    {
        int n = _animators.Count;
        if (_pass.Length < n) _pass = new Animator[Math.Max(n, _pass.Length * 2)];
        _animators.CopyTo(_pass);
        float dt = Time.deltaTime, udt = Time.unscaledDeltaTime;
        for (int i = 0; i < n; i++)
        {
            Animator a = _pass[i];
            _pass[i] = null!;
            if (a.IsDestroyed || !a.isActiveAndEnabled) continue;
            try
            {
                a.Update(a.updateMode == AnimatorUpdateMode.UnscaledTime ? udt : dt);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }
}
