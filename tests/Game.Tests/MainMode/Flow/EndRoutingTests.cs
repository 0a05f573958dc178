using Marrowin.Game.Data;
using Marrowin.Game.MainMode;
using Marrowin.Game.UI;

namespace Marrowin.Game.Tests.MainMode.Flow;

/// <summary>
/// Where a night ends up and when: the win, ranking-win, revive, more-time and lose popups after their waits,
/// the single revive and the single extra time, and the driver's faults that were mended (a crew that finished
/// against the player's monster in the last second is no time-out; a revive on night 2 still needs the end point).
/// </summary>
public sealed class EndRoutingTests
{
    private const double Tolerance = 0.05;

    /// <summary>
    /// Night, role, the steps in order, the seconds on the countdown when the loss is read, the screen the night
    /// ends on and its delay after the last loss (or after the victory was posted).
    /// Steps: "catch" (the player is caught), "revive", "timeout" (the countdown ran out), "moretime" (extra time
    /// granted), "crewN" (the crew reaches N objectives), "killN" (the player's monster catches N).
    /// </summary>
    public static TheoryData<int, TypeCharacter, string, int, string, double> Routes => new()
    {
        { 0, TypeCharacter.Quindle, "crew6", 45, GlobalUIInfo.WinPopup, 5.0 },
        { 1, TypeCharacter.Quindle, "crew5", 45, GlobalUIInfo.WinPopup, 2.5 },
        { 3, TypeCharacter.Quindle, "crew1", 45, GlobalUIInfo.WinModeRunTopDownPopup, 2.5 },
        { 0, TypeCharacter.WobbinMonster, "kill5", 45, GlobalUIInfo.WinPopup, 2.5 },
        { 0, TypeCharacter.Quindle, "catch", 11, GlobalUIInfo.RevivePopup, 1.5 },
        { 0, TypeCharacter.Quindle, "catch", 10, GlobalUIInfo.LosePopup, 1.5 },
        { 1, TypeCharacter.Quindle, "catch revive catch", 20, GlobalUIInfo.LosePopup, 1.5 },
        { 0, TypeCharacter.Quindle, "timeout", -1, GlobalUIInfo.MoreTimePopup, 1.5 },
        { 0, TypeCharacter.Quindle, "timeout moretime timeout", -1, GlobalUIInfo.LosePopup, 1.5 },
        { 0, TypeCharacter.WobbinMonster, "catch", 30, GlobalUIInfo.LosePopup, 1.5 },
        { 1, TypeCharacter.BarlockMonster, "crew5", 0, GlobalUIInfo.LosePopup, 1.5 },
        { 1, TypeCharacter.BarlockMonster, "timeout", -1, GlobalUIInfo.MoreTimePopup, 1.5 },
        { 0, TypeCharacter.Quindle, "catch crew6 revive", 20, GlobalUIInfo.WinPopup, 5.0 },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void A_night_ends_on_its_popup_after_its_wait(int night, TypeCharacter role, string steps, int secondsRead, string screen, double delay)
    {
        using var world = new NightWorld(night);
        world.Play(role);
        Freeze(world);
        double victoryAt = -1;
        world.Driver.RegisterListener(EventID.Victory, (_, _) => victoryAt = world.Host.GameSeconds);

        string[] list = steps.Split(' ');
        double lastAt = 0;
        for (int i = 0; i < list.Length; i++)
        {
            world.Hud.currentTimeCountdown = secondsRead;
            lastAt = world.Host.GameSeconds;
            Run(world, role, list[i]);
            world.Host.Advance(i == list.Length - 1 ? 6.0 : 2.0);
        }

        double from = victoryAt >= 0 ? victoryAt : lastAt;
        (string id, double at) = world.PushedSince(lastAt).Last();
        Assert.Equal(screen, id);
        Assert.InRange(at - from, delay - Tolerance, delay + Tolerance);
    }

    [Fact]
    public void Night_2_revived_after_the_machines_were_done_starts_the_train_and_waits_for_the_end_point()
    {
        using var world = new NightWorld(2);
        world.Play(TypeCharacter.Quindle);
        Freeze(world);
        world.Hud.currentTimeCountdown = 20;
        world.Player!.Caught();
        world.Host.Advance(2);
        world.Driver.CheckWin(TypeCharacter.Quindle, 9);
        world.Player.Revive();
        world.Host.Advance(3);

        Assert.False(world.Driver.isWin);
        Assert.True(world.Level.trainMoving);
        Assert.True(world.Level.targetMoveEnd!.gameObject.activeSelf);
        Assert.DoesNotContain(world.Pushes, p => p.Id == GlobalUIInfo.WinPopup);

        world.Driver.isTargetEnd = false;
        world.Driver.CheckWin(TypeCharacter.Quindle, 0);
        world.Host.Advance(3);
        Assert.True(world.Driver.isWin);
        Assert.Equal(GlobalUIInfo.WinPopup, world.Pushes.Last().Id);
    }

    [Theory]
    [InlineData(3, "win", "")]
    [InlineData(1, "win", "win")]
    public void A_crew_win_puts_the_bots_in_their_win_state_except_in_the_race(int night, string player, string bots)
    {
        using var world = new NightWorld(night);
        world.Play(TypeCharacter.Quindle);
        Freeze(world);
        world.Driver.CheckWin(TypeCharacter.Quindle, GameData.NightTargetObjects[night]);

        Assert.Equal(player, string.Join(",", world.Player!.States));
        Assert.All(world.Level.listCharacter.Skip(1), c => Assert.Equal(bots == "win", c.isWin));
        Assert.All(world.Level.listMonster, m => Assert.Equal(["lose"], ((TestMonster)m).States));
    }

    [Fact]
    public void Progress_after_the_end_still_adds_up_but_changes_nothing()
    {
        using var world = new NightWorld(1);
        world.Play(TypeCharacter.Quindle);
        Freeze(world);
        world.Player!.Caught();
        world.Driver.CheckWin(TypeCharacter.Quindle, 5);
        world.Driver.CheckLose(true);
        world.Driver.CheckWin((TypeCharacter)9, 5);

        Assert.Equal(5, world.Driver.currentCollectObject);
        Assert.False(world.Driver.isWin);
        Assert.Empty(world.Player.States);
    }

    /// <summary>Stops the running countdown so the seconds a row sets are the seconds the driver reads.</summary>
    private static void Freeze(NightWorld world) => world.Hud.StopAllCoroutines();

    private static void Run(NightWorld world, TypeCharacter role, string step)
    {
        if (step.StartsWith("crew", StringComparison.Ordinal))
        {
            world.Driver.CheckWin(TypeCharacter.Quindle, int.Parse(step[4..], System.Globalization.CultureInfo.InvariantCulture));
            return;
        }

        if (step.StartsWith("kill", StringComparison.Ordinal))
        {
            world.Driver.CheckWin(role, int.Parse(step[4..], System.Globalization.CultureInfo.InvariantCulture));
            return;
        }

        switch (step)
        {
            case "catch" when role == TypeCharacter.Quindle:
                world.Player!.Caught();
                break;
            case "catch":
                world.Driver.CheckLose(false);
                break;
            case "revive":
                world.Player!.Revive();
                Freeze(world);
                break;
            case "timeout":
                world.Driver.CheckLose(true);
                break;
            case "moretime":
                world.Hud.MoreTime();
                Freeze(world);
                break;
            default:
                throw new ArgumentException("unknown step " + step);
        }
    }
}
