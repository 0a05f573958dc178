namespace Marrowin.Engine;

/// <summary>
/// Makes clips from code: tones, sweeps, noise bursts and simple tunes, all mono at the mixer's rate and fully
/// deterministic (noise is seeded).
/// </summary>
public static class AudioSynth
{
    public const int Rate = AudioMixer.OutputRate;

    /// <summary>The frequency of a MIDI note (69 = A at 440 Hz).</summary>
    public static float MidiToFrequency(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    public static float Oscillate(Waveform wave, double phase)
    {
        double p = phase - Math.Floor(phase);
        return wave switch
        {
            Waveform.Square => p < 0.5 ? 1f : -1f,
            Waveform.Triangle => (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p),
            Waveform.Saw => (float)(2 * p - 1),
            _ => MathF.Sin((float)(p * Math.Tau)),
        };
    }

    public static AudioClip Tone(string name, float frequency, float seconds, Waveform wave, Envelope envelope, float volume = 0.5f) =>
        Sweep(name, frequency, frequency, seconds, wave, envelope, volume);

    /// <summary>A tone gliding exponentially from one frequency to another.</summary>
    public static AudioClip Sweep(string name, float from, float to, float seconds, Waveform wave, Envelope envelope, float volume = 0.5f)
    {
        float[] data = new float[Frames(seconds)];
        AddSweep(data, 0, from, to, seconds, wave, envelope, volume);
        return new AudioClip(name, data);
    }

    /// <summary>White noise through a one-pole low-pass (0 = dull, 1 = bright).</summary>
    public static AudioClip Noise(string name, float seconds, Envelope envelope, float brightness = 0.5f, float volume = 0.4f, int seed = 1)
    {
        float[] data = new float[Frames(seconds)];
        var rng = new Rng(seed);
        float alpha = Mathf.Clamp(brightness, 0.01f, 1f), y = 0f;
        for (int i = 0; i < data.Length; i++)
        {
            float white = rng.value * 2f - 1f;
            y += alpha * (white - y);
            data[i] = y * volume * envelope.GainAt((float)i / Rate, seconds);
        }

        return new AudioClip(name, data);
    }

    /// <summary>Clips played one after another (a two-note chime, a rising arpeggio).</summary>
    public static AudioClip Sequence(string name, params AudioClip[] parts)
    {
        float[] data = new float[parts.Sum(p => p.samples)];
        int at = 0;
        foreach (AudioClip p in parts)
        {
            for (int i = 0; i < p.samples; i++) data[at + i] = p.Data[i * p.channels];
            at += p.samples;
        }

        return new AudioClip(name, data);
    }

    /// <summary>
    /// A tune of several voices, each a list of notes on one waveform, at <paramref name="bpm"/>; the clip lasts
    /// exactly <paramref name="beats"/> beats so that it loops without a gap.
    /// </summary>
    public static AudioClip Tune(string name, float bpm, float beats, params (Waveform Wave, Envelope Envelope, float Volume, SynthNote[] Notes)[] voices)
    {
        float beat = 60f / bpm;
        float[] data = new float[Frames(beats * beat)];
        foreach ((Waveform wave, Envelope env, float volume, SynthNote[] notes) in voices)
        {
            foreach (SynthNote n in notes)
            {
                float f = MidiToFrequency(n.Midi);
                AddSweep(data, Frames(n.Beat * beat), f, f, n.Beats * beat, wave, env, volume * n.Volume);
            }
        }

        for (int i = 0; i < data.Length; i++) data[i] = Math.Clamp(data[i], -1f, 1f);
        return new AudioClip(name, data);
    }

    private static void AddSweep(float[] data, int start, float from, float to, float seconds, Waveform wave, Envelope envelope, float volume)
    {
        int frames = Frames(seconds);
        double phase = 0;
        double ratio = from > 0f && to > 0f ? Math.Log(to / from) : 0;
        for (int i = 0; i < frames && start + i < data.Length; i++)
        {
            float t = (float)i / Rate;
            double f = ratio == 0 ? from : from * Math.Exp(ratio * t / seconds);
            phase += f / Rate;
            data[start + i] += Oscillate(wave, phase) * volume * envelope.GainAt(t, seconds);
        }
    }

    private static int Frames(float seconds) => Math.Max(1, (int)MathF.Round(seconds * Rate));
}
