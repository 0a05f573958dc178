namespace Marrowin.Engine;

/// <summary>
/// A template: a name, the instance root's active state, and the code that fills a fresh root with its
/// components and children. Instantiation builds the whole tree first, then wakes it (when active), so every
/// field the builder sets is in place before Awake.
/// </summary>
public sealed class Prefab
{
    private readonly Action<GameObject> _build;
    private readonly Type _transformType;

    public Prefab(string name, Action<GameObject> build, bool activeSelf = true, Type? transformType = null)
    {
        this.name = name;
        _build = build;
        this.activeSelf = activeSelf;
        _transformType = transformType ?? typeof(Transform);
    }

    public string name { get; }
    public bool activeSelf { get; }

    internal GameObject Instantiate(Transform? parent, Vector3? position, Quaternion? rotation, bool worldPositionStays)
    {
        var root = new GameObject(name, false, null, _transformType);
        root.name = name;
        _build(root);
        if (root.IsDestroyed) return root;
        Vector3 storedLocal = root.transform.localPosition;
        if (parent != null)
        {
            root.transform.SetParentNoActivation(parent, false);
            if (position is null && worldPositionStays) root.transform.position = storedLocal;
        }

        if (position is { } p) root.transform.position = p;
        if (rotation is { } r) root.transform.rotation = r;
        if (activeSelf) root.SetActive(true);
        return root;
    }

    public override string ToString() => $"Prefab {name}";
}
