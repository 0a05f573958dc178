/*
 * Holds a scene object's own state and its component list, and answers component searches on the
 * object, down its subtree and up its parents. The constructor and SetActive change the state
 * here, then hand over to EngineRuntime, which works out activation; AddComponent likewise
 * attaches and lists a component before telling the runtime. The transform carries the hierarchy,
 * so the subtree and parent searches walk transforms and look into each object's list. Searches
 * skip destroyed components that are still listed. SendMessage finds its receivers by method name
 * through reflection.
 */
using System.Reflection;

namespace Marrowin.Engine;

/// <summary>A node of the scene graph: a name, tag, layer, active flag, a transform and components.</summary>
public sealed class GameObject : Object
{
    /// <summary>
    /// In the order added, with the transform first; single-result searches return the earliest
    /// match, so this order decides which one wins.
    /// </summary>
    internal readonly List<Component> _components = new();
    private readonly Transform _transform;
    private string _tag = "Untagged";
    private int _layer;
    internal bool _activeSelf = true;
    internal bool _activeInHierarchy;
    internal bool _everActive;
    internal Scene? _scene;

    /// <summary>Which kinds of UI component the object holds (kept by the canvas walk), and the hierarchy version it was taken at.</summary>
    internal int _uiKinds;
    internal int _uiKindsVersion = -1;

    public GameObject() : this("New Game Object") { }

    public GameObject(string name) : this(name, true) { }

    /// <summary>Creates an object; an inactive one wakes only when it (and its parents) become active.</summary>
    public GameObject(string name, bool active, Transform? parent = null) : this(name, active, parent, typeof(Transform)) { }

    /// <summary>Creates an object whose transform is of a derived type (a UI rect, for example).</summary>
    public GameObject(string name, bool active, Transform? parent, Type transformType)
    {
        // Checked before anything is created or registered, so a wrong type leaves no half-built
        // object behind. The type also needs a public parameterless constructor for Activator.
        if (!typeof(Transform).IsAssignableFrom(transformType))
            throw new ArgumentException($"'{transformType.Name}' is not a transform type.", nameof(transformType));
        EngineRuntime runtime = EngineRuntime.Require();
        this.name = name;
        _activeSelf = active;
        _transform = (Transform)Activator.CreateInstance(transformType)!;
        _transform.Attach(this);
        // The transform is attached and listed directly, without the OnComponentAdded call that
        // AddComponent makes.
        _components.Add(_transform);
        runtime.RegisterGameObject(this);
        // The object gets its place, under a parent or among the roots, before RefreshActivation
        // runs, because whether it is active in the hierarchy depends on its parents.
        if (parent != null) _transform.SetParentNoActivation(parent, false);
        else runtime.Scenes.AddRoot(this);
        runtime.RefreshActivation(this);
    }

    public Transform transform
    {
        get
        {
            ThrowIfDestroyed();
            return _transform;
        }
    }

    internal Transform TransformUnchecked => _transform;

    public string tag
    {
        get => _tag;
        // Null and empty both become "Untagged", so the tag is never empty and CompareTag("") is
        // false.
        set => _tag = string.IsNullOrEmpty(value) ? "Untagged" : value;
    }

    /// <summary>The physics and rendering layer, 0 to 31.</summary>
    public int layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), "A layer is 0 to 31.");
            _layer = value;
            // Counted after the range check, so a rejected value adds no edit, while setting the
            // same layer again does.
            Transform.s_sceneEdits++;
        }
    }

    public bool activeSelf => _activeSelf;
    /// <summary>
    /// A destroyed object reads as inactive here even if its stored flag is still true.
    /// </summary>
    public bool activeInHierarchy => _activeInHierarchy && !IsDestroyed;

    /// <summary>
    /// Only the root's scene field is consulted, so a child follows its root; a root without one
    /// falls back to the active scene.
    /// </summary>
    public Scene scene => _transform.root.gameObject._scene ?? EngineRuntime.Require().Scenes.ActiveScene;

    public bool CompareTag(string tag) => _tag == tag;

    public GameObject gameObject => this;

    /// <summary>Activates or deactivates; hooks run synchronously (Awake and OnEnable, or OnDisable).</summary>
    public void SetActive(bool value)
    {
        ThrowIfDestroyed();
        // Setting the current value again returns early and triggers no refresh. The comparison is
        // with the object's own flag, not with its state in the hierarchy.
        if (_activeSelf == value) return;
        _activeSelf = value;
        EngineRuntime.Require().RefreshActivation(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        ThrowIfDestroyed();
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform))
            throw new ArgumentException($"'{type.Name}' cannot be added as a component.");
        var component = (Component)Activator.CreateInstance(type)!;
        component.Attach(this);
        // Listed before the runtime is told, so code run by OnComponentAdded can already find the
        // component on this object.
        _components.Add(component);
        EngineRuntime.Require().OnComponentAdded(component);
        return component;
    }

    /// <summary>
    /// T may be an interface or base class, since the test is a type match and not an exact type.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        ThrowIfDestroyed();
        foreach (Component c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        ThrowIfDestroyed();
        foreach (Component c in _components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // The out value is null when the result is false, although its type is not marked
        // nullable.
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        ThrowIfDestroyed();
        var list = new List<T>();
        foreach (Component c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list.ToArray();
    }

    /// <summary>Self first, then the subtree in pre-order; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        ThrowIfDestroyed();
        return FindInChildren<T>(this, includeInactive);
    }

    private static T? FindInChildren<T>(GameObject go, bool includeInactive) where T : class
    {
        // An inactive object ends the search of its whole branch, since nothing below it can be
        // active in the hierarchy.
        if (!includeInactive && !go.activeInHierarchy) return null;
        foreach (Component c in go._components)
            if (c is T t && !c.IsDestroyed) return t;
        foreach (Transform child in go.TransformUnchecked._children)
        {
            T? found = FindInChildren<T>(child.gameObject, includeInactive);
            if (found is not null) return found;
        }

        return null;
    }

    /// <summary>
    /// Same order as the single search: for A with children B and D, where B has child C, the
    /// result runs A, B, C, D.
    /// </summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        ThrowIfDestroyed();
        var list = new List<T>();
        CollectInChildren(this, includeInactive, list);
        return list.ToArray();
    }

    private static void CollectInChildren<T>(GameObject go, bool includeInactive, List<T> list) where T : class
    {
        if (!includeInactive && !go.activeInHierarchy) return;
        foreach (Component c in go._components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (Transform child in go.TransformUnchecked._children)
            CollectInChildren(child.gameObject, includeInactive, list);
    }

    /// <summary>Self first, then each parent up to the root.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        ThrowIfDestroyed();
        for (Transform? t = _transform; t != null; t = t.parent)
        {
            GameObject go = t.gameObject;
            // Skips just this object and keeps climbing, because an inactive child can still have
            // active parents.
            if (!includeInactive && !go.activeInHierarchy) continue;
            foreach (Component c in go._components)
                if (c is T found && !c.IsDestroyed) return found;
        }

        return null;
    }

    /// <summary>
    /// Results run from this object up to the root; an empty array, not null, means no match.
    /// </summary>
    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        ThrowIfDestroyed();
        var list = new List<T>();
        for (Transform? t = _transform; t != null; t = t.parent)
        {
            GameObject go = t.gameObject;
            if (!includeInactive && !go.activeInHierarchy) continue;
            foreach (Component c in go._components)
                if (c is T found && !c.IsDestroyed) list.Add(found);
        }

        return list.ToArray();
    }

    /// <summary>Finds an active object by name, or by a path "Root/Child/Leaf". Returns null when none.</summary>
    public static GameObject? Find(string name) => EngineRuntime.Require().FindActiveByName(name);

    public static GameObject? FindWithTag(string tag) => EngineRuntime.Require().FindActiveByTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => EngineRuntime.Require().FindAllActiveByTag(tag);

    /// <summary>Calls the named method on every behaviour of this object that has it (with one argument or none).</summary>
    public void SendMessage(string methodName, object? value = null)
    {
        ThrowIfDestroyed();
        bool any = false;
        // Loops over a copy, since a receiver may add or remove components. One added meanwhile is
        // not called, and one destroyed meanwhile is skipped by the check below.
        foreach (Component c in _components.ToArray())
        {
            if (c is not MonoBehaviour mb || c.IsDestroyed) continue;
            MethodInfo? m = MessageCache.Find(mb.GetType(), methodName, value);
            if (m is null) continue;
            // Set before the call, so a receiver that throws still counts and no warning follows.
            any = true;
            try
            {
                // A method without parameters is called without the value; otherwise the value is
                // passed as its single argument, even when null.
                m.Invoke(mb, m.GetParameters().Length == 0 ? null : new[] { value });
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                // Reflection wraps what the receiver threw, so the inner exception is logged, and
                // the loop goes on to the next component.
                Debug.LogException(e.InnerException);
            }
        }

        if (!any) Debug.LogWarning($"SendMessage {methodName} has no receiver!");
    }

    internal IReadOnlyList<Component> Components => _components;
}
