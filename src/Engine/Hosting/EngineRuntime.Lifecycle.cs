/*
 * Drives objects and components through waking, enabling, disabling and destruction, and finds
 * them by type, name or tag. A change of activity goes from RefreshActivation through Apply down
 * the subtree, and RefreshLive moves each component in or out of the update lists and calls its
 * hook. Hooks can call back into this code and change what is being walked, so the loops that run
 * them use snapshots, set the awake and live flags before the call and check state again after it.
 * Destroyed objects stay in _objects, marked, until CompactObjects removes them.
 */
namespace Marrowin.Engine;

/// <summary>The object lifecycle: activation, enabling, destruction and lookups.</summary>
public sealed partial class EngineRuntime
{
    internal void RegisterGameObject(GameObject go) => _objects.Add(go);

    /// <summary>Objects in creation order (destroyed ones may still be in the list; callers skip them).</summary>
    internal List<GameObject> OrderedObjects() => _objects;

    private void CompactObjects()
    {
        // Waits until 64 objects or a quarter of the list are destroyed, so the full sweep is not
        // paid for each one. With 200 objects, 30 destroyed is too few (120 < 200) and 50 is
        // enough; with 1000, 64 is enough.
        if (_destroyedSinceCompact < 64 && _destroyedSinceCompact * 4 < _objects.Count) return;
        _objects.RemoveAll(static o => o.IsDestroyed);
        _destroyedSinceCompact = 0;
    }

    // ----- activation -----

    /// <summary>
    /// Bumped whenever an object becomes active or inactive in the hierarchy, a behaviour's enabled flag or a
    /// component's live state changes, or anything is destroyed, so caches of what is live can tell at once that
    /// nothing changed.
    /// </summary>
    internal int LiveVersion;

    /// <summary>Recomputes active-in-hierarchy for an object and its subtree and runs the hooks that follow.</summary>
    internal void RefreshActivation(GameObject go)
    {
        if (go.IsDestroyed) return;
        Transform? parent = go.TransformUnchecked.parent;
        // Reads the parent's stored flag instead of walking up to the root, so the parent has to
        // be up to date before its child is refreshed.
        bool parentActive = parent is null || parent.OwnerUnchecked._activeInHierarchy;
        Apply(go, parentActive);
    }

    /// <summary>Returns false when the traversal must stop (the node was destroyed by a hook).</summary>
    private bool Apply(GameObject go, bool parentActive)
    {
        bool now = go._activeSelf && parentActive;
        if (now == go._activeInHierarchy)
        {
            // Unchanged here; children follow this node, so they are unchanged too.
            return true;
        }

        LiveVersion++;
        if (now)
        {
            // Set before any hook runs, so a component that a hook adds to this object is woken at
            // once by OnComponentAdded; the snapshot below would miss it.
            go._activeInHierarchy = true;
            go._everActive = true;
            using (var components = new ListSnapshot<Component>(go._components))
            foreach (Component c in components)
            {
                if (c.IsDestroyed) continue;
                if (!go._activeInHierarchy) break; // a hook deactivated the object: the rest wait for the next activation
                if (!c._awoken)
                {
                    // Set before the call, so Awake runs once even when it throws or leads back
                    // here.
                    c._awoken = true;
                    SafeCall(c, static x => x.InvokeAwake());
                    if (go.IsDestroyed) return false;
                }

                // Awake may have destroyed this component or switched the object off. Otherwise
                // its OnEnable follows directly, before the next component's Awake.
                if (c.IsDestroyed || !go._activeInHierarchy) continue;
                RefreshLive(c);
                if (go.IsDestroyed) return false;
            }

            // Switched off by a hook, but not destroyed: the children were not activated yet, so
            // there is nothing to undo and the caller may go on.
            if (!go._activeInHierarchy) return true;
            using var children = new ListSnapshot<Transform>(go.TransformUnchecked._children);
            foreach (Transform child in children)
            {
                if (child.IsDestroyed) continue;
                // Passes the current flag, not true: a hook in one child can switch this object
                // off, and the children after it must then stay inactive.
                Apply(child.OwnerUnchecked, go._activeInHierarchy);
                if (go.IsDestroyed) return false;
            }
        }
        else
        {
            go._activeInHierarchy = false;
            using (var components = new ListSnapshot<Component>(go._components))
            foreach (Component c in components)
            {
                if (c.IsDestroyed) continue;
                // Routines stop when the object goes inactive, even those of a disabled behaviour.
                // Clearing only the enabled flag does not stop them, since RefreshLive leaves
                // routines alone.
                if (c is MonoBehaviour mb) StopRoutines(mb);
                RefreshLive(c);
                if (go.IsDestroyed) return false;
            }

            using var children = new ListSnapshot<Transform>(go.TransformUnchecked._children);
            foreach (Transform child in children)
            {
                if (child.IsDestroyed) continue;
                Apply(child.OwnerUnchecked, false);
                if (go.IsDestroyed) return false;
            }
        }

        return true;
    }

    private static void StopRoutines(MonoBehaviour mb)
    {
        if (mb._routines.Count == 0) return;
        using var routines = new ListSnapshot<Coroutine>(mb._routines);
        foreach (Coroutine c in routines) c.Kill();
    }

    /// <summary>Brings a component's live state (awake, active object, enabled) up to date and calls OnEnable or OnDisable.</summary>
    internal void RefreshLive(Component c)
    {
        GameObject go = c.OwnerUnchecked;
        bool shouldLive = !c.IsDestroyed && c._awoken && go._activeInHierarchy && c.IsEnabledFlag;
        if (shouldLive == c._live) return;
        // Stored before the hook, so a hook that leads back here compares against the new state,
        // and each change calls one hook.
        c._live = shouldLive;
        LiveVersion++;
        if (shouldLive)
        {
            _comeAlive++;
            // Joins before OnEnable: if the hook disables its own behaviour, the nested call's
            // Leave takes it out again. Joining afterwards would leave a disabled behaviour in the
            // lists.
            if (c is MonoBehaviour mb) Join(mb);
            SafeCall(c, static x => x.InvokeEnable());
        }
        else
        {
            if (c is MonoBehaviour mb) Leave(mb);
            SafeCall(c, static x => x.InvokeDisable());
        }
    }

    private void Join(MonoBehaviour mb)
    {
        Type t = mb.GetType();
        // Only types that override a hook enter its list, so the others cost nothing per frame.
        if (HookOverrides.Has(t, "Update")) _update.Add(mb);
        if (HookOverrides.Has(t, "FixedUpdate")) _fixed.Add(mb);
        if (HookOverrides.Has(t, "LateUpdate")) _late.Add(mb);
        // The two flags keep Start to one queue entry, however often the behaviour is disabled and
        // enabled again.
        if (!mb._started && !mb._startQueued)
        {
            mb._startQueued = true;
            _pendingStarts.Add(mb);
        }
    }

    private void Leave(MonoBehaviour mb)
    {
        _update.Remove(mb);
        _fixed.Remove(mb);
        _late.Remove(mb);
    }

    /// <summary>
    /// A hook that throws is logged and goes no further, so the remaining components and children
    /// still get their turn.
    /// </summary>
    private static void SafeCall(Component c, Action<Component> hook)
    {
        try
        {
            hook(c);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    /// <summary>Bumped whenever a transform changes parent or a component joins or leaves an object, so caches of what sits where can tell.</summary>
    internal int HierarchyVersion;

    internal void OnComponentAdded(Component c)
    {
        HierarchyVersion++;
        GameObject go = c.OwnerUnchecked;
        // On an inactive object nothing runs yet; Apply wakes the component when the object first
        // becomes active.
        if (!go._activeInHierarchy) return;
        c._awoken = true;
        SafeCall(c, static x => x.InvokeAwake());
        if (c.IsDestroyed || go.IsDestroyed) return;
        RefreshLive(c);
    }

    // ----- destruction -----

    internal void DestroyGameObject(GameObject go)
    {
        if (go.IsDestroyed) return;
        LiveVersion++;
        var nodes = new List<GameObject>();
        // The subtree is listed before any hook runs, so both hook passes and the final marking
        // work on the same nodes.
        Collect(go, nodes);

        // 1. OnDisable over the subtree, then OnDestroy over the subtree, both in pre-order.
        foreach (GameObject n in nodes)
        {
            using var components = new ListSnapshot<Component>(n._components);
            foreach (Component c in components)
            {
                if (c.IsDestroyed || !c._live) continue;
                // Cleared by hand, as RefreshLive would still find the object active and enabled
                // and change nothing. OnDisable therefore runs while the object still counts as
                // active.
                c._live = false;
                if (c is MonoBehaviour mb) Leave(mb);
                SafeCall(c, static x => x.InvokeDisable());
            }
        }

        foreach (GameObject n in nodes)
        {
            using var components = new ListSnapshot<Component>(n._components);
            foreach (Component c in components)
            {
                // A component that never woke gets no OnDestroy, and the live check above has
                // already spared it OnDisable.
                if (c.IsDestroyed || !c._awoken) continue;
                SafeCall(c, static x => x.InvokeDestroy());
            }
        }

        // A hook may have destroyed this same object, and that nested call has then done the rest.
        if (go.IsDestroyed) return;

        // 2. Detach; stop routines and delayed calls.
        LiveVersion++;
        Transform t = go.TransformUnchecked;
        // Only the top node is unlinked; the nodes below keep their links to each other.
        if (t.parent is { } p) p._children.Remove(t);
        else Scenes.RemoveRoot(go);

        foreach (GameObject n in nodes)
        {
            n._activeInHierarchy = false;
            foreach (Component c in n._components)
            {
                if (c is MonoBehaviour mb)
                {
                    StopRoutines(mb);
                    Timers.CancelOwner(mb);
                }

                c._live = false;
                c.IsDestroyed = true;
            }

            // 3. == null from now on.
            n.IsDestroyed = true;
            _destroyedSinceCompact++;
        }
    }

    private static void Collect(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        foreach (Transform child in go.TransformUnchecked._children) Collect(child.OwnerUnchecked, into);
    }

    internal void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        LiveVersion++;
        if (c._live)
        {
            c._live = false;
            if (c is MonoBehaviour mb) Leave(mb);
            SafeCall(c, static x => x.InvokeDisable());
        }

        if (c._awoken) SafeCall(c, static x => x.InvokeDestroy());
        // OnDisable or OnDestroy may have destroyed the component or its object already, and the
        // steps below must not run twice.
        if (c.IsDestroyed) return;
        if (c is MonoBehaviour m)
        {
            StopRoutines(m);
            Timers.CancelOwner(m);
        }

        c.OwnerUnchecked._components.Remove(c);
        HierarchyVersion++;
        // Bumped a second time because a cache filled while the hooks ran could still hold this
        // component.
        LiveVersion++;
        c.IsDestroyed = true;
    }

    // ----- lookups -----

    private IEnumerable<GameObject> PersistentFirst()
    {
        // Two passes put persistent objects ahead of the rest, each group in creation order. This
        // decides which object wins when several match.
        foreach (GameObject go in _objects)
            if (!go.IsDestroyed && Scenes.IsPersistent(go)) yield return go;
        foreach (GameObject go in _objects)
            if (!go.IsDestroyed && !Scenes.IsPersistent(go)) yield return go;
    }

    internal IEnumerable<T> FindObjectsOfType<T>(bool includeInactive, bool firstOnly) where T : class
    {
        // The array is a snapshot: the caller runs between two results and may create objects,
        // which would break a loop over _objects itself.
        foreach (GameObject go in PersistentFirst().ToArray())
        {
            if (!includeInactive && !go._activeInHierarchy) continue;
            if (typeof(T) == typeof(GameObject))
            {
                yield return (go as T)!;
                if (firstOnly) yield break;
                continue;
            }

            foreach (Component c in go._components)
            {
                // The test also matches base classes and interfaces, so one object can yield
                // several results.
                if (c is T t && !c.IsDestroyed)
                {
                    yield return t;
                    if (firstOnly) yield break;
                }
            }
        }
    }

    internal GameObject? FindActiveByName(string name)
    {
        if (name.Contains('/'))
        {
            // "/Root/Arm/Hand" becomes "Root" and "Arm/Hand": the first part must name an object
            // without a parent, and Find gets the rest. "/Root" leaves one part, so it matches
            // top-level objects only, unlike a plain "Root", which matches at any depth.
            string[] parts = name.Trim('/').Split('/', 2);
            foreach (GameObject go in PersistentFirst())
            {
                if (go.TransformUnchecked.parent is not null || go.name != parts[0]) continue;
                Transform? found = parts.Length == 1 ? go.TransformUnchecked : go.TransformUnchecked.Find(parts[1]);
                // An inactive match does not end the search; another root of the same name may
                // still hold an active one.
                if (found is not null && found.OwnerUnchecked.activeInHierarchy) return found.OwnerUnchecked;
            }

            return null;
        }

        foreach (GameObject go in PersistentFirst())
            if (go._activeInHierarchy && go.name == name) return go;
        return null;
    }

    internal GameObject? FindActiveByTag(string tag)
    {
        foreach (GameObject go in PersistentFirst())
            if (go._activeInHierarchy && go.tag == tag) return go;
        return null;
    }

    internal GameObject[] FindAllActiveByTag(string tag) =>
        PersistentFirst().Where(go => go._activeInHierarchy && go.tag == tag).ToArray();
}
