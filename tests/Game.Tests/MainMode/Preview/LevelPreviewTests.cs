/*
 * Measures the level viewer's camera speed from outside the program. Each case writes an input
 * script into a private data folder, runs HostProgram on level 8 and waits for it to quit. The
 * camera's final position is then parsed from the log in that folder and compared with the centre
 * of the level's start object.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Marrowin.Engine;
using Marrowin.Game.MainMode;

namespace Marrowin.Game.Tests.MainMode.Preview;

/// <summary>The level viewer run as the program runs, headless, driven by an input script through the real pointer and key path.</summary>
public sealed partial class LevelPreviewTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "marrowin-preview", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            // Cleanup is best effort: a missing or locked folder raises an IOException, which must
            // not fail the test.
            Directory.Delete(_data, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// At 16 units a second, D for 1 s gives 16 and A for 0.5 s gives -8. The drag ramps the tilt
    /// from 0 to 1 over 2 s, averaging half speed: 16 × 0.5 × 2 = 16, with a wider tolerance.
    /// </summary>
    public static TheoryData<string, string, float, float> Scripts => new()
    {
        { "the stick dragged from its centre to its right edge over 2 s", "drag 260 260 420 260 2", 16f, 1.5f },
        { "D held for 1 s", "key D down\nwait 1\nkey D up", 16f, 0.5f },
        { "A held for half a second", "key A down\nwait 0.5\nkey A up", -8f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void The_camera_moves_sixteen_units_a_second_at_full_tilt(string input, string script, float dx, float tolerance)
    {
        Directory.CreateDirectory(_data);
        string path = Path.Combine(_data, "script.txt");
        File.WriteAllText(path, script + "\nwait 0.2\nquit\n");

        int code = HostProgram.Run(["--headless", "--preview-level", "8", "--data-dir", _data, "--device-id", "preview-test", "--script", path],
            GameBootstrap.Application(createWindowHost: null), TextWriter.Null, TextWriter.Null);

        Assert.Equal(HostProgram.ExitOk, code);
        string log = File.ReadAllText(Path.Combine(_data, "log.txt"));
        Match m = CameraLine().Match(log);
        Assert.True(m.Success, "no camera line in the log:\n" + log);
        float x = float.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), y = float.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
        LevelFile level = LevelCatalog.LoadShipped().Get(8)!;
        Vector2 start = level.Centre(level.OfKind(LevelObjectKind.Start).Single());
        Assert.True(MathF.Abs(x - start.x - dx) <= tolerance, input + ": the camera moved " + (x - start.x) + " in x");
        // Input is purely horizontal, so y must match the start to two decimals.
        Assert.Equal(start.y, y, 2);
        Assert.Contains("size 8.50", m.Value);
    }

    /// <summary>
    /// Groups 1 and 2 capture x and y, with an optional minus sign; the size is only matched, and
    /// is checked through the whole match.
    /// </summary>
    [GeneratedRegex(@"Preview camera: x (-?[\d.]+) y (-?[\d.]+) size [\d.]+")]
    private static partial Regex CameraLine();
}
