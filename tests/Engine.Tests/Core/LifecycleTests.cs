/*
 * Pins down the order in which the engine calls lifecycle hooks. TraceBehaviour components write
 * each hook to one static list, and the tests create, switch, load or destroy objects, step the
 * fixture and compare the list with the expected order. Entries that a test adds itself, such as
 * "creator", mark where its own code ran between the hooks. The last test counts hooks with
 * CountingBehaviour instead, since writing trace strings would allocate.
 */
namespace Marrowin.Engine.Tests.Core;

public class LifecycleTests : IDisposable
{
    private readonly EngineFixture _f = new();

    /// <summary>
    /// The trace is static and outlives a test, while xUnit makes a new instance of this class for
    /// each one, so clearing it here gives every test an empty list.
    /// </summary>
    public LifecycleTests() => TraceBehaviour.Trace.Clear();

    public void Dispose() => _f.Dispose();

    private static TraceBehaviour Add(GameObject go, string label)
    {
        // The label must be set before Awake can see it, so add to an inactive object when it matters.
        var b = go.AddComponent<TraceBehaviour>();
        b.Label = label;
        return b;
    }

    [Fact]
    public void AddComponent_on_active_object_awakes_at_once_and_starts_at_next_start_point()
    {
        var go = new GameObject("a");
        go.AddComponent<TraceBehaviour>().Label = "a";
        // Both hooks ran inside AddComponent, before the label was assigned, hence the "?".
        Assert.Equal(new[] { "?.Awake", "?.OnEnable" }, TraceBehaviour.Trace);
        TraceBehaviour.Trace.Clear();
        _f.Step();
        Assert.Equal(new[] { "a.Start", "a.Update" }, TraceBehaviour.Trace);
    }

    [Fact]
    public void Inactive_prefab_wakes_only_when_activated_and_start_follows_creator_code()
    {
        var prefab = new Prefab("p", root =>
        {
            Add(root, "root");
            var child = new GameObject("child", true, root.transform);
            Add(child, "child");
        }, activeSelf: false);

        GameObject go = Object.Instantiate(prefab);
        // The root is inactive, so neither it nor its child, though active itself, may wake yet.
        Assert.Empty(TraceBehaviour.Trace);
        go.SetActive(true);
        TraceBehaviour.Trace.Add("creator");
        _f.Step();
        // Each object gets Awake and OnEnable together before its child gets either. The starts
        // come after "creator", so code that activates an object can still set it up, and all
        // starts come before the first update.
        Assert.Equal(new[]
        {
            "root.Awake", "root.OnEnable", "child.Awake", "child.OnEnable", "creator",
            "root.Start", "child.Start", "root.Update", "child.Update",
        }, TraceBehaviour.Trace);
    }

    [Fact]
    public void Enable_cycles_and_destroy_run_hooks_in_order()
    {
        var go = new GameObject("x", false);
        TraceBehaviour b = Add(go, "x");
        go.SetActive(true);
        b.enabled = false;
        b.enabled = true;
        go.SetActive(false);
        _f.Step();
        go.SetActive(true);
        Object.Destroy(go);
        // There is no Start in the list because the object was inactive during the only step. The
        // second activation gives OnEnable without another Awake, and Destroy runs its hooks at
        // once, without waiting for a step.
        Assert.Equal(new[]
        {
            "x.Awake", "x.OnEnable", "x.OnDisable", "x.OnEnable", "x.OnDisable",
            "x.OnEnable", "x.OnDisable", "x.OnDestroy",
        }, TraceBehaviour.Trace);
        // The variables still hold references; the engine's == operator reports a destroyed object
        // as null, and using its members throws.
        Assert.True(go == null);
        Assert.Throws<MissingReferenceException>(() => go!.transform);
        Assert.Throws<MissingReferenceException>(() => b!.gameObject);
    }

    [Fact]
    public void Start_waits_while_disabled_and_runs_once()
    {
        var go = new GameObject("x", false);
        TraceBehaviour b = Add(go, "x");
        go.SetActive(true);
        b.enabled = false;
        _f.Step(3);
        Assert.DoesNotContain("x.Start", TraceBehaviour.Trace);
        b.enabled = true;
        // The first step runs the waiting Start, and the second shows that it isn't run again.
        _f.Step(2);
        Assert.Single(TraceBehaviour.Trace, "x.Start");
    }

    [Fact]
    public void A_start_waiting_on_an_inactive_object_runs_at_the_next_start_point_after_another_start_wakes_it()
    {
        var sleeper = new GameObject("a");
        Add(sleeper, "a");
        // Switched off before any step, so Awake has run but Start is still owed, and it stays
        // owed through the five steps below.
        sleeper.SetActive(false);
        _f.Step(5);
        TraceBehaviour.Trace.Clear();

        // OnStart can be set after AddComponent because Start waits for the next step.
        new GameObject("b").AddComponent<StartHook>().OnStart = () =>
        {
            TraceBehaviour.Trace.Add("b.Start");
            sleeper.SetActive(true);
        };
        _f.Step();

        // All of this happens in one step: an object woken during another's Start still gets its
        // own Start before its first Update. Awake is missing because it ran earlier, before the
        // trace was cleared.
        Assert.Equal(new[] { "b.Start", "a.OnEnable", "a.Start", "a.Update" }, TraceBehaviour.Trace);
    }

    [Fact]
    public void Destroy_in_awake_skips_the_rest_of_the_subtree()
    {
        var prefab = new Prefab("p", root =>
        {
            TraceBehaviour first = Add(root, "root");
            first.DestroySelfInAwake = true;
            Add(root, "second");
            Add(new GameObject("child", true, root.transform), "child");
        }, activeSelf: false);
        GameObject go = Object.Instantiate(prefab);
        go.SetActive(true);
        // The root never reached OnEnable, so it gets no OnDisable. The second component and the
        // child never woke, so they get no OnDestroy either.
        Assert.Equal(new[] { "root.Awake", "root.OnDestroy" }, TraceBehaviour.Trace);
        Assert.True(go == null);
    }

    [Fact]
    public void Scene_switch_keeps_persistent_roots_and_runs_every_awake_before_any_start()
    {
        var keep = new GameObject("keep");
        Object.DontDestroyOnLoad(keep);
        var old = new GameObject("old");
        SceneRegistry.Register("B", () =>
        {
            // Made inactive, labelled and then activated, so that Awake is traced under the right
            // name.
            Add(new GameObject("b1", false), "b1").gameObject.SetActive(true);
            Add(new GameObject("b2", false), "b2").gameObject.SetActive(true);
        });
        AsyncOperation op = SceneManager.LoadSceneAsync("B");
        // The load is only requested here; the switch happens in the next step.
        Assert.False(op.isDone);
        _f.Step();
        Assert.True(op.isDone);
        Assert.True(old == null);
        Assert.False(keep == null);
        Assert.Equal("B", SceneManager.GetActiveScene().name);
        int lastAwake = TraceBehaviour.Trace.FindLastIndex(t => t.EndsWith("Awake"));
        int firstStart = TraceBehaviour.Trace.FindIndex(t => t.EndsWith("Start"));
        // If no Start was traced, FindIndex gives -1 and this fails, so the check also proves that
        // the starts ran in the same step.
        Assert.True(lastAwake < firstStart);
    }

    [Fact]
    public void Destroyed_object_equals_null()
    {
        var go = new GameObject("x");
        Object obj = go;
        Object.Destroy(go);
        Assert.True(obj == null);
        Assert.False(obj);
        Assert.Null(GameObject.Find("x"));
    }

    [Fact]
    public void Switching_an_object_tree_off_and_on_frame_after_frame_allocates_nothing_once_warm()
    {
        var root = new GameObject("root");
        var counters = new List<CountingBehaviour> { root.AddComponent<CountingBehaviour>() };
        for (int i = 0; i < 4; i++)
        {
            var child = new GameObject("child" + i, true, root.transform);
            counters.Add(child.AddComponent<CountingBehaviour>());
            counters.Add(new GameObject("grandchild" + i, true, child.transform).AddComponent<CountingBehaviour>());
        }

        // Even frames switch the tree off and odd ones on, so a run of 60 has 30 active frames and
        // ends with the tree on.
        void Frames()
        {
            for (int frame = 0; frame < 60; frame++)
            {
                root.SetActive(frame % 2 == 1);
                _f.Step();
            }
        }

        // The warm-up run lets buffers grow and code be compiled, so that the second run measures
        // only what each frame costs.
        Frames();
        int updates = counters[^1].Updates;
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Adding the component gives one OnEnable and the two runs give 60 more, against 60
        // OnDisable calls, so the enables stay one ahead.
        Assert.All(counters, c => Assert.Equal(c.Enables - 1, c.Disables));
        Assert.Equal(updates + 30, counters[^1].Updates);
        Assert.Equal(counters[^1].Updates, counters[^1].LateUpdates);
    }
}
