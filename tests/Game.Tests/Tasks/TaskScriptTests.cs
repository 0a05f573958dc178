/*
 * Plays one long text script against the game and looks in the log for the completion line of
 * three tasks. Script() builds the text and the test hands it to Play, which runs it up to the
 * closing quit line, so the log is read only after the whole run.
 */
using System.Text;
using Marrowin.Engine;

namespace Marrowin.Game.Tests.Tasks;

/// <summary>A tester's script that opens task popups with "push" and plays them with "click", as the command line runs it.</summary>
public sealed class TaskScriptTests
{
    private static string Script()
    {
        var s = new StringBuilder();
        s.AppendLine("wait 1").AppendLine("push MiniTask/CameraTaskPopup").AppendLine("wait 0.5");
        for (int n = 1; n <= 10; n++) s.AppendLine("click CameraButton" + n);
        s.AppendLine("wait 1").AppendLine("push MiniTask/CameraTivi").AppendLine("wait 0.5");
        // The TVs are numbered from 0 to 7, whereas the camera buttons above run from 1 to 10.
        for (int i = 0; i < 8; i++) s.AppendLine("click TV" + i);
        s.AppendLine("wait 1").AppendLine("push MiniTask/ReplaceWaterJug").AppendLine("wait 0.5");
        s.AppendLine("click ReplaceButton").AppendLine("wait 3.5").AppendLine("quit");
        return s.ToString();
    }

    [Fact]
    public void A_script_plays_the_camera_the_tvs_and_the_water_jug_to_their_completion_lines()
    {
        using var world = new TaskWorld();

        ScriptOutcome outcome = world.Host.Host.Play(Script());

        Assert.Equal(ScriptOutcome.Quit, outcome);
        Assert.True(world.Logged("Task completed: Camera"));
        Assert.True(world.Logged("Task completed: CameraTivi"));
        Assert.True(world.Logged("Task completed: ReplaceWaterJug"));
        Assert.Empty(world.Host.Logs.Errors);
    }
}
