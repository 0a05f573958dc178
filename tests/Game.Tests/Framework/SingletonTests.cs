/*
 * Checks how the singleton base types register, find, create and drop their instance, using the
 * small probe classes of this namespace. A test puts probes into a running world, mostly through
 * Make, and then reads the static accessors to see which copy holds the slot. Duplicates are the
 * main case: a scene service or a persistent root removes the newcomer, while a manual singleton
 * lets it live unregistered.
 */
using Marrowin.Engine;
using Object = Marrowin.Engine.Object;
using Marrowin.Game.Data;

namespace Marrowin.Game.Tests.Framework;

public sealed class SingletonTests : IDisposable
{
    private readonly GameFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// The object is active from the start, so Awake runs inside AddComponent and the returned
    /// component may already have destroyed itself.
    /// </summary>
    private static T Make<T>(string name) where T : Component, new() => new GameObject(name).AddComponent<T>();

    [Fact]
    public void A_second_scene_service_destroys_its_own_object_and_the_first_stays()
    {
        SceneService first = Make<SceneService>("First");
        SceneService second = Make<SceneService>("Second");

        Assert.True(second == null);
        Assert.Null(GameObject.Find("Second"));
        Assert.Same(first, SceneService.Instance);
        Assert.True(SceneService.IsInstanceValid());
    }

    [Fact]
    public void Instance_without_any_copy_logs_the_type_name_glued_to_is_Null()
    {
        Assert.False(SceneService.IsInstanceValid());
        Assert.Null(SceneService.Instance);
        Assert.Contains(_fx.Logs.Errors, e => e.Text == "SceneServiceis Null");
    }

    [Fact]
    public void After_its_scene_unloads_the_service_is_missing_and_the_next_scene_copy_is_found()
    {
        SceneRegistry.Register("ServiceScene", () => new GameObject("InScene").AddComponent<SceneService>());
        SceneRegistry.Register("EmptyScene", () => { });
        SceneManager.LoadScene("ServiceScene");
        _fx.Step();
        SceneService inFirstScene = SceneService.Instance;
        Assert.NotNull(inFirstScene);

        SceneManager.LoadScene("EmptyScene");
        _fx.Step();
        Assert.False(SceneService.IsInstanceValid());
        // Assert.Null compares the bare reference, so the accessor must return a real null here
        // and not the destroyed component.
        Assert.Null(SceneService.Instance);

        SceneManager.LoadScene("ServiceScene");
        _fx.Step();
        SceneService? found = SceneService.Instance;
        Assert.NotNull(found);
        Assert.NotSame(inFirstScene, found);
    }

    [Fact]
    public void A_manual_singleton_empties_its_slot_on_destroy_and_a_later_copy_registers()
    {
        // Reading an empty manual slot must stay silent, whereas an empty SceneService slot logs
        // an error.
        Assert.Null(ManualService.I);
        Assert.Empty(_fx.Logs.Entries);

        ManualService first = Make<ManualService>("First");
        ManualService second = Make<ManualService>("Second");
        Assert.Same(first, ManualService.I);
        Assert.True(second != null); // a second copy neither registers nor destroys itself

        Object.Destroy(first.gameObject);
        Assert.False(ManualService.IsInstanceValid());
        // The second copy is still alive at this point, yet the freed slot does not fall to it; it
        // takes a newly made copy, the third, to fill it.
        Assert.Null(ManualService.I);

        ManualService third = Make<ManualService>("Third");
        Assert.Same(third, ManualService.I);
    }

    [Fact]
    public void A_screen_addressed_while_none_exists_is_created_as_a_bracketed_object()
    {
        Assert.False(HomeMenu.IsInstanceValid());
        HomeMenu menu = HomeMenu.I;

        Assert.NotNull(menu);
        Assert.Equal("[@HomeMenu]", menu.gameObject.name);
        Assert.Same(menu, HomeMenu.instance);
        Assert.True(HomeMenu.IsInstanceValid());
    }

    [Fact]
    public void A_screen_found_in_the_scene_is_used_instead_of_creating_one()
    {
        var go = new GameObject("Home", active: false);
        HomeMenu placed = go.AddComponent<HomeMenu>();
        go.SetActive(true);
        Object.Destroy(go);
        HomeMenu replacement = Make<HomeMenu>("Home2");

        Assert.Same(replacement, HomeMenu.I);
        Assert.NotSame(placed, HomeMenu.I);
    }

    [Fact]
    public void An_auto_singleton_is_found_or_created_once()
    {
        AutoService created = AutoService.I;
        Assert.Equal("[@AutoService]", created.gameObject.name);
        Assert.Same(created, AutoService.instance);
        Assert.Single(Object.FindObjectsOfType<AutoService>());
    }

    [Fact]
    public void A_plain_singleton_is_one_object_for_its_runtime_and_the_next_runtime_makes_its_own()
    {
        PlainService first = PlainService.I;
        Assert.Same(first, PlainService.instance);

        // Ending the runtime here means xUnit disposes the same fixture a second time after the
        // test, so its Dispose has to tolerate a repeated call.
        _fx.Dispose();
        using var relaunched = new GameFixture();

        Assert.NotSame(first, PlainService.I);
        Assert.Same(PlainService.I, PlainService.instance);
    }

    [Fact]
    public void A_second_persistent_root_is_destroyed_with_everything_under_it_before_its_children_wake()
    {
        var first = new GameObject("Root");
        first.AddComponent<DontDestroyObject>();
        var child = new GameObject("Service", true, first.transform);
        child.AddComponent<SceneService>();

        WakeCounter.Woken = 0;
        // The second root stays inactive while its tree is built; SetActive then wakes the root
        // first, and it has to destroy the tree before the active child gets its Awake.
        var second = new GameObject("Root2", active: false);
        second.AddComponent<DontDestroyObject>();
        var secondChild = new GameObject("Counter", true, second.transform);
        secondChild.AddComponent<WakeCounter>();
        second.SetActive(true);

        // The variable still holds a reference; the engine's equality reports a destroyed object
        // as null.
        Assert.True(second == null);
        Assert.True(secondChild == null);
        Assert.Equal(0, WakeCounter.Woken);
        Assert.Same(first.GetComponent<DontDestroyObject>(), DontDestroyObject.instance);
        Assert.True(SceneService.IsInstanceValid());
    }
}
