/*
 * Checks how a popup's open and close animations, their hooks, the canvas stack and focus changes
 * work together. The constructor registers a home menu and a probe popup, then creates the canvas
 * and initialises CanvasManager; Push then shows the popup, and the fixture advances time.
 * CountingPopup counts the hooks, so a test can tell a hook that ran once from one that was
 * repeated or skipped. Closing through the popup plays the animation and its hooks, while removal
 * by the stack or by a menu push runs none.
 */
using Marrowin.Engine;
using Marrowin.Game.UI;

namespace Marrowin.Game.Tests.Framework;

public sealed class PopupAnimatorTests : IDisposable
{
    private const string Id = "Popup/ProbePopup";

    private readonly GameFixture _fx = new();
    private readonly ScreenTemplates _templates = new();

    public PopupAnimatorTests()
    {
        _templates.Add(GlobalUIInfo.HomeMenu, eUILayer.Menu);
        _templates.Add(Id, root =>
        {
            PopupAnimatorController animator = PopupFrame.Build(root, new Vector2(600f, 400f));
            UIFactory.Button("Close", animator.mainContentRect!, "Close", new Vector2(240f, 90f), new Vector2(0f, -120f), Palette.bad);
            root.AddComponent<CountingPopup>();
        });
        CanvasManager.CreateCanvas();
        CanvasManager.Init(GlobalUIInfo.UIDefaultPath, GlobalUIInfo.HomeMenu);
    }

    public void Dispose()
    {
        // Templates go first, while the fixture is still alive.
        _templates.Dispose();
        _fx.Dispose();
    }

    private static CountingPopup Push() => (CountingPopup)CanvasManager.Push(Id)!;

    private static PopupAnimatorController Animator(CountingPopup popup) => popup.popupAnimator!;

    /// <summary>
    /// Progress through the current state of layer 0, where 0 is its start and 1 its end.
    /// </summary>
    private static float OpenTime(CountingPopup popup) => popup.popupAnimator!.animator!.GetCurrentStateInfo(0).normalizedTime;

    [Fact]
    public void The_open_animation_grows_and_fades_the_popup_in_on_real_time_and_calls_back_once()
    {
        // With game time stopped, any progress must come from real time.
        Time.timeScale = 0f;
        CountingPopup popup = Push();
        Transform main = popup.transform.Find(PopupClips.MainPath)!;

        _fx.Step();
        Assert.InRange(main.localScale.x, 0.6f, 0.8f);
        Assert.InRange(popup.GetComponent<CanvasGroup>()!.alpha, 0f, 0.4f);

        _fx.Advance(0.5);
        Assert.Equal(1f, main.localScale.x, 0.001f);
        Assert.Equal(1f, popup.GetComponent<CanvasGroup>()!.alpha);
        Assert.Equal(1, popup.OpenEnds);
        Assert.False(Animator(popup).isOpenAnimRuning);
        Assert.False(Animator(popup).blockClickObj!.activeSelf);
    }

    [Fact]
    public void Five_rapid_clicks_on_close_reach_the_button_once_and_run_the_end_of_close_hook_once()
    {
        CountingPopup popup = Push();
        _fx.Advance(0.5);
        Button close = popup.GetComponentInChildren<Button>()!;
        int presses = 0;
        // A separate counter, so that clicks reaching the button are counted apart from the closes
        // they cause.
        close.onClick.AddListener(() => presses++);
        close.onClick.AddListener(popup.Close);

        // Five presses at the button's centre, each a frame down and a frame up, through the real hit test: the
        // first closes the popup and its click blocker takes the rest.
        Vector2 centre = _fx.Host.Host.Script.LocatePressable("Close");
        for (int i = 0; i < 5; i++) _fx.Host.Host.TapScreen(centre);
        _fx.Advance(0.5);

        Assert.Equal(1, presses);
        Assert.Equal(1, popup.CloseEnds);
        Assert.Equal(1, popup.CloseStarts);
        Assert.False(popup.gameObject.activeSelf);
        Assert.Equal(0, CanvasManager.GetUIStackCount(eUILayer.Popup));
    }

    [Fact]
    public void A_closed_popup_is_opaque_unblocked_and_opens_cleanly_on_its_next_push()
    {
        CountingPopup popup = Push();
        _fx.Advance(0.5);
        popup.Close();
        _fx.Advance(0.5);

        // The popup object is kept and reused, so what the close changed has to be restored: full
        // alpha, no click blocker and a disabled animator.
        Assert.Equal(1f, popup.GetComponent<CanvasGroup>()!.alpha);
        Assert.False(Animator(popup).blockClickObj!.activeSelf);
        Assert.False(Animator(popup).animator!.enabled);

        Assert.Same(popup, Push());
        Assert.True(Animator(popup).isOpenAnimRuning);
        _fx.Advance(0.5);
        Assert.Equal(2, popup.OpenEnds);
        Assert.Equal(1f, popup.transform.Find(PopupClips.MainPath)!.localScale.x, 0.001f);
    }

    [Fact]
    public void Regaining_focus_in_the_middle_of_the_open_animation_goes_on_from_about_the_same_point()
    {
        CountingPopup popup = Push();
        _fx.Advance(0.16);
        float before = OpenTime(popup);
        // Checks that the popup is really in mid-animation; near 0 or 1 a restart or an early end
        // could go unnoticed.
        Assert.InRange(before, 0.3f, 0.7f);

        _fx.Runtime.SetFocus(false);
        _fx.Step();
        float lost = OpenTime(popup);
        _fx.Runtime.SetFocus(true);
        _fx.Step();

        // A restart would fall below lost and a jump to the end would exceed the upper limit; the
        // 0.15 leaves room for the frame just run.
        Assert.InRange(OpenTime(popup), lost, lost + 0.15f);
        _fx.Advance(0.5);
        Assert.Equal(1, popup.OpenEnds);
    }

    [Fact]
    public void Regaining_focus_while_closing_still_ends_the_close_once()
    {
        CountingPopup popup = Push();
        _fx.Advance(0.5);
        popup.Close();
        // Leaves the close part way through, so the focus change falls inside it.
        _fx.Advance(0.1);

        _fx.Runtime.SetFocus(false);
        _fx.Step();
        _fx.Runtime.SetFocus(true);
        _fx.Advance(0.5);

        Assert.Equal(1, popup.CloseEnds);
        Assert.False(popup.gameObject.activeSelf);
    }

    [Fact]
    public void A_popup_closed_by_the_stack_during_its_open_animation_runs_no_hook()
    {
        CountingPopup popup = Push();
        _fx.Advance(0.1);

        // The stack takes the popup away while it is opening. The end hook must stay silent even
        // after the time it was due, and neither running flag may stay set.
        CanvasManager.PopAllLayer(eUILayer.Popup);
        _fx.Advance(0.5);

        Assert.Equal(0, popup.OpenEnds);
        Assert.Equal(0, popup.CloseEnds);
        Assert.False(Animator(popup).isOpenAnimRuning);
        Assert.False(Animator(popup).isCloseAnimRuning);
    }

    [Fact]
    public void A_menu_push_over_a_popup_hides_it_without_its_close_hooks()
    {
        _templates.Add(GlobalUIInfo.GamePlayMenu, eUILayer.Menu);
        CountingPopup popup = Push();
        _fx.Advance(0.5);

        CanvasManager.Push(GlobalUIInfo.GamePlayMenu);

        Assert.False(popup.gameObject.activeSelf);
        Assert.Equal(0, popup.CloseStarts);
    }

    /// <summary>A popup that counts the animator's hooks; its end of close leaves the stack.</summary>
    public sealed class CountingPopup : AnimatedPopup
    {
        public int OpenEnds;
        public int CloseStarts;
        public int CloseEnds;

        protected override void Start()
        {
            base.Start();
            popupAnimator!.SetEventEndAnimOpenPopup(() => OpenEnds++);
            popupAnimator.SetEventStartAnimClosePopup(() => CloseStarts++);
        }

        protected override void OnEndClose()
        {
            CloseEnds++;
            // Without the base call the closed popup would stay on the stack, and the check for an
            // empty popup layer would fail.
            base.OnEndClose();
        }
    }
}
