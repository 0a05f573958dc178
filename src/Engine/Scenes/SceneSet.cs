/*
 * Keeps the root lists of the persistent and active scenes and carries out scene loads in two
 * steps. RequestLoad only records the wanted build index; ApplyPendingSwitch later empties the
 * active scene, runs the registered builder and completes the operations. Persistent roots are
 * left alone by a switch.
 */
namespace Marrowin.Engine;

/// <summary>The persistent scene, the active scene and the pending switch.</summary>
internal sealed class SceneSet
{
    private readonly EngineRuntime _runtime;
    private AsyncOperation? _pendingOp;
    private readonly List<AsyncOperation> _supersededOps = new();
    private int _pendingIndex = -1;

    public SceneSet(EngineRuntime runtime)
    {
        _runtime = runtime;
        Persistent = new Scene("DontDestroyOnLoad", -1) { isLoaded = true };
        ActiveScene = new Scene("Untitled", -1) { isLoaded = true };
    }

    public Scene Persistent { get; }
    public Scene ActiveScene { get; private set; }

    public void AddRoot(GameObject go, Scene? scene = null)
    {
        Scene target = scene ?? ActiveScene;
        go._scene = target;
        if (!target._roots.Contains(go)) target._roots.Add(go);
    }

    public void RemoveRoot(GameObject go)
    {
        go._scene?._roots.Remove(go);
    }

    /// <summary>
    /// Gives 0 for an object without a scene, but -1 for one whose scene does not list it.
    /// </summary>
    public int RootIndex(GameObject go) => go._scene?._roots.IndexOf(go) ?? 0;

    public void SetRootIndex(GameObject go, int index)
    {
        Scene? s = go._scene;
        if (s is null) return;
        s._roots.Remove(go);
        // Clamped after the removal: with three roots, index 5 becomes 2, the end.
        s._roots.Insert(Math.Clamp(index, 0, s._roots.Count), go);
    }

    public void MoveToPersistent(GameObject go)
    {
        RemoveRoot(go);
        AddRoot(go, Persistent);
    }

    public bool IsPersistent(GameObject go) => go.TransformUnchecked.root.OwnerUnchecked._scene == Persistent;

    public AsyncOperation RequestLoad(int buildIndex)
    {
        // A replaced request is kept so that its operation still completes at the switch.
        if (_pendingOp is not null) _supersededOps.Add(_pendingOp);
        _pendingIndex = buildIndex;
        _pendingOp = new AsyncOperation();
        return _pendingOp;
    }

    public bool HasPendingLoad => _pendingOp is not null;

    /// <summary>Frame step 3: destroys the old scene's objects and builds the new one.</summary>
    public void ApplyPendingSwitch()
    {
        if (_pendingOp is null) return;
        AsyncOperation op = _pendingOp;
        int index = _pendingIndex;
        // Cleared before the builder and callbacks run, so a load they request waits for the next
        // call.
        _pendingOp = null;
        _pendingIndex = -1;

        // Iterates a copy, so destruction may change the root list.
        foreach (GameObject root in ActiveScene._roots.ToArray()) Object.Destroy(root);
        ActiveScene._roots.Clear();
        ActiveScene.isLoaded = false;

        var scene = new Scene(SceneRegistry.NameOf(index) ?? "?", index);
        // Must precede the builder, because AddRoot defaults to the active scene.
        ActiveScene = scene;
        _runtime.LevelLoadTime = _runtime.TimeD;
        try
        {
            SceneRegistry.BuilderOf(index)?.Invoke();
        }
        catch (Exception e)
        {
            // A failed builder is only logged; the scene still counts as loaded.
            Debug.LogException(e);
        }

        scene.isLoaded = true;
        foreach (AsyncOperation old in _supersededOps) old.Complete();
        _supersededOps.Clear();
        op.Complete();
        SceneManager.RaiseSceneLoaded(scene);
    }
}
