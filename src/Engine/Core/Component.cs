namespace Marrowin.Engine;

/// <summary>Something attached to a game object.</summary>
public abstract class Component : Object
{
    private GameObject? _gameObject;

    /// <summary>True once Awake ran (only awoken components get OnDestroy).</summary>
    internal bool _awoken;

    internal void Attach(GameObject owner) => _gameObject = owner;

    public GameObject gameObject
    {
        get
        {
            ThrowIfDestroyed();
            return _gameObject!;
        }
    }

    internal GameObject OwnerUnchecked => _gameObject!;

    public Transform transform
    {
        get
        {
            ThrowIfDestroyed();
            return _gameObject!.TransformUnchecked;
        }
    }

    public override string name
    {
        get => _gameObject?.name ?? base.name;
        set
        {
            if (_gameObject is not null) _gameObject.name = value;
            else base.name = value;
        }
    }

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    public bool CompareTag(string tag) => gameObject.CompareTag(tag);

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public Component? GetComponent(Type type) => gameObject.GetComponent(type);
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInParent<T>(includeInactive);
    public void SendMessage(string methodName, object? value = null) => gameObject.SendMessage(methodName, value);

    /// <summary>Engine hook: the component is now awake (its object is active in the hierarchy for the first time).</summary>
    internal virtual void InvokeAwake() { }

    /// <summary>Engine hook: the component became live (active object and enabled).</summary>
    internal virtual void InvokeEnable() { }

    /// <summary>Engine hook: the component stopped being live.</summary>
    internal virtual void InvokeDisable() { }

    /// <summary>Engine hook: the component is being destroyed (only called when it was awoken).</summary>
    internal virtual void InvokeDestroy() { }

    /// <summary>True when the component is enabled (components without the flag always are).</summary>
    internal virtual bool IsEnabledFlag => true;

    /// <summary>True while the component runs: its object active in the hierarchy and the component enabled.</summary>
    internal bool _live;
}
