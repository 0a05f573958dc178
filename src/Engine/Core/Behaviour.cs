namespace Marrowin.Engine;

/// <summary>
/// A component that can be enabled and disabled. The hooks are the game's own: an engine component registers with
/// its system in <see cref="EngineEnable"/> and <see cref="EngineDisable"/>, which run whatever a subclass does in
/// <see cref="OnEnable"/> and <see cref="OnDisable"/>, base call or not.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            ThrowIfDestroyed();
            _enabled = value;
            EngineRuntime.Require().RefreshLive(this);
        }
    }

    public bool isActiveAndEnabled => _enabled && !IsDestroyed && OwnerUnchecked.activeInHierarchy;

    internal override bool IsEnabledFlag => _enabled;

    /// <summary>Called once, the first time the object is active in the hierarchy.</summary>
    protected virtual void Awake() { }

    /// <summary>Called each time the behaviour becomes active and enabled.</summary>
    protected virtual void OnEnable() { }

    /// <summary>Called each time the behaviour stops being active and enabled.</summary>
    protected virtual void OnDisable() { }

    /// <summary>Called when the behaviour (or its object) is destroyed, if it was awoken.</summary>
    protected virtual void OnDestroy() { }

    internal override void InvokeAwake() => Awake();
    /// <summary>The engine's own work as the behaviour becomes live (joining its system); runs before <see cref="OnEnable"/>.</summary>
    internal virtual void EngineEnable() { }

    /// <summary>The engine's own work as the behaviour stops being live (leaving its system); runs after <see cref="OnDisable"/>, even when that throws.</summary>
    internal virtual void EngineDisable() { }

    internal override void InvokeEnable()
    {
        EngineEnable();
        OnEnable();
    }

    internal override void InvokeDisable()
    {
        try
        {
            OnDisable();
        }
        finally
        {
            EngineDisable();
        }
    }
    internal override void InvokeDestroy() => OnDestroy();
}
