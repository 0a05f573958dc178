using Marrowin.Engine;
using Marrowin.Game.Data;
using Marrowin.Game.MainMode;

namespace Marrowin.Game.Tests.MainMode.Flow;

/// <summary>What a level holds back until the countdown starts, and what it draws for the run.</summary>
public sealed class LevelStartTests
{
    [Fact]
    public void A_timed_door_keeps_still_during_the_role_choice_and_starts_its_timetable_with_the_countdown()
    {
        using var world = new NightWorld(0);
        DoorObject door = world.Level.map!.doors.First(d => d.doorModeRun && d.timeOpenTxt != null);
        world.Host.Advance(12);
        Assert.False(world.Driver.startGame);
        Assert.Equal("", door.timeOpenTxt!.text);

        world.Play(TypeCharacter.Quindle);
        world.Host.Advance(door.delayOnStart + 0.1);
        Assert.StartsWith("0", door.timeOpenTxt.text);
    }

    [Fact]
    public void The_stations_tasks_come_from_a_shuffled_copy_kept_for_the_run()
    {
        using var world = new NightWorld(1);
        IReadOnlyList<int> order = LevelController.MissionOrder;
        List<MissionInGameController> random = world.Level.listMissionIngame.Take(GameData.MissionRandom.Count).ToList();

        Assert.Equal([1, 2, 3, 4, 5, 6, 11], GameData.MissionRandom);
        Assert.Equal(GameData.MissionRandom.Order(), order.Order());
        for (int k = 0; k < random.Count; k++)
            if (random[k].randomMission) Assert.Equal(order[k], (int)random[k].missionIngameName);
    }
}
