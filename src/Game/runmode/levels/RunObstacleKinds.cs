using System.Collections.Frozen;
using System.Globalization;
using Marrowin.Engine;

namespace Marrowin.Game.RunMode;

/// <summary>
/// The kinds of object a runner level file may name, by their "kind" text. A new hazard is one more entry here:
/// its builder and, when it has any, its own rules.
/// </summary>
public static class RunObstacleKinds
{
    public const string Wall = "wall";
    public const string Bar = "bar";

    /// <summary>A bar's bottom above the ground: high enough for a slide under it, low enough to stop a runner on foot.</summary>
    public const float BarBottomMin = 1.15f;
    public const float BarBottomMax = 1.25f;

    /// <summary>The widest bar a slide (0.7 s) passes at the slowest scroll.</summary>
    public const float BarWidthMax = 2.5f;

    /// <summary>How far before a wall the autopilot jumps (a vault) and before a bar it slides.</summary>
    public const float WallLead = 1.2f;
    public const float BarLead = 1.0f;

    private static readonly FrozenDictionary<string, RunObstacleKind> s_kinds = new Dictionary<string, RunObstacleKind>(StringComparer.Ordinal)
    {
        [Wall] = new RunObstacleKind(Wall, Solid: true, RunLayers.WallTag,
            (map, o, at) => RunModeWorld.AddWall(map, at.x, o.Width, o.Height, o.Y)) { PilotKey = KeyCode.Space, PilotLead = WallLead },
        [Bar] = new RunObstacleKind(Bar, Solid: true, RunLayers.WallTag,
            (map, o, at) => RunModeWorld.AddBar(map, at.x, o.Width, o.Y, o.Height), BarRules) { PilotKey = KeyCode.S, PilotLead = BarLead },
    }.ToFrozenDictionary(StringComparer.Ordinal);

    public static IReadOnlyDictionary<string, RunObstacleKind> All => s_kinds;

    public static RunObstacleKind? Find(string name) => s_kinds.GetValueOrDefault(name);

    private static IEnumerable<(string, string)> BarRules(RunLevelObject o)
    {
        if (o.Y < BarBottomMin || o.Y > BarBottomMax)
            yield return ("bar", o + ": its bottom is " + N(o.Y) + " up, not " + N(BarBottomMin) + " to " + N(BarBottomMax));
        if (o.Width > BarWidthMax)
            yield return ("bar", o + ": it is " + N(o.Width) + " wide, more than " + N(BarWidthMax));
    }

    private static string N(float v) => v.ToString(CultureInfo.InvariantCulture);
}
