/*
 * Checks the booster shop cards in the night mode and the run mode: what they display, what a
 * watched or failed ad grants, and what closing the shop does. A test builds its world, waits with
 * Open until the shop can be tapped, clicks by object name and lets PlaceholderAd end the ad.
 * Granted boosters are read from GameController.listSkillAdded in the night and from the run's own
 * game object in the run. Closing the night's shop starts the level, while closing the run's shop
 * leaves the run unstarted.
 */
using Marrowin.Engine;
using Marrowin.Game.Data;
using Marrowin.Game.MainMode;
using Marrowin.Game.Shell.Booster;
using Marrowin.Game.Tests.MainMode.Flow;
using Marrowin.Game.Tests.RunMode;
using Marrowin.Game.UI;

namespace Marrowin.Game.Tests.Shell.Booster;

/// <summary>The booster shops of both modes, tried through the real hit test and the placeholder rewarded ad.</summary>
public sealed class ShopBoosterPopupTests
{
    /// <summary>
    /// The game's own popups are kept instead of stubs, because the tests click the shop itself.
    /// </summary>
    private static NightWorld Night(int night = 0) => new(night, stubScreens: false);

    private static bool Shown(string id) => CanvasManager.IsSpecificUIShown(id) != null;

    /// <summary>
    /// Single throws unless exactly one enabled card carries the skill, so a missing or doubled
    /// card fails right here.
    /// </summary>
    private static BoosterItemShopController Card(SkillNameType skill) =>
        Marrowin.Engine.Object.FindObjectsOfType<BoosterItemShopController>().Single(c => c.isActiveAndEnabled && c.itemInfo == skill);

    /// <summary>
    /// Being shown is not enough: the popup must also be the current one on its layer, and its
    /// opening clip must have ended, before a click is tried. The extra 0.05 seconds carries the
    /// time just past the clip.
    /// </summary>
    private static void Open(GameHost host, string id)
    {
        host.RunUntil(() => Shown(id) && CanvasManager.GetCurrentMenuByLayer(eUILayer.Popup)?.UIIdentifier == id, id + " to open");
        host.Advance(PopupClips.OpenLength + 0.05);
    }

    /// <summary>
    /// The button's object name ends in the enum name, so MoreTime clicks "tryButtonMoreTime". The
    /// ad must be watched through before a caller checks the grant.
    /// </summary>
    private static void Try(GameHost host, SkillNameType skill)
    {
        host.Click("tryButton" + skill);
        PlaceholderAd.Watch(host);
    }

    public static TheoryData<TypeCharacter, string, string> Roles => new()
    {
        // the role played, the speed booster's picture, the decoy's picture
        { TypeCharacter.Quindle, "Booster/BoostSpeed", "QuindleStrawSkill" },
        { TypeCharacter.WobbinMonster, "WobbinBoostSpeed", "MonsterStrawSkill" },
        { TypeCharacter.CrankleMonster, "CrankleBoostSpeed", "MonsterStrawSkill" },
        { TypeCharacter.BarlockMonster, "BarlockBoostSpeed", "MonsterStrawSkill" },
    };

    [Theory]
    [MemberData(nameof(Roles))]
    public void The_cards_show_the_skill_tables_names_and_the_pictures_of_the_role_played(TypeCharacter role, string speed, string decoy)
    {
        using NightWorld world = Night();
        // The role is set directly, skipping the choice screen, and before the push so that the
        // cards find it when they show.
        world.Driver.typeCharacter = role;
        world.Host.Push(GlobalUIInfo.SkillPopup);
        world.Host.Step();

        Assert.Equal(speed, Card(SkillNameType.BoostSpeed).skillIconImage!.sprite!.name);
        Assert.Equal(decoy, Card(SkillNameType.DropStraw).skillIconImage!.sprite!.name);
        Assert.Equal("Booster/ShowMap", Card(SkillNameType.ShowMap).skillIconImage!.sprite!.name);
        Assert.Equal(GameData.I.skillInfoData.GetSkillInfo(SkillNameType.ShowMap)!.skillNameString, Card(SkillNameType.ShowMap).titleText!.text);
        Assert.Equal("+15s", Card(SkillNameType.MoreTime).valueItemText!.text);
        Assert.Equal("", Card(SkillNameType.BoostSpeed).valueItemText!.text);
    }

    [Fact]
    public void Two_tries_grant_both_boosters_in_try_order_each_paying_its_bonus_and_a_failed_ad_grants_nothing()
    {
        using NightWorld world = Night();
        world.Host.Click("btnChooseQuindle");
        Open(world.Host, GlobalUIInfo.SkillPopup);
        int diamonds = GameData.I.Diamond, bonus = Marrowin.Game.Shell.RemoteRecords.Game().DiamondGetInReward;

        // The failed try comes first, so that anything it wrongly granted would also spoil the
        // exact lists compared further down.
        world.Host.Click("tryButtonShowMap");
        PlaceholderAd.Fail(world.Host);
        Assert.Empty(GameController.listSkillAdded);
        Assert.True(Card(SkillNameType.ShowMap).tryButton!.gameObject.activeSelf);

        Try(world.Host, SkillNameType.MoreTime);
        Try(world.Host, SkillNameType.DropStraw);
        Assert.Equal([SkillNameType.MoreTime, SkillNameType.DropStraw], GameController.listSkillAdded);
        Assert.False(Card(SkillNameType.MoreTime).tryButton!.gameObject.activeSelf);
        Assert.False(world.Driver.startGame);
        // The bonus may land some frames after the grant, hence the wait. Two watched ads must add
        // two bonuses, and the failed one none.
        world.Host.RunUntil(() => GameData.I.Diamond == diamonds + 2 * bonus, "both bonuses to land", 10);
        // The comparison covers the whole list of try events, so it also proves that the failed
        // ShowMap try logged none.
        Assert.Equal(
            [("MoreTime", "0"), ("DropStraw", "0")],
            AnalyticsJournal.Events(world.Host).Where(e => e.Name == BoosterItemShopController.TryEvent).Select(e => (e.Parameters["skill_name"], e.Parameters["mode"])));

        world.Host.Click("closeButton");
        world.Host.RunUntil(() => world.Driver.startGame, "the level to start");
        Assert.False(Shown(GlobalUIInfo.SkillPopup));
        // MoreTime adds the 15 seconds its card promises. The exact comparison relies on checking
        // as soon as the level starts, before the countdown has lost time.
        Assert.Equal(GamePlayMenu.LevelSeconds + 15f, world.Hud.currentTimeCountdown);
        Assert.True(world.Hud.skillDrop!.gameObject.activeSelf);

        // Showing the shop again empties the granted list and offers the used cards once more.
        world.Host.Push(GlobalUIInfo.SkillPopup);
        world.Host.Step();
        Assert.Empty(GameController.listSkillAdded);
        Assert.True(Card(SkillNameType.MoreTime).tryButton!.gameObject.activeSelf);
    }

    [Fact]
    public void Closing_at_once_starts_the_countdown_with_no_booster()
    {
        using NightWorld world = Night();
        world.Host.Click("btnChooseQuindle");
        Open(world.Host, GlobalUIInfo.SkillPopup);
        world.Host.Click("closeButton");
        world.Host.RunUntil(() => world.Driver.startGame, "the level to start");
        Assert.Empty(GameController.listSkillAdded);
        Assert.Equal(GamePlayMenu.LevelSeconds, world.Hud.currentTimeCountdown);
        Assert.False(world.Hud.skillDrop!.gameObject.activeSelf);
    }

    [Fact]
    public void The_run_opens_its_own_shop_whose_tries_go_to_the_run_and_whose_close_only_closes()
    {
        using var w = new RunWorld();
        Open(w.Host, GlobalUIInfo.ShopBoosterRunModePopup);
        // The cards are sorted by enum value because FindObjectsOfType promises no order; the
        // expected list must stay in enum order too.
        Assert.Equal(
            [SkillNameType.BoostSpeed, SkillNameType.Shield, SkillNameType.Magnet],
            Marrowin.Engine.Object.FindObjectsOfType<BoosterItemShopController>().Where(c => c.isActiveAndEnabled).Select(c => c.itemInfo).Order());

        Try(w.Host, SkillNameType.Shield);
        Assert.Equal([SkillNameType.Shield], w.Game.listSkillAdded);
        w.Host.Click("closeButton");
        w.Host.RunUntil(() => !Shown(GlobalUIInfo.ShopBoosterRunModePopup), "the shop to close");
        // The status is still None, so closing this shop did not start the run as it starts the
        // level in the night.
        Assert.Equal(Marrowin.Game.RunMode.TypeGamePlayStatus.None, w.Game.typeGamePlayStatus);
    }
}
