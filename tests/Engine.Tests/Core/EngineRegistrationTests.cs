/*
 * Proves that joining and leaving an engine system does not hang on the overridable hooks. Cases
 * maps a name to a way of adding a component and a check of whether its system holds it, and one
 * theory takes each entry through adding, switching off and switching on again. The Quiet classes
 * have empty hooks, so whatever the check sees was done outside them. Two more tests cover an
 * OnDisable that throws and a button's press state. A further component type needs a Quiet
 * subclass and an entry in Cases.
 */
using Marrowin.Engine.Rendering;
using Marrowin.Engine.Skeletons;

namespace Marrowin.Engine.Tests.Core;

/// <summary>
/// A game's subclass of an engine component overrides OnEnable and OnDisable without calling the base: the
/// component must still join its engine system when it becomes live and leave it when it stops.
/// </summary>
public sealed class EngineRegistrationTests : IDisposable
{
    private readonly EngineFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Joined is asked three times in one test and must give the current state each time, so it has
    /// to look the answer up afresh and change nothing.
    /// </summary>
    private sealed record Case(Func<GameObject, Component> Add, Func<EngineRuntime, Component, bool> Joined);

    /// <summary>
    /// Checks use what each system exposes: a list that contains the component, its own _world
    /// field, or a count. The counts compare with exactly 1, which works because each test adds a
    /// single component to its own fixture. The skeleton has to be in two systems, the skeleton one
    /// and the renderer list.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["renderer"] = new(go => go.AddComponent<QuietSprite>(), (rt, c) => rt.GetService<RenderSystem>().SortedRenderers().Contains(c)),
        ["camera"] = new(go => go.AddComponent<QuietCamera>(), (rt, c) => rt.GetService<RenderSystem>().Cameras.Contains(c)),
        ["rigidbody"] = new(go => go.AddComponent<QuietBody>(), (_, c) => ((Rigidbody2D)c)._world is not null),
        ["collider"] = new(go => go.AddComponent<QuietBox>(), (_, c) => ((Collider2D)c)._world is not null),
        ["path agent"] = new(go => go.AddComponent<QuietAgent>(), (rt, _) => rt.GetService<PathfindingSystem>().AgentCount == 1),
        ["pathfinder"] = new(go => go.AddComponent<QuietPathfinder>(), (rt, c) => rt.GetService<PathfindingSystem>().ActivePathfinder == c),
        ["skeleton"] = new(go => go.AddComponent<QuietSkeleton>(),
            (rt, c) => rt.GetService<SkeletonSystem>().Count == 1 && rt.GetService<RenderSystem>().SortedRenderers().Contains(c)),
        ["skeleton graphic"] = new(go => go.AddComponent<QuietSkeletonGraphic>(), (rt, _) => rt.GetService<SkeletonSystem>().Count == 1),
    };

    /// <summary>
    /// Only the names go to the theory. Case is private and could not appear in the signature of a
    /// public test method, so the test looks its entry up by name.
    /// </summary>
    public static TheoryData<string> Components => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(Components))]
    public void A_subclass_that_skips_base_still_joins_and_leaves_its_system(string component)
    {
        Case c = Cases[component];
        // All cases share this setup, so the object gets a RectTransform for the sake of the UI
        // components among them.
        var go = new GameObject(component, true, null, typeof(RectTransform));
        Component added = c.Add(go);
        Assert.True(c.Joined(_f.Runtime, added), "joined when added");

        go.SetActive(false);
        Assert.False(c.Joined(_f.Runtime, added), "left when its object went inactive");

        // Coming back matters as much as leaving: a registration done just once, when the
        // component is added, would fail here.
        go.SetActive(true);
        Assert.True(c.Joined(_f.Runtime, added), "joined again when active");
    }

    [Fact]
    public void A_body_whose_OnDisable_throws_still_leaves_the_physics_world()
    {
        var go = new GameObject("b");
        ThrowingBody b = go.AddComponent<ThrowingBody>();
        // The exception must not escape from SetActive, or the test would end here. It is expected
        // in the log instead, with the body already out of its world.
        go.SetActive(false);
        Assert.Null(b._world);
        Assert.Contains(_f.Logs.Entries, e => e.Text.Contains("disable failed", StringComparison.Ordinal));
    }

    [Fact]
    public void A_button_subclass_that_skips_base_forgets_its_press_when_disabled()
    {
        var go = new GameObject("b", true, null, typeof(RectTransform));
        QuietButton b = go.AddComponent<QuietButton>();
        b.OnPointerDown(new PointerEventData(null));
        // Disables the component alone and leaves its object active, unlike the theory above,
        // which switches the whole object.
        b.enabled = false;
        Assert.False(b.isPointerDown);
    }

    /// <summary>
    /// The empty overrides leave out the base call on purpose; adding it would make the test pass
    /// for the wrong reason. The same goes for the other Quiet classes.
    /// </summary>
    private sealed class QuietSprite : SpriteRenderer
    {
        protected override void OnEnable() { }
        protected override void OnDisable() { }
    }

    /// <summary>
    /// Overrides OnDisable only, so its OnEnable is the one inherited from Rigidbody2D.
    /// </summary>
    private sealed class ThrowingBody : Rigidbody2D
    {
        protected override void OnDisable() => throw new InvalidOperationException("disable failed");
    }

    private sealed class QuietCamera : Camera
    {
        protected override void OnEnable() { }
        protected override void OnDisable() { }
    }

    private sealed class QuietBody : Rigidbody2D
    {
        protected override void OnEnable() { }
        protected override void OnDisable() { }
    }

    private sealed class QuietBox : BoxCollider2D
    {
        protected override void OnEnable() { }
        protected override void OnDisable() { }
    }

    private sealed class QuietAgent : PathAgent
    {
        protected override void OnEnable() { }
        protected override void OnDisable() { }
    }

    private sealed class QuietPathfinder : Pathfinder
    {
        protected override void OnEnable() { }
        protected override void OnDisable() { }
    }

    private sealed class QuietSkeleton : SkeletonAnimation
    {
        protected override void OnEnable() { }
        protected override void OnDisable() { }
    }

    private sealed class QuietSkeletonGraphic : SkeletonGraphic
    {
        protected override void OnEnable() { }
        protected override void OnDisable() { }
    }

    private sealed class QuietButton : Button
    {
        protected override void OnEnable() { }
        protected override void OnDisable() { }
    }
}
