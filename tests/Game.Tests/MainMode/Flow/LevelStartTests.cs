/*
 * Checks a level before and just after its countdown starts: timed doors that wait for it, station
 * tasks drawn in a shuffled order, and coins laid out per room. Only the door test calls Play; the
 * others read what is already there once NightWorld has opened the level.
 */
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
        // Twelve seconds pass without a role being taken, so a timetable tied to the level's
        // opening would have written its text by now.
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

        // The source list must keep its order, which shows that the shuffle worked on a copy; the
        // next check sorts both lists to show that the copy holds the same tasks.
        Assert.Equal([1, 2, 3, 4, 5, 6, 11], GameData.MissionRandom);
        Assert.Equal(GameData.MissionRandom.Order(), order.Order());
        // The index runs over all these stations, so a station with a fixed task still uses up its
        // place in the order, and the next random one takes the entry after it.
        for (int k = 0; k < random.Count; k++)
            if (random[k].randomMission) Assert.Equal(order[k], (int)random[k].missionIngameName);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 3)]
    [InlineData(3, 5)]
    public void Each_room_lays_its_coins_from_the_pool_on_its_own_free_floor_two_units_apart(int night, int seed)
    {
        using var world = new NightWorld(night, seed);
        LevelMap map = world.Level.map!;

        // Without at least one room that has coins, the checks in the loop would pass on empty
        // lists.
        Assert.Contains(map.listRoomcontrol, r => r != null && r.totalCoinRoom > 0);
        foreach (RoomControl? room in map.listRoomcontrol)
        {
            if (room == null) continue;
            List<CoinIngameController> coins = room.GetComponentsInChildren<CoinIngameController>().ToList();
            Assert.Equal(room.totalCoinRoom, coins.Count);
            Assert.All(coins, c => Assert.Equal("Coin", c.gameObject.tag));
            Assert.All(coins, c => Assert.Contains(room.listPosRoom, p => Vector3.Distance(p, c.transform.position) < 0.01f));
            // Visits each pair once: three coins are compared as 0-1, 0-2 and 1-2.
            for (int i = 0; i < coins.Count; i++)
                for (int j = i + 1; j < coins.Count; j++)
                    Assert.True(Vector3.Distance(coins[i].transform.position, coins[j].transform.position) >= RoomControl.CoinSpacing);
        }
    }
}
