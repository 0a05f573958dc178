/*
 * Checks the runner scene when it is started directly, without passing through another scene: the
 * lasting services and the night number, the placing of camera and runner, and the range accepted
 * for the level setting. RunWorld starts the scene with the given settings, and the tests read the
 * state it leaves.
 */
using Marrowin.Engine;
using Marrowin.Game.Data;
using Marrowin.Game.MainMode;
using Marrowin.Game.RunMode;

namespace Marrowin.Game.Tests.RunMode;

public sealed class RunModeSceneTests
{
    /// <summary>
    /// A null night leaves the setting out altogether, which shows that 4 is the default; "4" and
    /// "2" show that a given value is taken.
    /// </summary>
    [Theory]
    [InlineData(null, 4)]
    [InlineData("4", 4)]
    [InlineData("2", 2)]
    public void The_runner_scene_started_directly_builds_the_lasting_services_and_takes_its_night(string? night, int expected)
    {
        var settings = new Dictionary<string, string>();
        if (night is not null) settings[GameScenes.NightSetting] = night;
        using var w = new RunWorld(settings);

        Assert.NotNull(GameObject.Find(GameScenes.PersistentRootName));
        Assert.Equal(expected, GameData.I.CurrentNight);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void The_camera_stands_still_at_the_origin_and_the_runner_stands_on_the_ground_at_the_start()
    {
        using var w = new RunWorld();
        w.Play();
        // Thirty frames at 8 units a second scroll about 4 units, which leaves room beyond the -3
        // checked below while the runner itself must still be at StartX.
        w.Host.Step(30);

        Camera camera = Camera.main!;
        Assert.Equal(RunModeScene.CameraSize, camera.orthographicSize);
        Assert.Equal(0f, camera.transform.position.x);
        Assert.Equal(0f, camera.transform.position.y);
        Assert.NotNull(CameraController.Instance);
        Assert.Equal(RunModeWorld.StartX, w.Feet.x, 3);
        Assert.Equal(RunModeWorld.GroundTop, w.Feet.y, 1);
        Assert.True(w.Runner.isGround);
        Assert.True(w.Map.position.x < -3f, "the map scrolls under the runner");
    }

    /// <summary>
    /// Both ends of the range are covered on each side, 0 and 1, 29 and 30, along with text that is
    /// not a number. A refused value gives null, and the scene still opens.
    /// </summary>
    [Theory]
    [InlineData("1", 1)]
    [InlineData("29", 29)]
    [InlineData("0", null)]
    [InlineData("30", null)]
    [InlineData("one", null)]
    public void Run_level_takes_one_to_twenty_nine_and_names_anything_else(string text, int? expected)
    {
        using var w = new RunWorld(new Dictionary<string, string> { [RunModeOptions.LevelSetting] = text });

        Assert.Equal(expected, RunModeOptions.RequestedLevel());
        // The error has to appear exactly when the value is refused, so an accepted level that
        // logs one fails too.
        Assert.Equal(expected is null, w.Host.Logs.Errors.Any(e => e.Text.Contains("--run-level", StringComparison.Ordinal)));
    }
}
