/*
 * Checks the defeat screen in a night that uses the game's own popups: the timing of the scare,
 * the version without a catcher, the version for a monster player, and the counting of losses. The
 * crewmate tests lose through a real catch and wait for the screen, while the monster test pushes
 * the screen directly after choosing the role. Scare times are measured from the recorded push of
 * the popup, not from when the wait noticed it.
 */
using Marrowin.Engine;
using Marrowin.Engine.Skeletons;
using Marrowin.Game.Audio;
using Marrowin.Game.Data;
using Marrowin.Game.MainMode;
using Marrowin.Game.Shell.Defeat;
using Marrowin.Game.Skins;
using Marrowin.Game.Tests.MainMode.Flow;
using Marrowin.Game.UI;
using static Marrowin.Game.Tests.Shell.Defeat.DefeatWorld;

namespace Marrowin.Game.Tests.Shell.Defeat;

/// <summary>The defeat screen: the scare, the figure that lost, the losing streak and night count, and "Continue" home.</summary>
public sealed class LosePopupTests
{
    /// <summary>
    /// Looks the screen up at each read and is null when it is not shown, so tests keep the result
    /// in a local once it has come.
    /// </summary>
    private static LosePopup Screen => (LosePopup)CanvasManager.IsSpecificUIShown(GlobalUIInfo.LosePopup)!;

    /// <summary>
    /// Reads track 0 and gives null when there is no animation state or the track is empty.
    /// </summary>
    private static string? Playing(SkeletonGraphic skeleton) => skeleton.AnimationState?.GetCurrent(0)?.Animation.Name;

    [Fact]
    public void A_crewmate_caught_by_a_monster_sees_the_monster_lunge_first_and_the_dark_background_and_body_only_after_it()
    {
        using NightWorld world = Night(0);
        CaughtAsCrewmate(world, left: 5f, by: BossType.Tendrel);
        world.Host.RunUntil(() => Shown(GlobalUIInfo.LosePopup), "the defeat screen");
        double shown = world.Pushes.Last(p => p.Id == GlobalUIInfo.LosePopup).At;
        LosePopup screen = Screen;
        // Until the scare is over only the figure is visible: the body and currency are off and
        // the background is fully transparent.
        Assert.False(screen.contentObj!.activeSelf);
        Assert.False(screen.currencyObj!.activeSelf);
        Assert.Equal(0f, screen.bgImage!.color.a);
        Assert.True(screen.characterSkeleton!.gameObject.activeSelf);

        // Stopping 0.05 seconds short of the lead-in proves that the monster does not appear
        // early.
        AdvanceTo(world, shown, FearLeadIn - 0.05);
        Assert.False(screen.fearBossSkeleton!.gameObject.activeSelf);
        world.Host.RunUntil(() => screen.fearBossSkeleton.gameObject.activeSelf, "the scare");
        // Frames are discrete, so the scare may be seen up to 0.05 seconds late, which is three
        // frames at 60 per second.
        Assert.InRange(world.Host.GameSeconds - shown, FearLeadIn - 0.01, FearLeadIn + 0.05);
        Assert.Same(FearRig.Data(MonsterRig.Tendrel), screen.fearBossSkeleton.skeletonDataAsset);
        Assert.Equal(FearRig.Fear, Playing(screen.fearBossSkeleton));
        Assert.Contains("FearBoss", AudioManager.mixBuffer);

        world.Host.RunUntil(() => screen.contentObj.activeSelf, "the body to show");
        // The lower limit allows the body to come one frame, 1/60 second, before the full length
        // of the scare, plus 0.01 for rounding.
        Assert.InRange(world.Host.GameSeconds - shown, FearLeadIn + FearRig.FearLength - 1.0 / 60 - 0.01, FearLeadIn + FearRig.FearLength + 0.05);
        Assert.True(screen.currencyObj.activeSelf);
        Assert.False(screen.fearBossSkeleton.gameObject.activeSelf);
        Assert.Equal(LosePopup.ShownBackground, screen.bgImage.color);
        Assert.Contains("Lose", AudioManager.mixBuffer);
    }

    private const double FearLeadIn = LosePopup.FearDelay;

    [Fact]
    public void Without_a_catcher_the_body_shows_at_once_and_continue_goes_home_after_the_interstitial()
    {
        using NightWorld world = Night(0);
        // With no catcher there is nothing to lunge, so the screen must already be in the state
        // the previous test reaches only after the scare.
        CaughtAsCrewmate(world, left: 5f, by: BossType.None);
        world.Host.RunUntil(() => Shown(GlobalUIInfo.LosePopup), "the defeat screen");
        LosePopup screen = Screen;
        Assert.True(screen.contentObj!.activeSelf);
        Assert.False(screen.fearBossSkeleton!.gameObject.activeSelf);
        Assert.Equal(LosePopup.ShownBackground, screen.bgImage!.color);
        Assert.Contains("Lose", AudioManager.mixBuffer);

        world.Host.Advance(PopupClips.OpenLength + 0.05);
        Assert.Same(screen.loseQuindle, screen.loseTitle!.sprite);
        world.Host.Click("continueButton");
        world.Host.Step(2);
        // Two steps after the click the scene has not changed: the interstitial has to be watched
        // before the game goes home.
        Assert.Equal(GameScenes.GamePlay, world.Host.ActiveScene);
        PlaceholderAd.Watch(world.Host);
        world.Host.RunUntil(() => world.Host.ActiveScene == GameScenes.Home, "the home scene", 20);
    }

    public static TheoryData<TypeCharacter, string, bool, string> Monsters => new()
    {
        // the monster played, its rig, "lose" looping, what plays once "lose" has ended
        { TypeCharacter.WobbinMonster, MonsterRig.Wobbin, false, BossAnimState.Lose },
        { TypeCharacter.TendrelMonster, MonsterRig.Tendrel, true, BossAnimState.Lose },
        { TypeCharacter.CrankleMonster, MonsterRig.Crankle, false, BossAnimState.Lose },
        { TypeCharacter.BarlockMonster, MonsterRig.Barlock, false, BossAnimState.LoseLoop },
    };

    [Theory]
    [MemberData(nameof(Monsters))]
    public void A_monster_player_sees_its_monster_lose_under_the_monster_title(TypeCharacter role, string rig, bool loops, string after)
    {
        using NightWorld world = Night(0);
        // Nobody is caught here; choosing the role is enough for the screen to pick the monster's
        // figure and title.
        world.Play(role);
        world.Host.Push(GlobalUIInfo.LosePopup);
        world.Host.Step();
        LosePopup screen = Screen;
        SkeletonGraphic monster = screen.bossSkeleton!;
        Assert.True(monster.gameObject.activeSelf);
        Assert.False(screen.characterSkeleton!.gameObject.activeSelf);
        Assert.Same(MonsterRig.Data(rig), monster.skeletonDataAsset);
        Assert.Equal(BossAnimState.Lose, Playing(monster));
        Assert.Equal(loops, monster.AnimationState!.GetCurrent(0)!.Loop);
        Assert.Same(screen.loseBoss, screen.loseTitle!.sprite);
        Assert.True(screen.contentObj!.activeSelf);

        // Going 0.1 seconds past the clip shows what follows it: Barlock moves on to a looping
        // clip, Tendrel repeats "lose", and the other two keep it as their current animation.
        world.Host.Advance(MonsterRig.Data(rig).FindAnimation(BossAnimState.Lose)!.Duration + 0.1);
        Assert.Equal(after, Playing(monster));
        if (after == BossAnimState.LoseLoop) Assert.True(monster.AnimationState.GetCurrent(0)!.Loop);
    }

    /// <summary>
    /// The streak grows by one and stops at three, so 2 becomes 3 and 3 stays 3.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(3, 3)]
    public void Each_defeat_raises_the_streak_up_to_three_and_counts_and_saves_the_nights_loss(int before, int after)
    {
        using NightWorld world = Night(1, () => GameData.CountLoseMode = before);
        // The streak is set before the night starts, so the defeat counts up from a known value.
        CaughtAsCrewmate(world, left: 5f);
        world.Host.RunUntil(() => Shown(GlobalUIInfo.LosePopup), "the defeat screen");
        Assert.Equal(after, GameData.CountLoseMode);
        // Nights count from zero in the constructor and in the event name, so night 1 is Night2
        // here and logs "Lose_Mode_1". Its own loss count is 1 whatever the streak was.
        Assert.Equal(1, GameData.I.GetNightGamePlayData(ModeGameType.Night2).CountLoseNights);
        // Reading the file itself proves that the loss was saved and not just counted in memory.
        Assert.Contains("\\\"CountLoseNights\\\":1", SaveFiles.PlainText(world.Host.Files, SaveFiles.MainPath, Marrowin.Game.Testing.GameHost.DefaultDeviceId));
        Assert.Equal(1, AnalyticsJournal.Count(world.Host, "Lose_Mode_1"));
    }
}
