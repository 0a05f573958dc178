using System.Globalization;

namespace Marrowin.Game.RunMode;

/// <summary>
/// The rules a runner level keeps, checked when the level loads and by the tests. Each problem names its file and
/// its rule:
/// "ground": continuous from 20 behind the start to 30 past the gate, at least 2 thick;
/// "solid": every solid tagged "Wall", its bottom at most 1.3 up and its top at least 1.6 up, so the runner's
/// wall test sees it and cannot run under or step over it;
/// "bar": the bar's own bottom and width;
/// "spacing": each object at least 12 past the one before it (and the first 12 past the start);
/// "gate": nothing but coins within 25 past the gate;
/// "kind", "size", "length": a known kind, a positive size, a positive length.
/// </summary>
public static class RunLevelValidator
{
    public const float GroundBehind = 20f;
    public const float GroundPastGate = 30f;
    public const float GroundThicknessMin = 2f;
    public const float SolidBottomMax = 1.3f;
    public const float SolidTopMin = 1.6f;
    public const float SpacingMin = 12f;
    public const float ClearPastGate = 25f;

    private const float Eps = 1e-4f;

    public static string Problem(string file, string rule, string message) => file + ": " + rule + ": " + message;

    /// <summary>Reads and checks a file; the problems are returned rule by rule (none when it may be built).</summary>
    public static (RunLevelFile? Level, List<string> Problems) Load(string name, string text)
    {
        var problems = new List<string>();
        RunLevelFile? level = RunLevelReader.Read(name, text, problems);
        if (level != null) problems.AddRange(Check(level));
        return (level, problems);
    }

    public static List<string> Check(RunLevelFile level)
    {
        var problems = new List<string>();
        void Add(string rule, string message) => problems.Add(Problem(level.Name, rule, message));

        if (level.Length <= 0f) Add("length", "the length must be above 0, not " + N(level.Length));
        CheckGround(level, Add);

        RunLevelObject? before = null;
        foreach (RunLevelObject o in level.Objects.OrderBy(o => o.X))
        {
            RunObstacleKind? kind = RunObstacleKinds.Find(o.Kind);
            if (kind == null) Add("kind", o + ": no kind '" + o.Kind + "'; known: " + string.Join(", ", RunObstacleKinds.All.Keys));
            if (o.Width <= 0f || o.Height <= 0f) Add("size", o + ": its size " + N(o.Width) + " x " + N(o.Height) + " must be above 0");
            if (kind is { Solid: true })
            {
                string tag = o.Tag ?? kind.Tag;
                if (tag != RunLayers.WallTag) Add("solid", o + ": tagged '" + tag + "', not '" + RunLayers.WallTag + "'");
                if (o.Y > SolidBottomMax + Eps) Add("solid", o + ": its bottom is " + N(o.Y) + " up, above " + N(SolidBottomMax));
                if (o.Top < SolidTopMin - Eps) Add("solid", o + ": its top is " + N(o.Top) + " up, below " + N(SolidTopMin));
            }

            if (kind?.Check is { } own)
                foreach ((string rule, string message) in own(o)) Add(rule, message);

            float from = before?.Right ?? 0f;
            if (o.X - from < SpacingMin - Eps)
                Add("spacing", o + ": " + N(o.X - from) + " past " + (before?.ToString() ?? "the start") + ", less than " + N(SpacingMin));
            before = o;

            if (o.Right > level.Length + Eps && o.X < level.Length + ClearPastGate)
                Add("gate", o + ": within " + N(ClearPastGate) + " past the gate at " + N(level.Length));
        }

        foreach (RunPickup d in level.Diamonds)
            if (d.X > level.Length + Eps && d.X < level.Length + ClearPastGate)
                Add("gate", "a diamond at " + N(d.X) + " is within " + N(ClearPastGate) + " past the gate at " + N(level.Length));
        return problems;
    }

    private static void CheckGround(RunLevelFile level, Action<string, string> add)
    {
        foreach (RunGroundSegment g in level.Ground)
        {
            if (g.Thickness < GroundThicknessMin - Eps)
                add("ground", "the ground from " + N(g.From) + " to " + N(g.To) + " is " + N(g.Thickness) + " thick, less than " + N(GroundThicknessMin));
        }

        // Walk the segments from the left, keeping how far the ground reaches without a break.
        float need = -GroundBehind, end = level.Length + GroundPastGate;
        float? reach = null;
        foreach (RunGroundSegment g in level.Ground.Where(g => g.To > g.From).OrderBy(g => g.From))
        {
            if (reach is not float r)
            {
                if (g.From > need + Eps) add("ground", "no ground at " + N(need) + ", 20 behind the start; it starts at " + N(g.From));
                reach = g.To;
                continue;
            }

            if (g.From > r + Eps && r < end) add("ground", "a gap from " + N(r) + " to " + N(g.From));
            reach = MathF.Max(r, g.To);
        }

        if (reach is not float last) add("ground", "the level has no ground");
        else if (last < end - Eps) add("ground", "the ground ends at " + N(last) + ", short of " + N(end) + ", 30 past the gate");
    }

    private static string N(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
