namespace Marrowin.Engine;

/// <summary>
/// A component that can be enabled and disabled. Derived engine components override the hooks and call the base.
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
    internal override void InvokeEnable() => OnEnable();
    internal override void InvokeDisable() => OnDisable();
    internal override void InvokeDestroy() => OnDestroy();
}
