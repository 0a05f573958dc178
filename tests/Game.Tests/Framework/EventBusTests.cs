/*
 * Checks the event bus: registering, posting and removing listeners, and what happens when a
 * listener throws, is destroyed or changes the listener list in the middle of a post. Most
 * listeners append a name to _calls, so one list shows who ran, how often and in what order, while
 * the fixture's log shows errors and warnings. Calls go through the sender component or straight
 * to EventDispatcher's static methods, and both reach the same listeners.
 */
using Marrowin.Engine;
using Object = Marrowin.Engine.Object;

namespace Marrowin.Game.Tests.Framework;

public sealed class EventBusTests : IDisposable
{
    private readonly GameFixture _fx = new();
    private readonly Component _sender;
    private readonly List<string> _calls = new();

    public EventBusTests()
    {
        _sender = new GameObject("Sender").transform;
    }

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// Each call builds a new delegate around its own captured name, so two calls with the same
    /// name do not compare equal. A test that wants to remove a listener has to keep the delegate
    /// it registered.
    /// </summary>
    private Action<Component, object[]?> Named(string name) => (_, _) => _calls.Add(name);

    private static Action<Component, object[]?> Throwing(string message) => (_, _) => throw new InvalidOperationException(message);

    [Fact]
    public void Listeners_are_called_in_registration_order_with_the_sender_and_the_array()
    {
        Component? seenSender = null;
        object[]? seenParam = null;
        _sender.RegisterListener(EventID.ShowToast, Named("first"));
        _sender.RegisterListener(EventID.ShowToast, (s, p) =>
        {
            seenSender = s;
            seenParam = p;
            _calls.Add("second");
        });
        _sender.RegisterListener(EventID.ShowToast, Named("third"));

        // Kept in a variable so that the later check can compare references: the listener must get
        // this very array, not a copy.
        object[] payload = ["NEW MODE UNLOCKED!!!"];
        _sender.PostEvent(EventID.ShowToast, payload);

        Assert.Equal(["first", "second", "third"], _calls);
        Assert.Same(_sender, seenSender);
        Assert.Same(payload, seenParam);
    }

    [Fact]
    public void A_post_without_values_delivers_null_and_an_event_without_listeners_is_ignored()
    {
        // Starts non-null, so the null seen afterwards can only come from the listener having run.
        object[]? seen = [1];
        _sender.RegisterListener(EventID.UpdateData, (_, p) => seen = p);
        _sender.PostEvent(EventID.UpdateData);
        _sender.PostEvent(EventID.Victory);

        Assert.Null(seen);
        Assert.Empty(_fx.Logs.Entries);
    }

    [Fact]
    public void A_thrower_is_logged_and_removed_while_the_others_still_run()
    {
        _sender.RegisterListener(EventID.Lose, Named("first"));
        _sender.RegisterListener(EventID.Lose, Throwing("boom"));
        _sender.RegisterListener(EventID.Lose, Named("third"));

        _sender.PostEvent(EventID.Lose);
        Assert.Equal(["first", "third"], _calls);
        Assert.Equal(["Error when PostEvent : Lose, message : boom"], _fx.Logs.Errors.Select(e => e.Text));

        // The second post proves the removal: the thrower, if still registered, would add a second
        // error, and the error list must keep its one entry from the first post.
        _calls.Clear();
        _sender.PostEvent(EventID.Lose);
        Assert.Equal(["first", "third"], _calls);
        Assert.Equal(2, EventDispatcher.ListenerCount(EventID.Lose));
        Assert.Single(_fx.Logs.Errors);
    }

    [Fact]
    public void The_last_listener_throwing_removes_the_entry_and_a_later_removal_warns()
    {
        // Held in a variable because the removal below has to name the same delegate. By then the
        // throw has cost it its place, so the removal finds nothing.
        Action<Component, object[]?> thrower = Throwing("gone");
        _sender.RegisterListener(EventID.Victory, thrower);
        _sender.PostEvent(EventID.Victory);

        Assert.False(EventDispatcher.HasEntry(EventID.Victory));
        _sender.RemoveListener(EventID.Victory, thrower);
        Assert.Contains(_fx.Logs.Entries, e => e.Level == LogLevel.Warning && e.Text == "RemoveListener, event : Victory, no listener found");
    }

    [Fact]
    public void A_double_registration_is_called_twice_and_one_removal_removes_one()
    {
        // The same delegate registered twice takes two places: one post gives two calls, one
        // removal leaves one call, and the second removal takes the event's entry away.
        Action<Component, object[]?> listener = Named("twice");
        _sender.RegisterListener(EventID.UpdateData, listener);
        _sender.RegisterListener(EventID.UpdateData, listener);
        _sender.PostEvent(EventID.UpdateData);
        Assert.Equal(2, _calls.Count);

        _calls.Clear();
        _sender.RemoveListener(EventID.UpdateData, listener);
        _sender.PostEvent(EventID.UpdateData);
        Assert.Single(_calls);

        _sender.RemoveListener(EventID.UpdateData, listener);
        Assert.False(EventDispatcher.HasEntry(EventID.UpdateData));
    }

    /// <summary>
    /// Listener a has already run when b removes it, and b is running when it removes itself, so
    /// both cases still show four calls. Only c and d are still waiting, so removing one of them
    /// shortens the list.
    /// </summary>
    public static TheoryData<string, string[]> RemovalsDuringAPost => new()
    {
        // Which listener the middle one ("b") removes while it runs, and who is called in that post.
        { "itself", ["a", "b", "c", "d"] },
        { "an earlier one", ["a", "b", "c", "d"] },
        { "the next one", ["a", "b", "d"] },
        { "the last one", ["a", "b", "c"] },
    };

    [Theory]
    [MemberData(nameof(RemovalsDuringAPost))]
    public void A_listener_removed_during_a_post_is_skipped_and_every_other_one_runs_once(string removed, string[] expected)
    {
        var listeners = new Dictionary<string, Action<Component, object[]?>>();
        foreach (string n in (string[])["a", "c", "d"]) listeners[n] = Named(n);
        // Looks its target up when it runs, not when it is created, so it can find itself in the
        // dictionary under "b".
        listeners["b"] = (_, _) =>
        {
            _calls.Add("b");
            string target = removed switch { "itself" => "b", "an earlier one" => "a", "the next one" => "c", _ => "d" };
            EventDispatcher.RemoveListener(EventID.Lose, listeners[target]);
        };
        foreach (string n in (string[])["a", "b", "c", "d"]) EventDispatcher.RegisterListener(EventID.Lose, listeners[n]);

        _sender.PostEvent(EventID.Lose);

        Assert.Equal(expected, _calls);
        Assert.Equal(3, EventDispatcher.ListenerCount(EventID.Lose));
        Assert.Empty(_fx.Logs.Errors);
    }

    [Fact]
    public void A_disable_hook_removing_its_listener_during_a_post_is_not_called_afterwards()
    {
        var hidden = new GameObject("Hidden").AddComponent<BusListener>();
        Action<Component, object[]?> hiddenListener = hidden.OnEvent;
        // Registered first so that it runs before the hidden listener. It removes that listener
        // and destroys its object inside the post, so a dispatcher working from an unchecked
        // snapshot would still call it.
        _sender.RegisterListener(EventID.Victory, (_, _) =>
        {
            _calls.Add("hider");
            EventDispatcher.RemoveListener(EventID.Victory, hiddenListener);
            Object.Destroy(hidden.gameObject);
        });
        _sender.RegisterListener(EventID.Victory, hiddenListener);
        _sender.RegisterListener(EventID.Victory, Named("after"));

        _sender.PostEvent(EventID.Victory);

        Assert.Equal(["hider", "after"], _calls);
        Assert.Empty(hidden.Calls);
        Assert.Empty(_fx.Logs.Errors);
    }

    [Fact]
    public void A_listener_registered_during_a_post_waits_for_the_next_post()
    {
        _sender.RegisterListener(EventID.UpdateData, (_, _) =>
        {
            _calls.Add("registrar");
            // The count is 1 only in the first call, so one late listener is added. The first post
            // ends with one name; the second adds "registrar" (count 2, nothing registered) and
            // then "late", making three.
            if (_calls.Count == 1) EventDispatcher.RegisterListener(EventID.UpdateData, Named("late"));
        });
        _sender.PostEvent(EventID.UpdateData);
        Assert.Equal(["registrar"], _calls);

        _sender.PostEvent(EventID.UpdateData);
        Assert.Equal(["registrar", "registrar", "late"], _calls);
    }

    [Fact]
    public void A_destroyed_listener_that_never_removed_itself_fails_once_and_is_dropped()
    {
        var stale = new GameObject("Stale").AddComponent<BusListener>();
        _sender.RegisterListener(EventID.PauseGame, stale.OnEvent);
        _sender.RegisterListener(EventID.PauseGame, Named("alive"));
        // The object goes but its listener stays registered. The first post has to log one error
        // and drop it; the second then calls only the live one.
        Object.Destroy(stale.gameObject);

        _sender.PostEvent(EventID.PauseGame);
        _sender.PostEvent(EventID.PauseGame);

        Assert.Equal(["alive", "alive"], _calls);
        Assert.Single(_fx.Logs.Errors, e => e.Text.StartsWith("Error when PostEvent : PauseGame, message : ", StringComparison.Ordinal));
    }

    [Fact]
    public void Redundancies_are_listeners_of_destroyed_objects_and_the_entries_they_leave_empty()
    {
        var gone = new GameObject("Gone").AddComponent<BusListener>();
        var kept = new GameObject("Kept").AddComponent<BusListener>();
        // gone is the only listener of ActiveMagnet but shares DeactiveMagnet with kept, so the
        // clean-up must delete the first entry and leave the second with one listener.
        _sender.RegisterListener(EventID.ActiveMagnet, gone.OnEvent);
        _sender.RegisterListener(EventID.DeactiveMagnet, gone.OnEvent);
        _sender.RegisterListener(EventID.DeactiveMagnet, kept.OnEvent);
        Object.Destroy(gone.gameObject);

        EventDispatcher.RemoveRedundancies();

        Assert.False(EventDispatcher.HasEntry(EventID.ActiveMagnet));
        Assert.Equal(1, EventDispatcher.ListenerCount(EventID.DeactiveMagnet));
    }

    [Fact]
    public void Removing_every_listener_of_an_event_and_clearing_the_bus()
    {
        _sender.RegisterListener(EventID.SkinClick, Named("x"));
        _sender.RegisterListener(EventID.SkinClick, Named("y"));
        _sender.RemoveListener(EventID.SkinClick);
        _sender.PostEvent(EventID.SkinClick, [3]);
        Assert.Empty(_calls);

        _sender.RemoveListener(EventID.SkinClick);
        Assert.Contains(_fx.Logs.Entries, e => e.Text == "RemoveListener, event : SkinClick, no listener found");

        _sender.RegisterListener(EventID.BuyRemoveAds, Named("z"));
        EventDispatcher.ClearAllListener();
        Assert.False(EventDispatcher.HasEntry(EventID.BuyRemoveAds));
    }
}
