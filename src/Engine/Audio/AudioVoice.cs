namespace Marrowin.Engine;

/// <summary>One clip playing in the mixer for a source: its main voice or one of its one-shots.</summary>
internal sealed class AudioVoice
{
    public AudioVoice(AudioSource source, AudioClip clip, bool oneShot, float scale, long sequence)
    {
        Source = source;
        Clip = clip;
        OneShot = oneShot;
        Scale = scale;
        Sequence = sequence;
        Step = (double)clip.frequency / AudioMixer.OutputRate;
    }

    public AudioSource Source { get; }
    public AudioClip Clip { get; }
    public bool OneShot { get; }
    public float Scale { get; }
    public long Sequence { get; }

    /// <summary>Clip frames advanced per output frame (clips at other rates are resampled).</summary>
    public double Step { get; }

    /// <summary>The read position in clip frames.</summary>
    public double Position;

    public bool Paused;

    /// <summary>Mixes into interleaved stereo; returns false when a non-looping voice has ended.</summary>
    public bool MixInto(Span<float> output, float gain, bool loop)
    {
        float[] data = Clip.Data;
        int channels = Clip.channels, frames = Clip.samples;
        int outFrames = output.Length / 2;
        double pos = Position;
        for (int i = 0; i < outFrames; i++)
        {
            if (pos >= frames)
            {
                if (!loop || frames == 0)
                {
                    Position = pos;
                    return false;
                }

                pos %= frames;
            }

            int i0 = (int)pos;
            float frac = (float)(pos - i0);
            int i1 = i0 + 1 < frames ? i0 + 1 : loop ? 0 : i0;
            float l, r;
            if (channels == 1)
            {
                l = data[i0] + (data[i1] - data[i0]) * frac;
                r = l;
            }
            else
            {
                l = data[i0 * 2] + (data[i1 * 2] - data[i0 * 2]) * frac;
                r = data[i0 * 2 + 1] + (data[i1 * 2 + 1] - data[i0 * 2 + 1]) * frac;
            }

            output[i * 2] += l * gain;
            output[i * 2 + 1] += r * gain;
            pos += Step;
        }

        Position = pos;
        if (!loop && pos >= frames) return false;
        return true;
    }
}
