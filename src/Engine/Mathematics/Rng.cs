namespace Marrowin.Engine;

/// <summary>
/// A small seeded generator (xorshift128+), identical on every platform, so seeded runs repeat exactly.
/// Components that need their own sequence create one; <see cref="Random"/> wraps a global one.
/// </summary>
public sealed class Rng
{
    private ulong _s0;
    private ulong _s1;

    public Rng(int seed) => Reseed(seed);

    public void Reseed(int seed)
    {
        ulong z = (ulong)(uint)seed + 0x9E3779B97F4A7C15UL;
        _s0 = SplitMix(ref z);
        _s1 = SplitMix(ref z);
        if (_s0 == 0 && _s1 == 0) _s1 = 1;
    }

    private static ulong SplitMix(ref ulong z)
    {
        ulong r = z += 0x9E3779B97F4A7C15UL;
        r = (r ^ (r >> 30)) * 0xBF58476D1CE4E5B9UL;
        r = (r ^ (r >> 27)) * 0x94D049BB133111EBUL;
        return r ^ (r >> 31);
    }

    public ulong NextUInt64()
    {
        ulong s1 = _s0;
        ulong s0 = _s1;
        _s0 = s0;
        s1 ^= s1 << 23;
        _s1 = s1 ^ s0 ^ (s1 >> 17) ^ (s0 >> 26);
        return _s1 + s0;
    }

    /// <summary>A float in [0, 1] (both ends included).</summary>
    public float value => (float)((NextUInt64() >> 40) / (double)((1UL << 24) - 1));

    /// <summary>An int in [min, max); returns min when max ≤ min.</summary>
    public int Range(int min, int max)
    {
        if (max <= min) return min;
        ulong span = (ulong)((long)max - min);
        return (int)(min + (long)(NextUInt64() % span));
    }

    /// <summary>A float in [min, max] (closed).</summary>
    public float Range(float min, float max) => min + (max - min) * value;

    public Vector2 insideUnitCircle
    {
        get
        {
            float a = Range(0f, MathF.PI * 2f);
            float r = MathF.Sqrt(value);
            return new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
    }

    public Vector2 onUnitCircle
    {
        get
        {
            float a = Range(0f, MathF.PI * 2f);
            return new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
    }
}
