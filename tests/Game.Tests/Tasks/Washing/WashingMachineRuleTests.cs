/*
 * Checks the order of steps WashingMachineRule accepts, the instruction line it shows after each,
 * and when it posts its completion. Open gives a rule that is already showing, and Do turns a
 * step's name into a call on it. Start only asks for the popup to close; the completion comes from
 * EndClose, so the tests call that themselves.
 */
using Marrowin.Game.Data;
using Marrowin.Game.Tasks;
using static Marrowin.Game.Tasks.WashingMachineRule;

namespace Marrowin.Game.Tests.Tasks.Washing;

public sealed class WashingMachineRuleTests
{
    private static (WashingMachineRule Rule, FakeTaskContext Context) Open()
    {
        var made = TaskKinds.Make(c => new WashingMachineRule(c));
        TaskKinds.OpenFirst(made.Rule);
        return made;
    }

    /// <summary>
    /// A name without a case does nothing and raises no error, so a misspelt step shows up only as
    /// an unexpected line.
    /// </summary>
    private static void Do(WashingMachineRule rule, string step)
    {
        switch (step)
        {
            case "door": rule.ClickDoor(); break;
            case "clothes": rule.ClothesIn(); break;
            case "water": rule.ClickWater(); break;
            case "time": rule.ClickTime(); break;
            case "start": rule.ClickStart(); break;
        }
    }

    /// <summary>
    /// Steps taken too early are not remembered: with time before water, the line stays at
    /// WaterLine and then asks for the time again. A door click after the water and time steps
    /// takes the line back to WaterLine.
    /// </summary>
    public static TheoryData<string, string[], string[]> Steps => new()
    {
        // case, the steps, the line after each
        { "in order", ["door", "clothes", "door", "water", "time", "start"], [PutLine, PutLine, WaterLine, TimeLine, StartLine, StartLine] },
        { "closed before the clothes", ["door", "door", "door"], [PutLine, DontCloseLine, PutLine] },
        { "water and time too early", ["water", "time", "start", "door"], [OpenLine, OpenLine, OpenLine, PutLine] },
        { "time before water", ["door", "clothes", "door", "time", "water"], [PutLine, PutLine, WaterLine, WaterLine, TimeLine] },
        { "a door click after the door step", ["door", "clothes", "door", "water", "time", "door"], [PutLine, PutLine, WaterLine, TimeLine, StartLine, WaterLine] },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void The_instruction_line_follows_the_steps(string _, string[] steps, string[] lines)
    {
        var (rule, _) = Open();
        Assert.Equal(OpenLine, rule.Line);

        var seen = new List<string>();
        foreach (string step in steps)
        {
            Do(rule, step);
            seen.Add(rule.Line);
        }

        Assert.Equal(lines, seen);
    }

    [Fact]
    public void The_completion_is_posted_at_the_end_of_the_close_animation()
    {
        var (rule, context) = Open();
        foreach (string step in new[] { "door", "clothes", "door", "water", "time", "start" }) Do(rule, step);

        // After start one close has been requested, but nothing is completed yet.
        Assert.Equal(1, context.Closes);
        Assert.Empty(context.Completed);
        Assert.Equal(WaterLevel, rule.WaterText);
        Assert.Equal(WashTime, rule.TimeText);
        rule.StartClose();
        rule.EndClose();
        Assert.Equal([MissionIngameName.WashingMachine], context.Completed);
        Assert.Equal(1, context.Pops);
    }

    [Fact]
    public void A_lost_level_during_the_close_leaves_the_last_step_and_start_completes_it_later()
    {
        var (rule, context) = Open();
        foreach (string step in new[] { "door", "clothes", "door", "water", "time", "start" }) Do(rule, step);

        // Losing the level before EndClose withholds the completion but keeps the earlier steps,
        // so after reopening only start has to be clicked again.
        rule.Lose();
        rule.EndClose();
        Assert.Empty(context.Completed);

        TaskKinds.Reopen(rule);
        Assert.Equal(StartLine, rule.Line);
        rule.ClickStart();
        rule.EndClose();
        Assert.Equal([MissionIngameName.WashingMachine], context.Completed);
    }

    [Fact]
    public void A_new_machine_needs_its_clothes_dragged_in_again()
    {
        var (first, _) = Open();
        first.ClickDoor();
        first.ClothesIn();
        first.ClickDoor();
        Assert.True(first.DoorDone);

        // The second rule must not inherit the first one's clothes: its door opens on the first
        // click, and closing it on the second brings DontCloseLine instead of finishing the door
        // step.
        var (second, _) = Open();
        second.ClickDoor();
        second.ClickDoor();
        Assert.False(second.DoorDone);
        Assert.Equal(DontCloseLine, second.Line);
    }
}
