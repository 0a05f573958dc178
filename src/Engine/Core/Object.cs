namespace Marrowin.Engine;

/// <summary>
/// Base of every engine object. A destroyed object compares equal to null through <c>==</c>, <c>!=</c> and the
/// implicit bool conversion (the C# <c>is null</c>, <c>?.</c> and <c>??</c> do not see that, so game code uses
/// <c>== null</c>).
/// </summary>
public abstract class Object
{
    private static int s_nextId;
    private string _name = "";

    protected Object()
    {
        InstanceId = Interlocked.Increment(ref s_nextId);
    }

    /// <summary>A monotonic id: later objects have larger ids.</summary>
    public int InstanceId { get; }

    public int GetInstanceID() => InstanceId;

    public virtual string name
    {
        get => _name;
        set => _name = value ?? "";
    }

    /// <summary>True once the object was destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    public static bool operator ==(Object? a, Object? b)
    {
        bool aNull = a is null || a.IsDestroyed;
        bool bNull = b is null || b.IsDestroyed;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(Object? a, Object? b) => !(a == b);

    public static implicit operator bool(Object? o) => o is not null && !o.IsDestroyed;

    public override bool Equals(object? obj) => obj is Object o ? this == o : obj is null && IsDestroyed;

    public override int GetHashCode() => InstanceId;

    public override string ToString() => $"{name} ({GetType().Name})";

    internal void ThrowIfDestroyed()
    {
        if (IsDestroyed)
            throw new MissingReferenceException($"The object of type '{GetType().Name}' named '{name}' has been destroyed but you are still trying to access it.");
    }

    /// <summary>Destroys a game object (with its subtree) or a component. A delay above 0 waits in scaled time.</summary>
    public static void Destroy(Object? obj, float delay = 0f)
    {
        if (obj is null || obj.IsDestroyed) return;
        EngineRuntime runtime = EngineRuntime.Require();
        if (delay > 0f)
        {
            runtime.Timers.Schedule(null, delay, () => Destroy(obj), scaled: true);
            return;
        }

        switch (obj)
        {
            case GameObject go:
                runtime.DestroyGameObject(go);
                break;
            case Transform:
                Debug.LogError("Destroying the transform component is not allowed; destroy its game object.");
                break;
            case Component c:
                runtime.DestroyComponent(c);
                break;
        }
    }

    public static void DestroyImmediate(Object? obj) => Destroy(obj);

    /// <summary>Moves a root object to the persistent scene, which scene loads never clear.</summary>
    public static void DontDestroyOnLoad(Object target)
    {
        GameObject? go = target switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => null,
        };
        if (go is null) return;
        if (go.transform.parent != null)
        {
            Debug.LogWarning("DontDestroyOnLoad only works for root GameObjects or components on root GameObjects.");
            return;
        }

        EngineRuntime.Require().Scenes.MoveToPersistent(go);
    }

    public static GameObject Instantiate(Prefab prefab) => prefab.Instantiate(null, null, null, true);
    public static GameObject Instantiate(Prefab prefab, Transform? parent) => prefab.Instantiate(parent, null, null, false);
    public static GameObject Instantiate(Prefab prefab, Transform? parent, bool worldPositionStays) =>
        prefab.Instantiate(parent, null, null, worldPositionStays);
    public static GameObject Instantiate(Prefab prefab, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        prefab.Instantiate(parent, position, rotation, true);

    /// <summary>The first object of type T (or a subtype) on an active object: persistent scene first, then creation order.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        EngineRuntime.Require().FindObjectsOfType<T>(includeInactive, firstOnly: true).FirstOrDefault();

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        EngineRuntime.Require().FindObjectsOfType<T>(includeInactive, firstOnly: false).ToArray();
}
