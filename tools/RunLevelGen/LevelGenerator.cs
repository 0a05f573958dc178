/*
 * Builds a level's text in one left-to-right pass. Generate picks a kind, has Make size it, places
 * it at x and adds its coins, then moves x on by the curve's gap until a piece no longer fits
 * before the gate; diamonds, the last coins and the text follow. A single Rng feeds every choice,
 * so adding, removing or reordering a draw changes everything after it, and files already
 * generated no longer match their seed.
 */
using System.Globalization;
using System.Text;
using Marrowin.Engine;
using Marrowin.Game.RunMode;

namespace Marrowin.Tools.RunLevelGen;

/// <summary>
/// Writes one runner level from a seed: obstacles along the level's length with the curve's gaps and kinds,
/// coins in arcs over what is jumped and in lines under what is slid under, a diamond from level 5, a row of coins
/// past the gate. The same seed and level give the same text, byte for byte.
/// </summary>
public static class LevelGenerator
{
    public const int Version = 1;
    /// <summary>
    /// Used when no seed is given on the command line, so changing it makes --check report the
    /// existing files as different.
    /// </summary>
    public const int RecordedSeed = 23_1227;

    public const float FirstAt = 20f;
    public const float GapJitter = 2f;
    public const float ClearBeforeGate = 15f;

    public static string Generate(int level, int seed)
    {
        // Mixing in the level gives each level its own sequence from one seed. A large seed such
        // as 300000 overflows int here, and unchecked lets it wrap instead of throwing.
        var rng = new Rng(unchecked(seed * 7919 + level));
        float length = LevelCurve.Length(level);
        var objects = new List<string>();
        var coins = new List<string>();
        // Free stretches between obstacles, from one right edge to the next left edge. The first
        // entry is the run-up, 0 to 20.
        var gaps = new List<(float From, float To)>();
        string[] kinds = LevelCurve.KindsAt(level).ToArray();

        float x = FirstAt;
        float previousRight = 0f;
        while (true)
        {
            string kind = Pick(rng, kinds, level);
            Piece piece = Make(rng, kind);
            // The first piece that does not fit ends the level; no narrower one is tried. Level 4
            // is 276 long, so a right edge may reach 261.
            if (x + piece.Width > length - ClearBeforeGate) break;
            // Spawners need further room before the gate, measured from where their spawn zone
            // starts, and also end the level when they lack it.
            if (RunHazardKinds.IsSpawner(kind) && length - (x + RunHazards.SpawnZoneGap) < RunHazardKinds.SpawnerBeforeGate) break;
            objects.Add(piece.Json(x));
            coins.AddRange(Coins(piece, x));
            gaps.Add((previousRight, x));
            previousRight = x + piece.Width;
            // At level 4 the gap is 20 plus a jitter of 0 to 2, in tenths.
            x = previousRight + LevelCurve.Gap(level) + Round(rng.Range(0f, GapJitter));
        }

        var diamonds = new List<string>();
        // Index 0, the run-up, is skipped, hence the need for two gaps. The integer upper bound is
        // exclusive, so five gaps give an index from 1 to 4.
        if (level >= LevelCurve.DiamondsFrom && gaps.Count > 1)
        {
            (float from, float to) = gaps[1 + rng.Range(0, gaps.Count - 1)];
            diamonds.Add("{\"x\": " + N(Round((from + to) / 2f)) + ", \"y\": 0.8}");
        }

        // Six coins from 5 to 12.5 past the gate, well inside the ground, which runs on to 30 past
        // it.
        coins.Add("{\"x\": " + N(length + 5f) + ", \"y\": 0.6, \"count\": 6, \"step\": 1.5}");

        var text = new StringBuilder();
        // Strict JSON has no // comments, so whatever reads the file must accept them.
        text.Append("// Level ").Append(level).Append(": written by RunLevelGen from its seed; run it again rather than editing by hand.\n");
        text.Append("{\n");
        text.Append("  \"generator\": {\"seed\": ").Append(seed.ToString(CultureInfo.InvariantCulture)).Append(", \"version\": ").Append(Version).Append("},\n");
        text.Append("  \"length\": ").Append(N(length)).Append(",\n");
        text.Append("  \"ground\": [{\"from\": -20, \"to\": ").Append(N(length + 30f)).Append("}],\n");
        List("objects", objects, text, last: false);
        List("coins", coins, text, last: false);
        List("diamonds", diamonds, text, last: true);
        text.Append("}\n");
        return text.ToString();
    }

    /// <summary>
    /// An empty list closes on the same line as "[]", as diamonds do at level 4. Only the final
    /// list may pass last as true, since the others need a comma after the bracket.
    /// </summary>
    private static void List(string name, List<string> items, StringBuilder text, bool last)
    {
        text.Append("  \"").Append(name).Append("\": [");
        if (items.Count > 0)
        {
            text.Append('\n');
            for (int i = 0; i < items.Count; i++) text.Append("    ").Append(items[i]).Append(i < items.Count - 1 ? ",\n" : "\n");
            text.Append("  ");
        }

        text.Append(last ? "]\n" : "],\n");
    }

    /// <summary>
    /// Weighted choice: the roll is reduced by each weight in turn until it reaches zero or less.
    /// At level 5 the weights are 1.5, 1.5, 3, 3 and 3; a roll of 4 becomes 2.5, 1, then -2, which
    /// picks the third kind, Stun.
    /// </summary>
    private static string Pick(Rng rng, string[] kinds, int level)
    {
        float total = 0f;
        foreach (string k in kinds) total += Weight(k, level);
        float roll = rng.Range(0f, total);
        foreach (string k in kinds)
        {
            roll -= Weight(k, level);
            if (roll <= 0f) return k;
        }

        // Reached only if float rounding leaves a sliver of the roll after the last weight.
        return kinds[^1];
    }

    private static float Weight(string kind, int level) => LevelCurve.IsNew(kind, level) ? 3f : kind is RunObstacleKinds.Wall or RunObstacleKinds.Bar ? 1.5f : 1f;

    /// <summary>One obstacle before it is placed: its kind, its size and height, its own fields, its answer.</summary>
    private sealed record Piece(string Kind, float Y, float Width, float Height, string Extra, RunAnswer Answer)
    {
        /// <summary>
        /// Y is written only when it is not zero, and Extra must bring its own leading comma.
        /// </summary>
        public string Json(float x) =>
            "{\"kind\": \"" + Kind + "\", \"x\": " + N(x) + (Y != 0f ? ", \"y\": " + N(Y) : "") + ", \"width\": " + N(Width) + ", \"height\": " + N(Height) + Extra + "}";
    }

    private static Piece Make(Rng rng, string kind)
    {
        switch (kind)
        {
            case RunObstacleKinds.Wall:
                // Three possible heights: 1.8, 2 or 2.2. The width is drawn before the height.
                return new Piece(kind, 0f, Round(rng.Range(1.2f, 1.5f)), 1.8f + 0.2f * rng.Range(0, 3), "", RunAnswer.Jump);
            case RunObstacleKinds.Bar:
                return new Piece(kind, 1.2f, rng.Range(0, 2) == 0 ? 2f : 2.5f, 0.8f, "", RunAnswer.Slide);
            case RunHazardKinds.Knife:
                return Hazard(kind, 0f, RunHazards.KnifeZone, RunAnswer.Jump);
            case RunHazardKinds.Stun:
                return Hazard(kind, 0f, RunHazards.StunZone, RunAnswer.Jump);
            case RunHazardKinds.Flame:
                return Hazard(kind, 0f, RunHazards.FlameZone, RunAnswer.Jump);
            case RunHazardKinds.Axe:
                return Hazard(kind, RunHazards.AxeBladeLowest, RunHazards.AxeBlade, RunAnswer.Slide);
            case RunHazardKinds.Laser:
            {
                // One draw sets both the beam and the answer, so the coins always suit the beam's
                // height.
                bool low = rng.Range(0, 2) == 0;
                float beam = low ? RunLaserGates.BeamLow : RunLaserGates.BeamHigh;
                return new Piece(kind, 0f, RunHazardKinds.LaserWidth, RunLaserGates.PostSize.y, ", \"" + RunHazardKinds.BeamField + "\": " + N(beam), low ? RunAnswer.Jump : RunAnswer.Slide);
            }

            case RunHazardKinds.Sweep:
                return new Piece(kind, 0f, RunLaserGates.RailWidth, RunLaserGates.GantryHeight, "", RunAnswer.None);
            case RunHazardKinds.Bomb:
                return new Piece(kind, RunHazards.BombLowest, RunHazards.BombBody.x, RunHazards.BombBody.y + RunHazards.BombBob, "", RunAnswer.Slide);
            // Takes the rocket and the boomerang. A kind newly added to the curve without its own
            // case would also land here and get the boomerang's span.
            default:
            {
                bool low = rng.Range(0, 2) == 0;
                float launch = low ? RunHazardKinds.LaunchLow : RunHazardKinds.LaunchHigh;
                float span = kind == RunHazardKinds.Rocket ? RunHazardKinds.RocketSpan : RunHazardKinds.BoomerangSpan;
                return new Piece(kind, 0f, span, RunHazards.TriggerHeight, ", \"" + RunHazardKinds.LaunchField + "\": " + N(launch), RunAnswer.None);
            }
        }
    }

    private static Piece Hazard(string kind, float y, Vector2 size, RunAnswer answer) => new(kind, y, size.x, size.y, "", answer);

    /// <summary>An arc of five coins over what is jumped, a line of coins under what is slid under.</summary>
    private static IEnumerable<string> Coins(Piece piece, float x)
    {
        float mid = x + piece.Width / 2f;
        switch (piece.Answer)
        {
            case RunAnswer.Jump:
                for (int i = -2; i <= 2; i++)
                {
                    // u runs from -0.8 to 0.8, so the five heights are 1.1, 1.7, 1.9, 1.7 and 1.1
                    // after rounding.
                    float u = i / 2.5f;
                    yield return "{\"x\": " + N(Round(mid + i * 1.1f)) + ", \"y\": " + N(Round(0.7f + 1.2f * (1f - u * u))) + "}";
                }

                break;
            case RunAnswer.Slide:
                // One entry stands for five coins, from 2 before the middle to 2 past it. Pieces
                // answered with None get no coins.
                yield return "{\"x\": " + N(Round(mid - 2f)) + ", \"y\": 0.45, \"count\": 5, \"step\": 1}";
                break;
        }
    }

    private static float Round(float v) => MathF.Round(v * 10f) / 10f;

    /// <summary>
    /// The invariant culture keeps the decimal separator a point on every machine, and three
    /// decimals hide float noise.
    /// </summary>
    private static string N(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
