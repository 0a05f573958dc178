namespace Marrowin.Engine;

/// <summary>
/// Attack, decay, sustain level and release (seconds, except the level): the loudness of a synthesised note over
/// its length. The release happens inside the note's length, so a note ends at silence.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A short click-free pluck.</summary>
    public static Envelope Pluck => new(0.005f, 0.08f, 0.4f, 0.1f);

    /// <summary>A sustained tone with soft edges.</summary>
    public static Envelope Pad => new(0.05f, 0.1f, 0.8f, 0.15f);

    /// <summary>A hit that only decays.</summary>
    public static Envelope Hit => new(0.002f, 0.0f, 1f, 0.2f);

    /// <summary>The gain at <paramref name="t"/> seconds into a note of <paramref name="length"/> seconds.</summary>
    public float GainAt(float t, float length)
    {
        if (t < 0f || t >= length) return 0f;
        float gain;
        if (Attack > 0f && t < Attack) gain = t / Attack;
        else if (Decay > 0f && t < Attack + Decay) gain = 1f - (1f - Sustain) * (t - Attack) / Decay;
        else gain = Sustain;
        float releaseStart = length - Release;
        if (Release > 0f && t > releaseStart) gain *= MathF.Max(0f, (length - t) / Release);
        return gain;
    }
}
