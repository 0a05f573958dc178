/*
 * Puts a bot into a chosen situation on a NightWorld level and checks what its decision code does.
 * Most tests call MoveAI or GetPosEscape directly, without stepping the world, so that the marker
 * or the returned point reflects a single decision. The speed test instead lets the world run for
 * half a second, because the speed has to reach the path follower and the body.
 */
using Marrowin.Engine;
using Marrowin.Game.MainMode;
using Marrowin.Game.Tests.MainMode.Flow;

namespace Marrowin.Game.Tests.MainMode.Characters;

/// <summary>Where a bot's decision step sends its marker, on a real night's level with the game's own bots.</summary>
public sealed class BotDecisionTests
{
    public enum Goal
    {
        Unchanged,
        RoamingCell,
        LyingKey,
        StartPoint,
        OwnRoom,
        EndTarget,
    }

    // night, carrying, seconds left, keys lying, race door shut, arrived at the marker, marker on the start -> where the marker goes
    public static TheoryData<string, int, bool, float, bool, bool, bool, bool, Goal> Steps => new()
    {
        { "roaming with time to spare", 0, false, 30f, true, false, true, false, Goal.RoamingCell },
        { "the last 20 s with keys lying", 0, false, 20f, true, false, true, false, Goal.LyingKey },
        { "the last 20 s with no key left", 0, false, 15f, false, false, true, false, Goal.RoamingCell },
        { "still on the way", 0, false, 15f, true, false, false, false, Goal.Unchanged },
        { "carrying a key", 0, true, 30f, true, false, false, false, Goal.StartPoint },
        { "carrying, at the start without delivering", 0, true, 30f, true, false, true, true, Goal.RoamingCell },
        { "carrying, still on the way home", 0, true, 30f, true, false, false, true, Goal.Unchanged },
        { "the race with the room's door shut: wait in the room", 3, false, 30f, false, true, true, false, Goal.OwnRoom },
        { "the race with the room's door open", 3, false, 30f, false, false, true, false, Goal.EndTarget },
        { "the race, still on the way", 3, false, 30f, false, false, false, false, Goal.Unchanged },
    };

    /// <summary>
    /// The row with exactly 20 s left expects a lying key, so the limit itself belongs to the final
    /// phase; at 30 s the same bot still roams.
    /// </summary>
    [Theory]
    [MemberData(nameof(Steps))]
    public void The_decision_step_moves_the_marker_by_night_load_time_keys_door_and_arrival(
        string what, int night, bool carrying, float secondsLeft, bool keysLying, bool doorShut, bool arrived, bool markerOnStart, Goal goal)
    {
        using var world = new NightWorld(night, withCharacters: false);
        world.Play(TypeCharacter.Quindle);
        CharacterAI bot = world.Level.listCharacter.OfType<CharacterAI>().First();
        LevelController level = world.Level;
        Vector3 start = level.startPoint!.transform.position;
        Transform marker = bot.Marker!;
        world.Hud.currentTimeCountdown = secondsLeft;
        // Emptying the list the bot picks from stands for a level whose keys are all gone.
        if (!keysLying) level.lstCurrentKeyAIMove.Clear();
        bot.currentBox = carrying ? 1 : 0;
        // The value true in opened goes with the rows where the bot must wait in its own room, and
        // false with those where it heads for the end. Keep this sense when adding a row.
        if (night == 3) level.listRoomcontrol[0]!.doorRoom!.opened = doorShut;
        // Unless the marker is to stand on the start, it begins on the first grid cell, so the
        // carrying row has a visible move to make.
        marker.position = markerOnStart ? start : new Vector3(level.listPosGrid[0].x, level.listPosGrid[0].y, 0f);
        Vector3 before = marker.position;
        // An offset of (0.5, 0.5), about 0.71 units, counts as arrived; 6 units counts as still on
        // the way.
        bot.transform.position = arrived ? before + new Vector3(0.5f, 0.5f, 0f) : before + new Vector3(6f, 0f, 0f);

        bot.MoveAI();

        Vector3 at = marker.position;
        // Roaming and room picks are random, so those goals accept any cell of the right list. The
        // end target allows a sideways spread of up to EndSpread but demands the exact height and
        // a depth of zero.
        bool ok = goal switch
        {
            Goal.Unchanged => at == before,
            Goal.RoamingCell => level.listPosGrid.Contains(at),
            Goal.LyingKey => level.lstCurrentKeyAIMove.Exists(k => k.transform.position == at),
            Goal.StartPoint => at == start,
            Goal.OwnRoom => level.listRoomcontrol[0]!.listPosRoom.Contains(at),
            Goal.EndTarget => Math.Abs(at.x - level.targetMoveEnd!.transform.position.x) <= CharacterAI.EndSpread && at.y == level.targetMoveEnd.transform.position.y && at.z == 0f,
            _ => false,
        };
        Assert.True(ok, what + ": the marker went from " + before + " to " + at);
    }

    [Theory]
    [InlineData(false, 5.5f)]
    [InlineData(true, 9.5f)]
    public void A_bot_walks_at_5_5_or_9_5_with_the_boost(bool boosted, float speed)
    {
        using var world = new NightWorld(0, withCharacters: false);
        world.Play(TypeCharacter.Quindle);
        // The boosted case needs a bot that has extra speed to use, and First throws if the level
        // has none. The plain case takes any bot and sets its extra speed to zero below.
        CharacterAI bot = world.Level.listCharacter.OfType<CharacterAI>().First(b => (b.plusSpeed != 0f) == boosted || !boosted);
        if (boosted) bot.Accelation_Skill();
        else bot.plusSpeed = 0f;

        world.Host.Advance(0.5);

        Assert.Equal(speed, bot.aiPath!.maxSpeed, 3);
        // Only the upper bound matters: the bot may be standing or turning, but it must not exceed
        // its speed.
        Assert.InRange(bot.rb2D!.velocity.magnitude, 0f, speed + 0.01f);
    }

    [Fact]
    public void A_fleeing_bot_runs_beyond_the_monster_and_is_safe_once_it_reaches_the_point()
    {
        using var world = new NightWorld(0, withCharacters: false);
        world.Play(TypeCharacter.Quindle);
        CharacterAI bot = world.Level.listCharacter.OfType<CharacterAI>().First();
        Vector3 me = bot.transform.position;
        float leftmost = world.Level.listPosGrid.Min(p => p.x), rightmost = world.Level.listPosGrid.Max(p => p.x);

        // With the monster 2 units to one side, the chosen point must lie on the bot's side of it.
        Vector3 awayLeft = bot.GetPosEscape(me + new Vector3(2f, 0f, 0f));
        Vector3 awayRight = bot.GetPosEscape(me - new Vector3(2f, 0f, 0f));
        // A monster left of the leftmost cell leaves no cell on its far side, and the method must
        // still return one from the grid.
        Vector3 noneBeyond = bot.GetPosEscape(new Vector3(leftmost - 1f, me.y, 0f));

        Assert.True(awayLeft.x < me.x + 2f && awayRight.x > me.x - 2f, awayLeft + " " + awayRight);
        Assert.Contains(noneBeyond, world.Level.listPosGrid);
        Assert.InRange(noneBeyond.x, leftmost, rightmost);

        bot.runEscape = true;
        // Putting the marker under the bot makes it count as arrived, so one decision step ends
        // the flight.
        bot.Marker!.position = bot.transform.position;
        bot.MoveAI();
        Assert.False(bot.runEscape);
    }
}
