using Marrowin.Game.RunMode;

namespace Marrowin.Tools.RunLevelGen;

/// <summary>
/// How the generated levels grow: 220 + 14 n units long, the gaps between obstacles shrinking from 2 s to 1.2 s of
/// map at 10 units a second, and each hazard kind from the level it is introduced at.
/// </summary>
public static class LevelCurve
{
    public const int First = 4;
    public const int Last = 29;
    public const float TopSpeed = 10f;
    public const float GapSecondsFirst = 2f;
    public const float GapSecondsLast = 1.2f;
    public const int DiamondsFrom = 5;

    /// <summary>Each kind and the level it first appears at.</summary>
    public static readonly IReadOnlyList<(string Kind, int From)> Kinds =
    [
        (RunObstacleKinds.Wall, 1), (RunObstacleKinds.Bar, 1),
        (RunHazardKinds.Stun, 3), (RunHazardKinds.Knife, 3),
        (RunHazardKinds.Flame, 5), (RunHazardKinds.Axe, 7), (RunHazardKinds.Laser, 9), (RunHazardKinds.Bomb, 11),
        (RunHazardKinds.Rocket, 13), (RunHazardKinds.Boomerang, 16), (RunHazardKinds.Sweep, 19),
    ];

    public static float Length(int level) => 220f + 14f * level;

    /// <summary>The gap in map units after one obstacle, before its jitter.</summary>
    public static float Gap(int level)
    {
        float t = Math.Clamp((level - First) / (float)(Last - First), 0f, 1f);
        return TopSpeed * (GapSecondsFirst + (GapSecondsLast - GapSecondsFirst) * t);
    }

    public static IEnumerable<string> KindsAt(int level) => Kinds.Where(k => k.From <= level).Select(k => k.Kind);

    /// <summary>The kinds introduced at this level or the two before it, which the level shows more often.</summary>
    public static bool IsNew(string kind, int level) => Kinds.Any(k => k.Kind == kind && k.From > 1 && level - k.From is >= 0 and < 3);
}
