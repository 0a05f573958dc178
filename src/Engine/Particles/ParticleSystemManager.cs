/*
 * Systems register through Add and Remove when enabled and disabled, and Step, hooked to the
 * animation phase by Attach, passes each active one its scaled or unscaled frame time.
 */
namespace Marrowin.Engine;

/// <summary>Advances every live particle system in the animation phase of the frame.</summary>
public sealed class ParticleSystemManager : IEngineService
{
    private readonly SnapshotList<ParticleSystem> _systems = new();

    public int Count => _systems.Count;

    public void Attach(EngineRuntime runtime) => runtime.AddSystem(FramePhase.Animation, 10, Step);

    internal void Add(ParticleSystem p) => _systems.Add(p);

    internal void Remove(ParticleSystem p) => _systems.Remove(p);

    private void Step()
    {
        foreach (ParticleSystem p in _systems.BeginPass())
        {
            if (p.IsDestroyed || !p.isActiveAndEnabled) continue;
            // Caught per system, so one that throws is logged and the others still advance this
            // frame.
            try
            {
                p.Simulate(p.main.useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }
}
