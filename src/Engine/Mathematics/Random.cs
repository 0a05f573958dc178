namespace Marrowin.Engine;

/// <summary>The global seeded random source. <see cref="InitState"/> reseeds it.</summary>
public static class Random
{
    private static Rng s_rng = new(Environment.TickCount);

    public static void InitState(int seed) => s_rng = new Rng(seed);

    /// <summary>An int in [min, max).</summary>
    public static int Range(int min, int max) => s_rng.Range(min, max);

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => s_rng.Range(min, max);

    public static float value => s_rng.value;
    public static Vector2 insideUnitCircle => s_rng.insideUnitCircle;
    public static Vector2 onUnitCircle => s_rng.onUnitCircle;
}
