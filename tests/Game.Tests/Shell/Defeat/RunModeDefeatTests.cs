/*
 * Kills the runner in run mode and follows what comes after: a revive by watched ad, or a refusal
 * that leads to the defeat screen. Both tests walk in, call Dead with a killer, wait for the
 * revive offer with Open, and go on through clicks. The killer is remembered on the game, which
 * ties the death to the scare shown later. The journal and the night record show what was logged
 * and counted.
 */
using Marrowin.Game.Data;
using Marrowin.Game.RunMode;
using Marrowin.Game.Shell.Defeat;
using Marrowin.Game.Skins;
using Marrowin.Game.Tests.RunMode;
using Marrowin.Game.UI;

namespace Marrowin.Game.Tests.Shell.Defeat;

/// <summary>The revive offer and the defeat screen after a runner's death.</summary>
public sealed class RunModeDefeatTests
{
    private static bool Shown(string id) => CanvasManager.IsSpecificUIShown(id) != null;

    private static void Open(RunWorld w, string id)
    {
        // Being shown is only the start of the opening, so the clip's length is added before a
        // caller clicks anything.
        w.Host.RunUntil(() => Shown(id), id + " to open");
        w.Host.Advance(PopupClips.OpenLength + 0.05);
    }

    /// <summary>
    /// Assert.Single fails on a missing event and on a repeated one, so reading the parameters also
    /// proves that the event was logged exactly once.
    /// </summary>
    private static Dictionary<string, string> Logged(RunWorld w, string name) =>
        Assert.Single(AnalyticsJournal.Events(w.Host), e => e.Name == name).Parameters;

    [Fact]
    public void A_watched_revive_ad_revives_the_run_and_logs_the_run_revive_with_its_level()
    {
        using var w = new RunWorld();
        w.WalkInAndPlay();
        w.Runner.Dead(RunModeDeadType.Wobbin);
        Open(w, GlobalUIInfo.RevivePopup);
        // The killer stays recorded while the offer is open and returns to None only after the
        // revive.
        Assert.Equal(BossType.Wobbin, w.Game.bossPlayerDieType);

        w.Host.Click("btnRevive");
        PlaceholderAd.Watch(w.Host);
        w.Host.RunUntil(() => !Shown(GlobalUIInfo.RevivePopup), "the offer to close");
        Assert.False(w.Game.isStopCheck);
        Assert.Equal(BossType.None, w.Game.bossPlayerDieType);
        Assert.False(Shown(GlobalUIInfo.LosePopup));
        Assert.Equal(new Dictionary<string, string> { ["level"] = "1" }, Logged(w, "revive_mode_run"));
        Assert.Equal(1, AnalyticsJournal.Count(w.Host, "Revive_Mode_4"));
    }

    [Fact]
    public void The_runs_defeat_screen_scares_with_the_runs_killer_and_logs_the_run_loss_with_its_level()
    {
        using var w = new RunWorld();
        w.WalkInAndPlay();
        w.Runner.Dead(RunModeDeadType.Crankle);
        Open(w, GlobalUIInfo.RevivePopup);
        // Comes on top of the time Open has already spent, so the button is showing when it is
        // clicked.
        w.Host.Advance(RevivePopup.NoThanksDelay);
        w.Host.Click("btnNoThanks");
        w.Host.RunUntil(() => Shown(GlobalUIInfo.LosePopup), "the defeat screen");
        var screen = (LosePopup)CanvasManager.IsSpecificUIShown(GlobalUIInfo.LosePopup)!;
        // Has to be read as soon as the screen appears: the content starts hidden, and the scare
        // is awaited only afterwards.
        Assert.False(screen.contentObj!.activeSelf);

        w.Host.RunUntil(() => screen.fearBossSkeleton!.gameObject.activeSelf, "the scare");
        // Compares references, so the skeleton must use the very asset that FearRig holds for
        // Crankle, the killer passed to Dead.
        Assert.Same(FearRig.Data(MonsterRig.Crankle), screen.fearBossSkeleton!.skeletonDataAsset);
        Assert.Same(screen.loseQuindle, screen.loseTitle!.sprite);
        Assert.Equal(new Dictionary<string, string> { ["level"] = "1" }, Logged(w, "lose_mode_run"));
        Assert.Equal(1, AnalyticsJournal.Count(w.Host, "Lose_Mode_4"));
        Assert.Equal(1, GameData.I.GetNightGamePlayData((ModeGameType)4).CountLoseNights);
    }
}
