/*
 * Tests the screen stack: opening, closing, caching and layering of menus and popups, the back
 * key, and the busy overlay. The constructor registers templates for the screens, creates the
 * canvas and opens the home menu, so a test starts with Home as the one open screen. Tests act
 * through the static CanvasManager and read its open stacks and cache, while the ScreenProbe
 * instances and the template journal record what reached the screens. Keys come from a held-key
 * source that stays pressed until it is cleared, and time moves only when the fixture is stepped
 * or advanced.
 */
using Marrowin.Engine;
using Marrowin.Game.UI;
using Object = Marrowin.Engine.Object;

namespace Marrowin.Game.Tests.Framework;

public sealed class CanvasManagerTests : IDisposable
{
    private const string Home = GlobalUIInfo.HomeMenu;
    private const string Hud = GlobalUIInfo.GamePlayMenu;
    private const string Settings = GlobalUIInfo.SettingPopup;
    private const string Win = GlobalUIInfo.WinPopup;
    private const string Backdrop = "Back/Backdrop";
    private const string Toast = "Top/Toast";

    private readonly GameFixture _fx = new();
    private readonly ScreenTemplates _templates = new();
    private readonly HeldKeys _input = new();

    public CanvasManagerTests()
    {
        // Templates have to be registered before Init, which opens Home from its template. The
        // layer given here decides which stack a screen joins.
        _templates.Add(Home, eUILayer.Menu);
        _templates.Add(Hud, eUILayer.Menu);
        _templates.Add(Settings, eUILayer.Popup);
        _templates.Add(Win, eUILayer.Popup);
        _templates.Add(Backdrop, eUILayer.Background);
        _templates.Add(Toast, eUILayer.AlwaysOnTop);
        _fx.Runtime.InputSource = _input;
        CanvasManager.CreateCanvas();
        CanvasManager.Init(GlobalUIInfo.UIDefaultPath, Home);
    }

    public void Dispose()
    {
        _templates.Dispose();
        _fx.Dispose();
    }

    /// <summary>
    /// Passes null instead of an empty array when a test gives no arguments. The cast lets tests
    /// read the probe's counters.
    /// </summary>
    private static ScreenProbe Push(string id, params object[] args) => (ScreenProbe)CanvasManager.Push(id, args.Length == 0 ? null : args)!;

    /// <summary>
    /// Lists a layer's screens from the oldest to the newest, so the last entry is the one on top.
    /// </summary>
    private static string[] Open(eUILayer layer) => CanvasManager.OpenedUIStack[(int)layer].Select(m => m.UIIdentifier).ToArray();

    [Fact]
    public void The_canvas_has_the_screen_root_with_one_layer_root_per_layer_and_the_ads_strip()
    {
        RectTransform ui = CanvasManager._UIRectTrans!;
        Assert.Equal("UI", ui.name);
        // The order of the children matters as well as their names: the layer roots are looked up
        // by the enum's number, as the Menu check at the end of this test does.
        Assert.Equal(["Background", "Menu", "Popup", "AlwaysOnTop"], Enumerable.Range(0, ui.childCount).Select(i => ui.GetChild(i).name));
        Assert.Equal("Ads", CanvasManager._AdsRectTrans!.name);
        Assert.True(CanvasManager._AdsRectTrans.GetSiblingIndex() > ui.GetSiblingIndex());
        Assert.Equal(1f, CanvasManager.ScreenScale, 0.001f);

        BaseUIMenu home = CanvasManager.GetCurrentMenu()!;
        Assert.Equal(Home, home.UIIdentifier);
        Assert.Same(ui.GetChild((int)eUILayer.Menu), home.transform.parent);
    }

    [Fact]
    public void A_menu_push_closes_the_open_popups_later_first_and_a_popup_push_closes_nothing()
    {
        Push(Settings);
        Push(Win);
        Assert.Equal([Home], Open(eUILayer.Menu));
        Assert.Equal([Settings, Win], Open(eUILayer.Popup));
        // Drops the entries made by the two popups, so the journal holds only what pushing Hud
        // causes.
        _templates.Journal.Clear();

        Push(Hud);

        // Popups close from the top down, and this happens before the new menu is initialised.
        // Home is not popped; it stays open beneath Hud.
        Assert.Equal(["pop " + Win, "pop " + Settings, "init " + Hud], _templates.Journal);
        Assert.Empty(Open(eUILayer.Popup));
        Assert.Equal([Home, Hud], Open(eUILayer.Menu));
    }

    [Fact]
    public void Pushing_an_open_identifier_opens_a_second_instance_and_a_pop_closes_the_older_first()
    {
        ScreenProbe first = Push(Settings);
        ScreenProbe second = Push(Settings);

        Assert.NotSame(first, second);
        Assert.Equal(2, _templates.Made[Settings]);
        // Popping by identifier takes the oldest match, so the first instance goes to the cache
        // and the second stays open.
        Assert.True(CanvasManager.Pop(Settings));

        Assert.False(first.gameObject.activeSelf);
        Assert.Same(second, Assert.Single(CanvasManager.OpenedUIStack[(int)eUILayer.Popup]));
        Assert.Same(first, CanvasManager.UICached[Settings].Peek());
    }

    [Fact]
    public void A_hidden_screen_is_reused_with_a_new_init_and_no_new_template_load()
    {
        ScreenProbe popup = Push(Settings, false);
        popup.Pop();
        Assert.False(popup.gameObject.activeSelf);
        // The popup is hidden and cached but no longer open, so a pop by identifier finds nothing
        // and returns false.
        Assert.False(CanvasManager.Pop(Settings));

        ScreenProbe again = Push(Settings, true, 7);

        Assert.Same(popup, again);
        Assert.Equal(1, _templates.Made[Settings]);
        Assert.Equal(2, again.Inits);
        Assert.Equal(new object[] { true, 7 }, again.LastParams);
        Assert.True(again.gameObject.activeSelf);
        // A reused screen is moved to the end of its parent's children, so it does not keep its
        // old place beneath screens opened since.
        Assert.Equal(again.transform.parent!.childCount - 1, again.transform.GetSiblingIndex());
    }

    [Fact]
    public void Clearing_the_ui_keeps_the_background_and_top_layers_and_forgets_every_hidden_screen()
    {
        ScreenProbe backdrop = Push(Backdrop);
        ScreenProbe toast = Push(Toast);
        ScreenProbe settings = Push(Settings);
        BaseUIMenu home = CanvasManager.GetCurrentMenuByLayer(eUILayer.Menu)!;

        // Menus and popups are closed and the cache is emptied too, so the pushes at the end must
        // build new instances; that is why the Settings template has then been used twice.
        CanvasManager.ClearAllUI();

        Assert.Empty(Open(eUILayer.Menu));
        Assert.Empty(Open(eUILayer.Popup));
        Assert.Same(backdrop, Assert.Single(CanvasManager.OpenedUIStack[(int)eUILayer.Background]));
        Assert.Same(toast, Assert.Single(CanvasManager.OpenedUIStack[(int)eUILayer.AlwaysOnTop]));
        Assert.False(home.gameObject.activeSelf);
        Assert.Empty(CanvasManager.UICached);

        Assert.NotSame(settings, Push(Settings));
        Assert.NotSame(home, CanvasManager.Push(Home));
        Assert.Equal(2, _templates.Made[Settings]);
    }

    [Fact]
    public void The_current_screen_is_the_top_of_the_highest_open_layer()
    {
        // The argument is the highest layer to search, going down from there. With only Home open,
        // a search from AlwaysOnTop falls through to the menu layer; once Win is open, a search
        // from Menu still gives Home because popups lie above its start.
        Assert.Equal(Home, CanvasManager.GetCurrentMenu(eUILayer.AlwaysOnTop)!.UIIdentifier);
        ScreenProbe popup = Push(Win);

        Assert.Same(popup, CanvasManager.GetCurrentMenu(eUILayer.AlwaysOnTop));
        Assert.Equal(Home, CanvasManager.GetCurrentMenu(eUILayer.Menu)!.UIIdentifier);
        Assert.True(CanvasManager.IsPopupShow(Win));
        Assert.False(CanvasManager.IsPopupShow(Settings));
        Assert.Same(popup, CanvasManager.GetMenu(Win, false));
        Assert.Null(CanvasManager.GetMenu(Settings, false));

        // With true a missing screen is created but not opened: it stays inactive, later lookups
        // find it, and it does not appear among the opened screens.
        BaseUIMenu created = CanvasManager.GetMenu(Settings, true)!;
        Assert.False(created.gameObject.activeSelf);
        Assert.Same(created, CanvasManager.GetMenu(Settings, false));
        Assert.Equal([Home, Win], CanvasManager.GetAllOpenedUI().Select(m => m.UIIdentifier));
    }

    [Fact]
    public void A_push_without_a_template_returns_nothing_and_leaves_nothing_behind()
    {
        // Counted before the push, so a half-built object left behind by the failure would show as
        // a difference.
        int objects = _fx.Runtime.LiveObjectCount;

        Assert.Null(CanvasManager.Push("Popup/Nowhere"));

        Assert.Equal(objects, _fx.Runtime.LiveObjectCount);
        Assert.False(CanvasManager.UICached.ContainsKey("Popup/Nowhere"));
        Assert.Equal([Home], CanvasManager.GetAllOpenedUI().Select(m => m.UIIdentifier));
        Assert.Contains(_fx.Logs.Texts, t => t.Contains("Prefabs/UI/Popup/Nowhere"));
    }

    [Fact]
    public void A_destroyed_screen_is_dropped_from_its_layer_instead_of_answering_the_back_key()
    {
        ScreenProbe toast = Push(Toast);
        // Destroys the object without going through the manager, so its entry is still in the top
        // layer's stack when the next call looks for the current screen.
        Object.Destroy(toast.gameObject);

        Assert.Equal(Home, CanvasManager.GetCurrentMenu()!.UIIdentifier);
        // Popping the destroyed screen still succeeds, and the layer ends up empty instead of
        // holding a dead entry.
        Assert.True(CanvasManager.PopSelf(toast, false));
        Assert.Equal(0, CanvasManager.GetUIStackCount(eUILayer.AlwaysOnTop));
    }

    [Fact]
    public void The_menu_time_grows_on_real_time_for_the_top_menu_only()
    {
        var home = (ScreenProbe)CanvasManager.GetCurrentMenu()!;
        Time.timeScale = 0f;
        _fx.Advance(0.5);
        ScreenProbe hud = Push(Hud);
        _fx.Advance(0.25);

        // Home was on top for 0.5 s and must not gain the 0.25 s spent under Hud. The tolerance
        // leaves room for about a frame at each end.
        Assert.Equal(0.5f, home.MenuActiveTime, 0.02f);
        Assert.Equal(0.25f, hud.MenuActiveTime, 0.02f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Holding_the_back_key_for_a_second_calls_the_top_screen_about_seven_times(float timeScale)
    {
        // One call at once and then one about every 0.15 s makes seven in a second (0, 0.15, up to
        // 0.9). Frame rounding can shift this by one, hence the range of 6 to 8.
        ScreenProbe popup = Push(Settings);
        Time.timeScale = timeScale;

        _input.Keys.Add(KeyCode.Escape);
        _fx.Advance(1.0);

        Assert.InRange(popup.BackPresses, 6, 8);
        // The menu below must receive none of the presses; the popup on top takes them all.
        Assert.Equal(0, ((ScreenProbe)CanvasManager.GetCurrentMenuByLayer(eUILayer.Menu)!).BackPresses);
    }

    [Fact]
    public void Pressing_again_within_the_repeat_wait_does_nothing()
    {
        ScreenProbe popup = Push(Settings);
        _input.Keys.Add(KeyCode.Escape);
        _fx.Step();
        _input.Keys.Clear();
        _fx.Step(2);

        // Releasing the key does not reset the wait: this press comes a few frames after the first
        // and is not counted.
        _input.Keys.Add(KeyCode.Escape);
        _fx.Step(3);
        Assert.Equal(1, popup.BackPresses);

        // The key is still held, so once the wait has passed it counts as a second press without
        // being pressed again.
        _fx.Advance(0.15);
        Assert.Equal(2, popup.BackPresses);
    }

    [Fact]
    public void The_back_key_is_ignored_while_the_busy_overlay_shows()
    {
        ScreenProbe popup = Push(Settings);
        CanvasManager.ShowSystemLoadingPopup(true);
        _input.Keys.Add(KeyCode.Escape);

        _fx.Advance(1.0);
        Assert.Equal(0, popup.BackPresses);

        // The key was held all along, so one step after the overlay is hidden is enough for a
        // call. The time spent under the overlay is not made up with extra calls.
        CanvasManager.ShowSystemLoadingPopup(false);
        _fx.Step();
        Assert.Equal(1, popup.BackPresses);
    }

    [Fact]
    public void The_busy_overlay_covers_the_screen_and_counts_its_dots_on_real_time()
    {
        CanvasManager.ShowSystemLoadingPopup(true);
        GameObject overlay = CanvasManager.sSystemLoadingPopup!;
        Text text = overlay.transform.Find("WaitText")!.GetComponent<Text>()!;
        Time.timeScale = 0f;

        Assert.True(CanvasManager.IsSystemLoadingScreenShowing());
        // The overlay hangs directly under the canvas, outside the layer roots, and the last check
        // of this test requires it to be the last child there.
        Assert.Same(CanvasManager._UICanvas!.transform, overlay.transform.parent);
        Assert.Equal(new Color(0f, 0f, 0f, 0.75f), overlay.transform.Find("Background")!.GetComponent<Image>()!.color);
        // One dot is added per second of real time: the samples at 0.5, 1.5 and 2.5 s show one,
        // two and three. Spaces fill the missing dots so that the text keeps the same length, and
        // the comparisons include them.
        _fx.Advance(0.5);
        Assert.Equal("Loading.  ", text.text);
        _fx.Advance(1.0);
        Assert.Equal("Loading.. ", text.text);
        _fx.Advance(1.0);
        Assert.Equal("Loading...", text.text);
        Assert.Equal(overlay.transform.parent!.childCount - 1, overlay.transform.GetSiblingIndex());
    }
}
