using System.Globalization;
using Marrowin.Engine;
using Marrowin.Game.Data;

namespace Marrowin.Game.RunMode;

/// <summary>
/// The tester's options of the runner scene started directly: "--night N" (4, the runner night, when absent) and
/// "--run-level N", which builds level N (1 to 29) instead of the saved one.
/// </summary>
public static class RunModeOptions
{
    public const string LevelSetting = "run-level";
    public const int RunNight = 4;
    public const int LastLevel = 29;

    /// <summary>Sets the night from "--night", or to the runner night when it is not given.</summary>
    public static void ApplyNight()
    {
        if (!GameData.IsInstanceValid()) return;
        string? text = Setting(GameScenes.NightSetting);
        if (text is null)
        {
            GameData.I.CurrentNight = RunNight;
            return;
        }

        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int night))
            GameData.I.CurrentNight = night;
        else
            Debug.LogError("--night takes a whole number, not '" + text + "'");
    }

    /// <summary>The level "--run-level" asks for, or null when it is absent or not one of 1 to 29 (logged).</summary>
    public static int? RequestedLevel()
    {
        string? text = Setting(LevelSetting);
        if (text is null) return null;
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int level) && level is >= 1 and <= LastLevel)
            return level;
        Debug.LogError("--run-level takes 1 to " + LastLevel + ", not '" + text + "'");
        return null;
    }

    private static string? Setting(string name)
    {
        EngineRuntime? runtime = EngineRuntime.Current;
        return runtime is not null && runtime.Platform.Settings.TryGetValue(name, out string? text) ? text : null;
    }
}
