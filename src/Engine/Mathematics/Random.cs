namespace Marrowin.Engine;

/// <summary>
/// The running runtime's seeded random source: each runtime starts from a seed of its own (the tick count), and
/// <see cref="InitState"/> reseeds it.
/// </summary>
public static class Random
{
    private static readonly RuntimeLocal<Rng> s_source = new(static () => new Rng(Environment.TickCount));

    private static Rng s_rng => s_source.Value;

    public static void InitState(int seed) => s_source.Value = new Rng(seed);

    /// <summary>An int in [min, max).</summary>
    public static int Range(int min, int max) => s_rng.Range(min, max);

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => s_rng.Range(min, max);

    public static float value => s_rng.value;
    public static Vector2 insideUnitCircle => s_rng.insideUnitCircle;
    public static Vector2 onUnitCircle => s_rng.onUnitCircle;
}
