using System.Globalization;
using Marrowin.Engine;
using Marrowin.Game.Pool;

namespace Marrowin.Game.RunMode;

/// <summary>
/// The hazard kinds of a runner level file, each with the sizes and heights it is built at and the one answer
/// that gets the runner past it. A file gives a hazard's left end as x and its bottom as y; the spawners' width
/// is the stretch of map their items fly over (the first zone, the second 10 on, and the flight), and their
/// "launch" field the item's height. The level rules: every spawner's second zone at least 40 before the gate,
/// and nothing answered by a jump within 12 of a sweeping gate, whose beams sweep the air over a standing runner.
/// </summary>
public static class RunHazardKinds
{
    public const string Knife = "knife";
    public const string Stun = "stun";
    public const string Flame = "flame";
    public const string Axe = "axe";
    public const string Laser = "laser";
    public const string Sweep = "sweep";
    public const string Bomb = "bomb";
    public const string Rocket = "rocket";
    public const string Boomerang = "boomerang";

    public const string BeamField = "beam";
    public const string LaunchField = "launch";

    public const float LaunchLow = 0.4f;
    public const float LaunchHigh = 1.3f;

    /// <summary>The least stretch a spawner's items need: the second zone, then the rocket's one pass or the boomerang's two.</summary>
    public const float RocketSpan = 22f;
    public const float BoomerangSpan = 40f;

    public const float SpawnerBeforeGate = 40f;
    public const float SweepClearance = 12f;

    /// <summary>The lowest a bomb's lowest edge may hang, at the bottom of its bob, so a slide passes and a runner on foot does not.</summary>
    public const float BombLowestMin = 1.05f;
    public const float BombLowestMax = 1.25f;

    private const float Eps = 1e-3f;

    public static float LaserWidth => RunLaserGates.PostGap + RunLaserGates.PostSize.x;

    public static IEnumerable<RunObstacleKind> All()
    {
        yield return Kind(Knife, (map, o, at) => RunHazards.Knife(map, at).gameObject, o => Exact(o, 0f, RunHazards.KnifeZone));
        yield return Kind(Stun, (map, o, at) => RunHazards.Stun(map, at).gameObject, o => Exact(o, 0f, RunHazards.StunZone));
        yield return Kind(Flame, (map, o, at) => RunHazards.Flame(map, at).gameObject, o => Exact(o, 0f, RunHazards.FlameZone));
        yield return Kind(Axe, (map, o, at) => RunHazards.Axe(map, Ground(at, o)).gameObject, o => Exact(o, RunHazards.AxeBladeLowest, RunHazards.AxeBlade));
        yield return Kind(Laser, (map, o, at) => RunLaserGates.Fixed(map, Ground(at, o), o.Number(BeamField, 0f)).gameObject, LaserRules);
        yield return Kind(Sweep, (map, o, at) => RunLaserGates.Sweeping(map, Ground(at, o)).gameObject,
            o => Exact(o, 0f, new Vector2(RunLaserGates.RailWidth, RunLaserGates.GantryHeight)));
        yield return Kind(Bomb, (map, o, at) => RunHazards.Bomb(map, Ground(at, o), o.Y).gameObject, BombRules);
        yield return Kind(Rocket, (map, o, at) => RunHazards.Spawner(map, Ground(at, o), NamePrefabPool.RocketModeRun, o.Number(LaunchField, 0f)).gameObject,
            o => SpawnerRules(o, RocketSpan));
        yield return Kind(Boomerang, (map, o, at) => RunHazards.Spawner(map, Ground(at, o), NamePrefabPool.BoomerangPrefab, o.Number(LaunchField, 0f)).gameObject,
            o => SpawnerRules(o, BoomerangSpan));
    }

    private static RunObstacleKind Kind(string name, Func<Transform, RunLevelObject, Vector2, GameObject> build, Func<RunLevelObject, IEnumerable<(string, string)>> check) =>
        new(name, Solid: false, RunLevelObject.DefaultTag, build, check);

    // The hazards that place their own heights take the ground line under their left end.
    private static Vector2 Ground(Vector2 at, RunLevelObject o) => new(at.x, at.y - o.Y);

    /// <summary>The answer to one object of a file.</summary>
    public static RunAnswer Answer(RunLevelObject o) => o.Kind switch
    {
        RunObstacleKinds.Wall or Knife or Stun or Flame => RunAnswer.Jump,
        RunObstacleKinds.Bar or Axe or Bomb => RunAnswer.Slide,
        Laser => AnswerAt(o.Number(BeamField, 0f), RunLaserGates.BeamLow),
        Rocket or Boomerang => AnswerAt(o.Number(LaunchField, 0f), LaunchLow),
        _ => RunAnswer.None,
    };

    private static RunAnswer AnswerAt(float height, float low) => MathF.Abs(height - low) < Eps ? RunAnswer.Jump : RunAnswer.Slide;

    /// <summary>Whether the kind is a spawner, whose second zone is 10 past its x.</summary>
    public static bool IsSpawner(string kind) => kind is Rocket or Boomerang;

    private static IEnumerable<(string, string)> Exact(RunLevelObject o, float y, Vector2 size)
    {
        if (MathF.Abs(o.Y - y) > Eps || MathF.Abs(o.Width - size.x) > Eps || MathF.Abs(o.Height - size.y) > Eps)
            yield return ("hazard", o + ": a " + o.Kind + " is " + N(size.x) + " x " + N(size.y) + " at " + N(y) + " up, not " + N(o.Width) + " x " + N(o.Height) + " at " + N(o.Y));
    }

    private static IEnumerable<(string, string)> LaserRules(RunLevelObject o)
    {
        foreach ((string, string) p in Exact(o, 0f, new Vector2(LaserWidth, RunLaserGates.PostSize.y))) yield return p;
        float beam = o.Number(BeamField, float.NaN);
        if (!(MathF.Abs(beam - RunLaserGates.BeamLow) < Eps || MathF.Abs(beam - RunLaserGates.BeamHigh) < Eps))
            yield return ("hazard", o + ": its beam is " + N(beam) + " up, not " + N(RunLaserGates.BeamLow) + " (jumped) or " + N(RunLaserGates.BeamHigh) + " (slid under)");
    }

    private static IEnumerable<(string, string)> BombRules(RunLevelObject o)
    {
        if (o.Y < BombLowestMin - Eps || o.Y > BombLowestMax + Eps)
            yield return ("hazard", o + ": its lowest edge is " + N(o.Y) + " up, not " + N(BombLowestMin) + " to " + N(BombLowestMax));
        float height = RunHazards.BombBody.y + RunHazards.BombBob;
        if (MathF.Abs(o.Width - RunHazards.BombBody.x) > Eps || MathF.Abs(o.Height - height) > Eps)
            yield return ("hazard", o + ": a bomb is " + N(RunHazards.BombBody.x) + " x " + N(height) + ", not " + N(o.Width) + " x " + N(o.Height));
    }

    private static IEnumerable<(string, string)> SpawnerRules(RunLevelObject o, float span)
    {
        if (o.Y != 0f || o.Height <= 0f) yield return ("hazard", o + ": a spawner stands on the ground");
        if (o.Width < span - Eps) yield return ("spawner", o + ": its items fly over " + N(span) + ", more than its width " + N(o.Width));
        float launch = o.Number(LaunchField, float.NaN);
        if (!(MathF.Abs(launch - LaunchLow) < Eps || MathF.Abs(launch - LaunchHigh) < Eps))
            yield return ("spawner", o + ": it launches " + N(launch) + " up, not " + N(LaunchLow) + " (jumped) or " + N(LaunchHigh) + " (slid under)");
    }

    /// <summary>The rules between a level's objects and its gate that the hazards bring.</summary>
    public static IEnumerable<(string Rule, string Message)> LevelRules(RunLevelFile level)
    {
        foreach (RunLevelObject o in level.Objects)
        {
            if (IsSpawner(o.Kind) && level.Length - (o.X + RunHazards.SpawnZoneGap) < SpawnerBeforeGate - Eps)
                yield return ("spawner", o + ": its second zone is " + N(level.Length - o.X - RunHazards.SpawnZoneGap) + " before the gate, less than " + N(SpawnerBeforeGate));
            if (o.Kind != Sweep) continue;
            foreach (RunLevelObject other in level.Objects)
            {
                if (other == o || Answer(other) != RunAnswer.Jump) continue;
                if (other.X < o.Right + SweepClearance - Eps && other.Right > o.X - SweepClearance + Eps)
                    yield return ("sweep", other + ": answered by a jump within " + N(SweepClearance) + " of the sweeping gate " + o);
            }
        }
    }

    private static string N(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
