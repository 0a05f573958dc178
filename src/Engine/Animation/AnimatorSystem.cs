/*
 * Attach hooks Update into the animation phase, where it steps the animators that Add has
 * registered and Remove has not taken out.
 */
namespace Marrowin.Engine;

/// <summary>Updates the enabled animators at <see cref="FramePhase.Animation"/>, each on its own clock (scaled or unscaled) times its speed.</summary>
public sealed class AnimatorSystem : IEngineService
{
    private readonly SnapshotList<Animator> _animators = new();

    public void Attach(EngineRuntime runtime) => runtime.AddSystem(FramePhase.Animation, 0, Update);

    internal void Add(Animator a) => _animators.Add(a);

    internal void Remove(Animator a) => _animators.Remove(a);

    private void Update()
    {
        ReadOnlySpan<Animator> pass = _animators.BeginPass();
        float dt = Time.deltaTime, udt = Time.unscaledDeltaTime;
        foreach (Animator a in pass)
        {
            // Tested just before each update, so an animator that an earlier one destroyed or
            // disabled in this pass is skipped.
            if (a.IsDestroyed || !a.isActiveAndEnabled) continue;
            // Caught per animator, so one that throws is logged and the rest still advance this
            // frame.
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
