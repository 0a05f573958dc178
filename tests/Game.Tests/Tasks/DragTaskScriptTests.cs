/*
 * Builds a text script that opens four drag tasks in turn, plays each to its end and quits, then
 * runs it in a game world and looks for each completion line in the log.
 */
using System.Text;
using Marrowin.Engine;

namespace Marrowin.Game.Tests.Tasks;

/// <summary>A tester's script that opens the drag tasks with "push" and plays them with "drag-to", as the command line runs it over a level's camera canvas.</summary>
public sealed class DragTaskScriptTests
{
    private static string Script()
    {
        var s = new StringBuilder();
        s.AppendLine("wait 1").AppendLine("push MiniTask/BeverageTaskPopup").AppendLine("wait 0.5");
        // The number of swipes is fixed, so it must cover what the card task asks for; otherwise
        // its completion line never comes.
        for (int i = 0; i < 3; i++) s.AppendLine("drag-to Card CardEnd 0.4").AppendLine("wait 0.6");
        s.AppendLine("wait 2").AppendLine("push MiniTask/EmptyGarbageTaskPopup").AppendLine("wait 0.5");
        // The long wait lets the garbage task finish and close before the next popup is pushed.
        s.AppendLine("drag-to Lever LeverBottom 0.4").AppendLine("wait 3");
        s.AppendLine("push MiniTask/WiringTask").AppendLine("wait 0.5");
        // Object names are spelled out as a tester would type them, for example WireEndRed to
        // SocketRed, so renaming an object in a template breaks the script.
        foreach (string colour in new[] { "Red", "Blue", "Yellow", "Green" }) s.AppendLine($"drag-to WireEnd{colour} Socket{colour} 0.4");
        s.AppendLine("wait 1").AppendLine("push MiniTask/PutBox").AppendLine("wait 0.5");
        for (int i = 0; i < 3; i++) s.AppendLine($"drag-to Box{i} Slot{i} 0.4").AppendLine("wait 0.3");
        s.AppendLine("wait 1").AppendLine("quit");
        return s.ToString();
    }

    [Fact]
    public void A_script_plays_the_card_the_garbage_lever_the_wiring_and_the_boxes_to_their_completion_lines()
    {
        using var world = new TaskWorld(cameraCanvas: true);

        ScriptOutcome outcome = world.Host.Host.Play(Script());

        // Quit shows that the script got as far as its last line.
        Assert.Equal(ScriptOutcome.Quit, outcome);
        foreach (string task in new[] { "Beverage", "EmptyGarbage", "Wiring", "PutBox" })
            Assert.True(world.Logged("Task completed: " + task), task);
        Assert.Empty(world.Host.Logs.Errors);
    }
}
