/*
 * Runs doors and vents on the game clock and checks their state at chosen moments, then checks how
 * a room places coins that do not all fit. Build turns the text level into a map, RunTo steps
 * frames up to a moment counted from t0, and SwitchDoor and TimedDoor flatten a door's state into
 * one string that the tables match. The coin test needs no map and sets up a RoomControl by hand.
 */
using Marrowin.Engine;
using Marrowin.Game.MainMode;

namespace Marrowin.Game.Tests.MainMode.Map;

public sealed class MapObjectTimingTests : IDisposable
{
    // A horizontal switch door D (its leaf shrinks) with switch b, a vertical timed door T (5 s shut, 5 s open; its
    // leaf slides) and a vent V.
    private const string Doors = """
        {
          "format": 1, "kind": "normal",
          "objects": [
            {"at": "S", "kind": "start"}, {"at": "M", "kind": "monster"}, {"at": "V", "kind": "vent"},
            {"at": "D", "kind": "door", "mode": "switch"}, {"at": "b", "kind": "switch", "door": "D"},
            {"at": "T", "kind": "door", "mode": "timed", "closed": 5, "open": 5},
            {"at": "a", "kind": "station"}, {"at": "c", "kind": "station"}, {"at": "e", "kind": "station"},
            {"at": "g", "kind": "station"}, {"at": "h", "kind": "station"}
          ]
        }
        ---
        ################
        #..S....#......#
        #.......#......#
        #.......#..V...#
        #.......#......#
        #.......T......#
        #.......T......#
        #.......T......#
        #....b..#......#
        #.......#......#
        ####DDDD####...#
        #..............#
        #.acegh........#
        #M.............#
        #..............#
        ################
        """;

    private readonly GameFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    private LevelMap Build(string text = Doors)
    {
        var problems = new List<string>();
        LevelFile level = LevelValidator.Load("Level_7.level", text, problems);
        Assert.Empty(problems);
        LevelMap map = LevelMapBuilder.Build(level);
        _fx.Step();
        return map;
    }

    /// <summary>
    /// The moment is counted from t0, not from the current time, so calls with rising values follow
    /// on from each other and one already reached does nothing. The small tolerance avoids an extra
    /// frame when rounding leaves the clock just below the target.
    /// </summary>
    private void RunTo(double t0, double at)
    {
        while (_fx.Host.GameSeconds - t0 < at - 1e-6) _fx.Step();
    }

    /// <summary>
    /// The leaf's Y scale is 1.00 when it fills the doorway and 0.00 when it has shrunk away.
    /// </summary>
    private static string SwitchDoor(LevelMap map)
    {
        DoorObject door = map.Get<DoorObject>('D');
        SpriteRenderer button = door.switchDoor.Single();
        string colour = button.color == Color.red ? "red" : button.color == Color.white ? "white" : "other";
        return colour + " " + button.gameObject.tag + " opened:" + door.opened + " leafY:" + door.door!.transform.localScale.y.ToString("0.00");
    }

    /// <summary>
    /// Read opened with care: it is true while the leaf stands in the doorway and the count runs,
    /// and false while the way is clear.
    /// </summary>
    private static string TimedDoor(LevelMap map)
    {
        DoorObject door = map.Get<DoorObject>('T');
        // The count label is off while it has nothing to show.
        return "text:" + (door.timeOpenTxt!.enabled ? door.timeOpenTxt.text : "off") + " opened:" + door.opened + " leaf:" + door.door!.activeSelf
            + " blinks:" + door.lineWarningCount + " line:" + (door.line!.color.a > 0.3f ? "lit" : "dark");
    }

    /// <summary>
    /// The timed door repeats every 10 s. Its label rounds the remaining time up, so 0.5 s in, 4.5
    /// s are left and it shows 05; at 12.5 s, 2.5 s into the second round, it shows 03. The way is
    /// clear from 5 s to 10 s, and the blinking starts about 2 s before the leaf returns. Samples
    /// lie slightly before or after a change, as 4.95 and 5.02 do, instead of on it.
    /// </summary>
    public static TheoryData<string, double, string> Timeline => new()
    {
        { "switch", 0.0, "red Untagged opened:False leafY:1.00" },
        { "switch", 0.32, "red Untagged opened:False leafY:0.00" },
        { "switch", 4.95, "red Untagged opened:False leafY:0.00" },
        { "switch", 5.02, "white ItemActivated opened:True" },
        { "switch", 5.32, "white ItemActivated opened:True leafY:1.00" },
        { "timed", 0.5, "text:05 opened:True leaf:True" },
        { "timed", 1.5, "text:04" },
        { "timed", 2.5, "text:03" },
        { "timed", 3.5, "text:02" },
        { "timed", 4.5, "text:01 opened:True leaf:True" },
        { "timed", 5.05, "text:off opened:False" },
        { "timed", 7.95, "opened:False leaf:False blinks:0 line:dark" },
        { "timed", 8.15, "blinks:1 line:lit" },
        { "timed", 9.85, "blinks:6" },
        { "timed", 9.95, "opened:False leaf:False" },
        { "timed", 10.05, "opened:True leaf:True" },
        { "timed", 12.5, "text:03 opened:True" },
        { "timed", 15.05, "opened:False" },
        { "vent", 2.9, "OPEN" },
        { "vent", 7.95, "OPEN" },
        { "vent", 8.05, "CLOSE" },
    };

    [Theory]
    [MemberData(nameof(Timeline))]
    public void Doors_and_vents_keep_their_timetable(string what, double at, string expected)
    {
        LevelMap map = Build();
        double t0 = _fx.Host.GameSeconds;
        string state;
        switch (what)
        {
            case "switch":
                // Worked at 0 s, and again at 0.1 s while it opens: the second call changes nothing.
                map.Get<DoorObject>('D').ActivatedDoor();
                // The row at 0 s must skip the second call, since running to 0.1 s would pass the
                // moment it samples.
                if (at > 0.1)
                {
                    RunTo(t0, 0.1);
                    map.Get<DoorObject>('D').ActivatedDoor();
                }

                RunTo(t0, at);
                state = SwitchDoor(map);
                break;
            case "timed":
                RunTo(t0, at);
                state = TimedDoor(map);
                break;
            default:
                HolepipeControl vent = map.Get<HolepipeControl>('V');
                vent.OpenHolepipe();
                // A second call at 3 s restarts the vent's 5 s, so it is still open at 7.95 s and
                // shut at 8.05 s. The row at 2.9 s samples before that call.
                RunTo(t0, Math.Min(at, 3));
                if (at > 3) vent.OpenHolepipe();
                RunTo(t0, at);
                state = vent.state_holepipe.ToString();
                break;
        }

        // Each row names only the part of the state it cares about; the one at 5.02 s leaves out
        // the leaf, which is still moving.
        Assert.Contains(expected, state);
    }

    [Fact]
    public void A_door_worked_again_as_it_closes_keeps_its_timetable()
    {
        LevelMap map = Build();
        DoorObject door = map.Get<DoorObject>('D');
        double t0 = _fx.Host.GameSeconds;
        door.ActivatedDoor();
        RunTo(t0, 5.1);
        // At 5.1 s the leaf is still growing back, so this call must be ignored. Only the call
        // after 5.32 s, with the leaf at full size, starts a new round.
        door.ActivatedDoor();
        RunTo(t0, 5.32);

        Assert.Equal("white ItemActivated opened:True leafY:1.00", SwitchDoor(map));
        door.ActivatedDoor();
        Assert.Equal("red Untagged opened:False leafY:1.00", SwitchDoor(map));
    }

    [Fact]
    public void A_timed_door_open_for_less_than_the_warning_blinks_from_the_moment_it_opens()
    {
        LevelMap map = Build(Doors.Replace("\"closed\": 5, \"open\": 5", "\"closed\": 5, \"open\": 1"));
        double t0 = _fx.Host.GameSeconds;

        // With the way clear for only 1 s, the warning cannot wait for its usual start, so the
        // first blink is already counted 0.1 s after the change. The leaf is still active then
        // because it is sliding away.
        RunTo(t0, 5.1);
        Assert.Contains("opened:False leaf:True blinks:1 line:lit", TimedDoor(map));
        RunTo(t0, 5.95);
        Assert.Contains("opened:False", TimedDoor(map));
        RunTo(t0, 6.05);
        Assert.Contains("text:05 opened:True leaf:True", TimedDoor(map));
    }

    /// <summary>
    /// Each function stands in for a random draw from min up to, but not including, max. The
    /// pattern in the seeded row is always true and only gives the generator a name, so one
    /// generator serves the whole row instead of restarting at each draw.
    /// </summary>
    public static TheoryData<string, Func<int, int, int>> Orders => new()
    {
        { "kept order", (_, max) => max - 1 },
        { "reversed", (min, _) => min },
        { "seeded", new System.Random(7) is var r ? (min, max) => r.Next(min, max) : null! },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void A_room_that_cannot_fit_its_coins_places_those_that_fit_and_says_so(string order, Func<int, int, int> range)
    {
        var go = new GameObject("Room_3");
        RoomControl room = go.AddComponent<RoomControl>();
        // The first two positions are 1 unit apart, so only one of them can hold a coin, while the
        // third is at least 4 from both. Two coins fit whatever the order, and the third position
        // is always among them.
        room.listPosRoom = [new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(5, 0, 0)];
        room.totalCoinRoom = 3;

        room.ChooseCoinPositions(range);

        Assert.True(room.listPosCoin.Count == 2, order + ": " + string.Join(" ", room.listPosCoin));
        Assert.Contains(new Vector3(5, 0, 0), room.listPosCoin);
        Assert.Contains(_fx.Logs.Entries, e => e.Text == "Room Room_3 holds 2 of its 3 coins 2 units apart");
    }
}
