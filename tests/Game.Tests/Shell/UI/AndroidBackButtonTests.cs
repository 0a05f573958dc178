/*
 * Checks that one press of Escape reaches a popup's decline button only when nothing covers it.
 * Launch opens the home screen and registers two popup templates, each with a button that carries
 * AndroidBackButton and counts its clicks. The test pushes the lower popup, covers it as the row
 * says, presses the key once and compares both counters. The registrations are static, so Dispose
 * takes them back for the tests that follow.
 */
using Marrowin.Engine;
using Marrowin.Game.Shell.UI;
using Marrowin.Game.UI;
using static Marrowin.Game.AnalyticID;

namespace Marrowin.Game.Tests.Shell.UI;

/// <summary>The back key works a popup's decline button only where a tap on that button would reach it.</summary>
public sealed class AndroidBackButtonTests : IDisposable
{
    private const string Lower = "Popup/BackKeyLower";
    private const string Upper = "Popup/BackKeyUpper";
    private ShellWorld _world = null!;
    /// <summary>
    /// Both keys exist from the start, so the listener can increment them and an untouched popup
    /// reads as 0 instead of throwing.
    /// </summary>
    private readonly Dictionary<string, int> _clicks = new() { [Lower] = 0, [Upper] = 0 };

    private void Launch(Cover cover)
    {
        // The placeholder ads only where an ad covers the popup: at launch they show their own ad over the home screen.
        _world = new ShellWorld(profile: cover == Cover.RewardedAd ? API.PlaceholderProfile : API.NetworkProfile);
        if (cover == Cover.RewardedAd)
        {
            // The launch ad is closed and seen to be gone here, so the ad that later covers the
            // popup is the one ShowReward opens.
            _world.Host.Start();
            _world.StepUntil(() => _world.ActiveScene == GameScenes.Home && API.Instance.ActiveFullScreenPlaceholder?.closeButton?.gameObject.activeSelf == true,
                "the launch ad's close button");
            _world.Host.Click(API.Instance.ActiveFullScreenPlaceholder!.closeButton!.name);
            _world.StepUntil(() => API.Instance.ActiveFullScreenPlaceholder == null, "the launch ad closed");
            _world.Step(2);
        }
        else
        {
            _world.LaunchToHome();
        }

        Resources.Register(GlobalUIInfo.UIDefaultPath + Lower, () => Template(Lower));
        Resources.Register(GlobalUIInfo.UIDefaultPath + Upper, () => Template(Upper));
    }

    public void Dispose()
    {
        Resources.Unregister(GlobalUIInfo.UIDefaultPath + Lower);
        Resources.Unregister(GlobalUIInfo.UIDefaultPath + Upper);
        // The world is still null if Launch failed while building it.
        _world?.Dispose();
    }

    /// <summary>
    /// Dropping the "Popup/" prefix gives plain object names: Popup/BackKeyLower becomes
    /// BackKeyLower, with a button named BackKeyLowerNoThanks.
    /// </summary>
    private Prefab Template(string identifier) => new(identifier.Replace("Popup/", ""), root =>
    {
        PopupAnimatorController frame = PopupFrame.Build(root, new Vector2(700f, 500f));
        Button button = UiBuilder.PillButton(identifier.Replace("Popup/", "") + "NoThanks", frame.mainContentRect!, Vector2.zero,
            new Vector2(300f, 90f), "No thanks", Palette.panelLight, Palette.text);
        button.gameObject.AddComponent<AndroidBackButton>();
        // The listener captures the identifier, so each popup counts under its own key. It only
        // counts and does not close the popup.
        button.onClick.AddListener(() => _clicks[identifier]++);
        root.AddComponent<AnimatedPopup>();
    }, activeSelf: false, typeof(RectTransform));

    public enum Cover
    {
        Nothing,
        Blocker,
        PopupAbove,
        RewardedAd,
    }

    public static TheoryData<Cover, int, int> Rows => new()
    {
        // what covers the lower popup's button, clicks of the lower popup, of the upper popup
        { Cover.Nothing, 1, 0 },
        { Cover.Blocker, 0, 0 },
        { Cover.PopupAbove, 0, 1 },
        { Cover.RewardedAd, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void One_back_press_taps_only_the_button_a_tap_would_reach(Cover cover, int lower, int upper)
    {
        Launch(cover);
        BaseUIMenu menu = _world.Host.Push(Lower);
        // Gives the popup time to open before it is covered, so in the uncovered row the button is
        // ready for the key.
        _world.Advance(1);
        switch (cover)
        {
            case Cover.Blocker:
                // Switches on the popup's own click blocker, so the button is covered from within
                // and no second popup is involved.
                menu.GetComponent<PopupAnimatorController>()!.blockClickObj!.SetActive(true);
                break;
            case Cover.PopupAbove:
                _world.Host.Push(Upper);
                _world.Advance(1);
                break;
            case Cover.RewardedAd:
                // The reward callback is empty because only the ad's presence on screen matters
                // here.
                API.Instance.ShowReward(_ => { }, LocationTracking.X2RewardLosePopup, null);
                _world.Step(3);
                break;
        }

        _world.Host.Press(KeyCode.Escape);
        _world.Step(3);
        // Both counters are compared in each row, so a press that reaches the wrong popup, or both
        // of them, fails.
        Assert.Equal(lower, _clicks[Lower]);
        Assert.Equal(upper, _clicks[Upper]);
    }
}
