/*
 * Presses Escape on the level's popups and checks that it acts only when the popup's own way out
 * is showing. The worlds are built without stub screens, so the real popups answer the key. The
 * defeat screen has its own test, because leaving it passes through an interstitial before the
 * home scene loads.
 */
using Marrowin.Engine;
using Marrowin.Game.MainMode;
using Marrowin.Game.Tests.MainMode.Flow;
using Marrowin.Game.UI;

namespace Marrowin.Game.Tests.Shell;

/// <summary>The back key on the level's popups: it takes the way out a player would tap, once that button shows.</summary>
public sealed class PopupBackKeyTests
{
    public static TheoryData<string, bool?, double> Popups => new()
    {
        // the screen, its push's boolean (none when null), the seconds before its way out shows
        { GlobalUIInfo.RevivePopup, null, 2.0 },
        { GlobalUIInfo.MoreTimePopup, null, 3.0 },
        { GlobalUIInfo.SkillPopup, null, 0.0 },
        { GlobalUIInfo.SettingPopup, true, 0.0 },
        { GlobalUIInfo.SettingPopup, false, 0.0 },
    };

    [Theory]
    [MemberData(nameof(Popups))]
    public void The_back_key_closes_the_popup_once_its_way_out_shows(string screen, bool? fromHome, double wait)
    {
        using var world = new NightWorld(0, stubScreens: false);
        world.Play(TypeCharacter.Quindle);
        CanvasManager.Push(screen, fromHome is bool b ? [b] : null);
        world.Host.Advance(PopupClips.OpenLength + 0.05);
        if (wait > 0)
        {
            // A press that comes too early must do nothing. Waiting out the closing clip matters:
            // a popup that had wrongly begun to close would be gone by the check.
            world.Host.Press(KeyCode.Escape);
            world.Host.Advance(PopupClips.CloseLength + 0.05);
            Assert.NotNull(CanvasManager.IsSpecificUIShown(screen));
            // Waits the whole delay again on top of the time already spent, so the button is
            // certainly out for the second press.
            world.Host.Advance(wait);
        }

        world.Host.Press(KeyCode.Escape);
        world.Host.RunUntil(() => CanvasManager.IsSpecificUIShown(screen) == null, screen + " to close", 2);
    }

    [Fact]
    public void The_back_key_on_the_defeat_screen_asks_for_the_interstitial_on_the_way_home()
    {
        using var world = new NightWorld(0, stubScreens: false);
        world.Play(TypeCharacter.Quindle);
        world.Host.Push(GlobalUIInfo.LosePopup);
        world.Host.Advance(PopupClips.OpenLength + 0.05);
        world.Host.Press(KeyCode.Escape);
        // The ad has to appear before home is reached, and the home scene is awaited only after
        // its close button has been tapped.
        world.Host.RunUntil(() => API.Instance.FullScreenPlaceholderShowing, "the interstitial", 5);
        PlaceholderAd.Watch(world.Host);
        world.Host.RunUntil(() => world.Host.ActiveScene == GameScenes.Home, "the home scene", 20);
    }
}
