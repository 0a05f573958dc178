/*
 * Sends a bot towards a task station, changes the station or the bot on the way, and checks that
 * neither stays tied to the other. The first four tests start from Walking and own the BotWorld it
 * returns, so each wraps it in a using block. The last two need real rooms, cabinets and several
 * bots, and play a NightWorld instead.
 */
using Marrowin.Engine;
using Marrowin.Game.MainMode;
using Marrowin.Game.Tests.MainMode.Flow;

namespace Marrowin.Game.Tests.MainMode.Characters;

/// <summary>Bots and task stations, and the end states that must not strand or break a bot.</summary>
public sealed class BotStationTests
{
    /// <summary>
    /// Builds a station 4 units right of the bot and returns only once the bot has chosen it, so a
    /// broken set-up fails here and not in the caller's asserts. The caller disposes the world.
    /// </summary>
    private static (BotWorld World, MissionInGameController Station, Transform Marker) Walking()
    {
        var world = new BotWorld();
        var marker = new GameObject("Marker").transform;
        // The bot steers by moving this target, so the marker lying on the station is the sign
        // that the station became its goal.
        world.Bot.aiDestination!.target = marker;
        var go = new GameObject("Station") { tag = MissionInGameController.MissionTag, layer = MainLayers.Item };
        go.transform.position = new Vector3(4f, 0f, 0f);
        BoxCollider2D box = go.AddComponent<BoxCollider2D>();
        // The trigger spans x from 3.25 to 4.75, so a bot at the origin starts well outside it and
        // has to walk.
        box.size = new Vector2(1.5f, 1.5f);
        box.isTrigger = true;
        MissionInGameController station = go.AddComponent<MissionInGameController>();
        station.myBox = box;
        station.moveToTarget = go.transform;
        world.Step(2);
        Assert.True(world.Bot.runToMission);
        Assert.Equal(go.transform.position, marker.position);
        return (world, station, marker);
    }

    [Fact]
    public void A_bot_walking_to_a_station_somebody_else_completes_goes_roaming_and_leaves_stations_alone_for_10_s()
    {
        (BotWorld world, MissionInGameController station, Transform marker) = Walking();
        using (world)
        {
            // The test sets both itself while the bot is still on its way, so the bot has had no
            // part in the completion.
            station.completed = true;
            station.myBox!.enabled = false;

            world.Step();

            Assert.False(world.Bot.runToMission);
            // timeMission is a point in time, so subtracting the current time gives the wait left;
            // rounding to one decimal absorbs the frame that has passed.
            Assert.Equal(10f, world.Bot.timeMission - Time.time, 1);
        }
    }

    [Fact]
    public void A_bot_that_arrives_at_a_station_without_entering_it_goes_roaming()
    {
        (BotWorld world, MissionInGameController station, Transform marker) = Walking();
        using (world)
        {
            // With the collider off the bot can reach the station without a trigger contact, and
            // with canMove off the pathfinder does not carry it away from the spot.
            station.myBox!.enabled = false;
            world.Bot.aiPath!.canMove = false;
            world.Bot.transform.position = station.transform.position;

            world.Step();

            Assert.False(world.Bot.runToMission);
            Assert.False(station.waiting);
        }
    }

    [Fact]
    public void A_bot_caught_while_working_a_station_frees_it_for_the_others()
    {
        (BotWorld world, MissionInGameController station, Transform marker) = Walking();
        using (world)
        {
            // Placed inside the trigger, the bot begins work within three frames: the station is
            // marked as waiting and the bot stops moving.
            world.Bot.transform.position = station.transform.position;
            world.Step(3);
            Assert.True(station.waiting);
            Assert.False(world.Bot.aiPath!.canMove);

            world.Bot.DeadState(Marrowin.Game.Data.BossType.Wobbin, null);

            Assert.False(station.waiting);
            // Three more seconds show that the work does not run on to completion after the catch.
            world.Fx.Advance(3);
            Assert.False(station.completed);
        }
    }

    [Fact]
    public void A_station_already_taken_turns_a_bot_away_for_10_s()
    {
        (BotWorld world, MissionInGameController station, Transform marker) = Walking();
        using (world)
        {
            // The flag is set while the bot is still outside, so the station counts as occupied by
            // somebody else when the bot arrives.
            station.waiting = true;
            world.Bot.transform.position = station.transform.position;

            world.Step(2);

            Assert.False(world.Bot.runToMission);
            Assert.True(world.Bot.aiPath!.canMove);
            Assert.Equal(10f, world.Bot.timeMission - Time.time, 1);
        }
    }

    [Fact]
    public void On_the_race_night_a_finished_bot_stays_put_when_bumped_and_ignores_more_time_while_the_others_resume()
    {
        using var world = new NightWorld(3, withCharacters: false);
        world.Play(TypeCharacter.Quindle);
        var bots = world.Level.listCharacter.OfType<CharacterAI>().ToList();
        CharacterAI done = bots[0], lost = bots[1];
        // One bot finishes and the other loses, so the same MoreTime call below has to leave the
        // first alone and set the second moving again.
        done.currentRoomTarget = CharacterManager.FinishRoom;
        done.WinState();
        lost.LoseState();
        // Read after the win and before the bump, so the comparison covers both the contact with
        // the cabinet and MoreTime.
        Vector3 marker = done.Marker!.position;
        CabinetItem cabinet = world.Level.map!.cabinets[0];
        done.transform.position = cabinet.transform.position;
        world.Host.Step(3);

        done.MoreTime();
        lost.MoreTime();

        Assert.Equal(marker, done.Marker.position);
        Assert.True(done.isWin);
        Assert.False(done.aiPath!.canMove);
        Assert.False(lost.isLose);
        Assert.True(lost.aiPath!.canMove && lost.isMove);
    }

    [Fact]
    public void A_room_index_past_the_room_list_roams_the_last_room()
    {
        using var world = new NightWorld(3, withCharacters: false);
        world.Play(TypeCharacter.Quindle);
        CharacterAI bot = world.Level.listCharacter.OfType<CharacterAI>().First();
        RoomControl last = world.Level.listRoomcontrol[^1]!;
        // With 8 rooms, for example, the target becomes 11 and the expected room is the one at
        // index 7.
        bot.currentRoomTarget = world.Level.listRoomcontrol.Count + 3;

        Vector3 at = bot.GetPosMove();

        // Any of the room's positions is accepted, so the test does not depend on which one is
        // drawn.
        Assert.Contains(at, last.listPosRoom);
    }
}
