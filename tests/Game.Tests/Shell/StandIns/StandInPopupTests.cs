/*
 * Plays the popups that a level opens (booster shop, revive, extra time, lose) by clicking their
 * buttons by name, then checks what each choice does to the level. Each test builds its own
 * NightWorld through Night, brings the level to the moment that raises a popup, and calls Open
 * before it clicks anything inside. Some of the state checked is static, such as
 * GameController.listSkillAdded and GameData.CountLoseMode, so a test that needs a starting value
 * there sets it while the world is being built.
 */
using Marrowin.Game.Data;
using Marrowin.Game.MainMode;
using Marrowin.Game.Tests.MainMode.Flow;
using Marrowin.Game.UI;

namespace Marrowin.Game.Tests.Shell.StandIns;

/// <summary>The stand-ins of the screens a level opens, worked through the real hit test as a player would.</summary>
public sealed class StandInPopupTests
{
    /// <summary>
    /// Leaves stubScreens off because the tests click buttons inside the popups; beforeStart hands
    /// the world a step for preparing static data.
    /// </summary>
    private static NightWorld Night(int night, Action? beforeStart = null) => new(night, beforeStart: beforeStart, stubScreens: false);

    private static bool Shown(string id) => CanvasManager.IsSpecificUIShown(id) != null;

    /// <summary>Runs until the popup is on top and its opening animation has played, so a tap can work it.</summary>
    private static void Open(NightWorld world, string id)
    {
        // Being shown is not enough, since another popup may lie above this one, so the top of the
        // Popup layer must carry the same identifier.
        world.Host.RunUntil(() => Shown(id) && CanvasManager.GetCurrentMenuByLayer(eUILayer.Popup)?.UIIdentifier == id, id + " to open");
        world.Host.Advance(PopupClips.OpenLength + 0.05);
    }

    [Fact]
    public void The_role_choice_opens_the_booster_shop_whose_boosters_are_granted_once_and_whose_start_begins_the_level()
    {
        using var world = Night(0);
        world.Host.Click("btnChooseQuindle");
        Open(world, GlobalUIInfo.SkillPopup);
        Assert.Empty(GameController.listSkillAdded);

        // Three taps on one booster must leave a single entry, and the list keeps the order in
        // which the boosters were first tapped.
        world.Host.Click("BoosterMoreTime");
        world.Host.Click("BoosterMoreTime");
        world.Host.Click("BoosterMoreTime");
        world.Host.Click("BoosterDropStraw");
        Assert.Equal([SkillNameType.MoreTime, SkillNameType.DropStraw], GameController.listSkillAdded);
        Assert.False(world.Driver.startGame);

        world.Host.Click("closeButton");
        world.Host.RunUntil(() => world.Driver.startGame, "the level to start");
        Assert.False(Shown(GlobalUIInfo.SkillPopup));
        // The comparison is exact, so it has to come before the countdown has lost its first step.
        Assert.Equal(45f + ExtraSeconds.Booster, world.Hud.currentTimeCountdown);
        Assert.True(world.Hud.skillDrop!.gameObject.activeSelf);
        Assert.Equal(6, world.Level.lstKey.Count);
    }

    [Fact]
    public void A_revive_brings_the_crewmate_back_and_the_countdown_resumes()
    {
        using var world = Night(0);
        world.Play(TypeCharacter.Quindle);
        world.Hud.currentTimeCountdown = 30;
        world.Player!.Caught();
        Open(world, GlobalUIInfo.RevivePopup);
        // Read with the offer already open, so the seconds lost before that do not enter the
        // comparison below.
        float left = world.Hud.currentTimeCountdown;

        world.Host.Click("btnRevive");
        world.Host.RunUntil(() => !Shown(GlobalUIInfo.RevivePopup), "the revive offer to close");
        Assert.False(world.Driver.isLose);
        Assert.False(world.Player.isDead);
        // Exactly 2 is gone after 2.05 s, so the countdown falls in whole steps; the extra 0.05 s
        // carries it past the second one.
        world.Host.Advance(2.05);
        Assert.Equal(left - 2, world.Hud.currentTimeCountdown);
    }

    [Theory]
    [InlineData(GlobalUIInfo.RevivePopup, "btnNoThanks", 2.0)]
    [InlineData(GlobalUIInfo.MoreTimePopup, "closeButton", 3.0)]
    public void Declining_an_offer_shows_no_thanks_after_its_wait_and_leads_to_the_lose_popup_with_the_level_still_lost(string offer, string button, double wait)
    {
        using var world = Night(0);
        world.Play(TypeCharacter.Quindle);
        if (offer == GlobalUIInfo.RevivePopup)
        {
            // With 30 seconds left the loss can come only from the catch, not from the countdown
            // running out.
            world.Hud.currentTimeCountdown = 30;
            world.Player!.Caught();
        }
        else
        {
            world.Hud.currentTimeCountdown = 0;
        }

        Open(world, offer);
        // Open has already spent the clip and 0.05 s, so taking them off lands 0.2 s before the
        // button is due: for a wait of 2.0 the check falls at 1.8 s, and the next advance of 0.3 s
        // reaches 2.1 s.
        world.Host.Advance(wait - 0.2 - PopupClips.OpenLength - 0.05);
        // A button that cannot be found counts as active, so a wrong path fails the check instead
        // of passing it.
        Assert.False(CanvasManager.IsSpecificUIShown(offer)!.transform.Find("Main/" + button)?.gameObject.activeSelf ?? true);
        world.Host.Advance(0.3);
        world.Host.Click(button);
        Open(world, GlobalUIInfo.LosePopup);

        Assert.True(world.Driver.isLose);
        Assert.False(Shown(GlobalUIInfo.GamePlayMenu));
    }

    [Fact]
    public void Extra_time_frees_the_standing_crew_and_the_monsters_and_restarts_the_countdown()
    {
        using var world = Night(0);
        world.Play(TypeCharacter.Quindle);
        world.Hud.currentTimeCountdown = 0;
        Open(world, GlobalUIInfo.MoreTimePopup);
        // Confirms that the crew was marked as lost, so the opposite check after the ad shows a
        // real change.
        Assert.All(world.Level.listCharacter, c => Assert.True(c.isLose));

        world.Host.Click("getAdsButton");
        world.Host.RunUntil(() => !Shown(GlobalUIInfo.MoreTimePopup), "the offer to close");
        Assert.False(world.Driver.isLose);
        Assert.All(world.Level.listCharacter, c => Assert.False(c.isLose));
        Assert.All(world.Level.listMonster, m => Assert.False(m.isLose));
        Assert.Equal(ExtraSeconds.AfterTimeOut, world.Hud.currentTimeCountdown);
    }

    /// <summary>
    /// A streak of 0 rises to 1, while a streak of 3 stays at 3.
    /// </summary>
    [Theory]
    [InlineData(GlobalUIInfo.LosePopup, "continueButton", 0, 1)]
    [InlineData(GlobalUIInfo.LosePopup, "continueButton", 3, 3)]
    public void The_end_popups_count_the_losing_streak_and_return_home(string screen, string button, int before, int after)
    {
        using var world = Night(1, () => GameData.CountLoseMode = before);
        world.Play(TypeCharacter.Quindle);
        world.Hud.currentTimeCountdown = 5;
        if (screen == GlobalUIInfo.LosePopup) world.Player!.Caught();
        else world.Driver.CheckWin(TypeCharacter.Quindle, 5);
        Open(world, screen);
        // Checked before the click, so the loss must be counted by the time the popup is open, not
        // by its button.
        Assert.Equal(after, GameData.CountLoseMode);

        world.Host.Click(button);
        world.Host.RunUntil(() => world.Host.ActiveScene == GameScenes.Home, "the home scene");
    }
}
