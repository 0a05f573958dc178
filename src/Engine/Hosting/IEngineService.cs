namespace Marrowin.Engine;

/// <summary>A per-runtime engine system (physics world, tween runner, ...), created on first use.</summary>
public interface IEngineService
{
    /// <summary>Called once when the service is created; register frame phases here.</summary>
    void Attach(EngineRuntime runtime);
}
