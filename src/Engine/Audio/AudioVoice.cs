namespace Marrowin.Engine;

/// <summary>One clip playing in the mixer for a source: its main voice or one of its one-shots.</summary>
internal sealed class AudioVoice
{
    /// <summary>Starts the voice from the clip's beginning (voice objects are reused once their voice ended).</summary>
    public void Begin(AudioSource source, AudioClip clip, bool oneShot, float scale, long sequence)
    {
        Source = source;
        Clip = clip;
        OneShot = oneShot;
        Scale = scale;
        Sequence = sequence;
        Step = (double)clip.frequency / AudioMixer.OutputRate;
        Position = 0;
        Paused = false;
    }

    public AudioSource Source { get; private set; } = null!;
    public AudioClip Clip { get; private set; } = null!;
    public bool OneShot { get; private set; }
    public float Scale { get; private set; }
    public long Sequence { get; private set; }

    /// <summary>Clip frames advanced per output frame (clips at other rates are resampled).</summary>
    public double Step { get; private set; }

    /// <summary>The read position in clip frames.</summary>
    public double Position;

    public bool Paused;

    /// <summary>Mixes into interleaved stereo; returns false when a non-looping voice has ended.</summary>
    public bool MixInto(Span<float> output, float gain, bool loop) => Walk(output, output.Length / 2, gain, loop, mix: true);

    /// <summary>
    /// Moves on by <paramref name="outFrames"/> output frames as <see cref="MixInto"/> would, to the same position,
    /// without reading a sample (nobody listens); returns false when a non-looping voice has ended.
    /// </summary>
    public bool Skip(int outFrames, bool loop) => Walk(default, outFrames, 0f, loop, mix: false);

    private bool Walk(Span<float> output, int outFrames, float gain, bool loop, bool mix)
    {
        float[] data = Clip.Data;
        int channels = Clip.channels, frames = Clip.samples;
        double pos = Position;
        int i = 0;
        while (i < outFrames)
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

            // Frames that can be read without reaching the clip's last frame (no wrap inside the run).
            int run = (int)Math.Min(outFrames - i, Math.Ceiling((frames - 1 - pos) / Step));
            if (run <= 0)
            {
                if (mix) MixOne(output, i, pos, gain, loop);
                i++;
                pos += Step;
                continue;
            }

            int i0 = (int)pos;
            if (!mix)
            {
                // The same steps as below, so the position comes out the same to the last bit.
                if (Step == 1.0 && pos == i0) pos += run;
                else
                    for (int k = 0; k < run; k++) pos += Step;
            }
            else if (Step == 1.0 && pos == i0)
            {
                // The clip is at the output rate: no interpolation.
                if (channels == 1)
                {
                    for (int k = 0; k < run; k++)
                    {
                        float v = data[i0 + k] * gain;
                        output[(i + k) * 2] += v;
                        output[(i + k) * 2 + 1] += v;
                    }
                }
                else
                {
                    for (int k = 0; k < run; k++)
                    {
                        output[(i + k) * 2] += data[(i0 + k) * 2] * gain;
                        output[(i + k) * 2 + 1] += data[(i0 + k) * 2 + 1] * gain;
                    }
                }

                pos += run;
            }
            else
            {
                for (int k = 0; k < run; k++)
                {
                    MixOne(output, i + k, pos, gain, loop);
                    pos += Step;
                }
            }

            i += run;
        }

        Position = pos;
        return loop || pos < frames;
    }

    private void MixOne(Span<float> output, int at, double pos, float gain, bool loop)
    {
        float[] data = Clip.Data;
        int frames = Clip.samples;
        int i0 = (int)pos;
        float frac = (float)(pos - i0);
        int i1 = i0 + 1 < frames ? i0 + 1 : loop ? 0 : i0;
        if (Clip.channels == 1)
        {
            float v = (data[i0] + (data[i1] - data[i0]) * frac) * gain;
            output[at * 2] += v;
            output[at * 2 + 1] += v;
        }
        else
        {
            output[at * 2] += (data[i0 * 2] + (data[i1 * 2] - data[i0 * 2]) * frac) * gain;
            output[at * 2 + 1] += (data[i0 * 2 + 1] + (data[i1 * 2 + 1] - data[i0 * 2 + 1]) * frac) * gain;
        }
    }
}
