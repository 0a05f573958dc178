/*
 * Registers a builder for each sound under its key, so Register has to run before AudioBank.Get
 * asks for one. BuildTune writes three note lists that all span the same 32 beats and hands them
 * to the synthesiser as one clip.
 */
using Marrowin.Engine;

namespace Marrowin.Gallery;

/// <summary>The synthesised sounds of the presentation scene: a looping tune, a click, a footstep and a swish.</summary>
public static class PresentationClips
{
    public const string Tune = "gallery/tune";
    public const string Click = "gallery/click";
    public const string Step = "gallery/step";
    public const string Swish = "gallery/swish";

    public static void Register()
    {
        AudioBank.Register(Tune, BuildTune);
        AudioBank.Register(Click, () => AudioSynth.Sequence(Click,
            AudioSynth.Tone("c1", 988f, 0.05f, Waveform.Square, Envelope.Pluck, 0.25f),
            AudioSynth.Tone("c2", 1319f, 0.09f, Waveform.Square, Envelope.Pluck, 0.2f)));
        AudioBank.Register(Step, () => AudioSynth.Noise(Step, 0.06f, Envelope.Hit, brightness: 0.15f, volume: 0.5f, seed: 3));
        AudioBank.Register(Swish, () => AudioSynth.Sweep(Swish, 300f, 1200f, 0.25f, Waveform.Triangle, Envelope.Pad, 0.25f));
    }

    /// <summary>Eight bars at 112 bpm: a walking bass, a square-wave melody and a soft arpeggio.</summary>
    private static AudioClip BuildTune()
    {
        int[] chords = { 57, 53, 48, 55 }; // A minor, F, C, G roots
        var bass = new List<SynthNote>();
        var arp = new List<SynthNote>();
        for (int bar = 0; bar < 8; bar++)
        {
            // An octave under the chord root: 57 gives 45, and the third beat rises a fifth to 52.
            int root = chords[bar % 4] - 12;
            for (int beat = 0; beat < 4; beat++)
                bass.Add(new SynthNote(root + (beat == 2 ? 7 : 0), bar * 4 + beat, 0.9f, beat == 0 ? 1f : 0.75f));
            // Semitones above the root; only the first chord of the four is minor, so it alone
            // takes 3 as its third.
            int[] triad = { 0, bar % 4 == 0 ? 3 : 4, 7 };
            for (int e = 0; e < 8; e++)
                arp.Add(new SynthNote(chords[bar % 4] + 12 + triad[e % 3], bar * 4 + e * 0.5f, 0.45f, 0.6f));
        }

        int[] melody = { 69, 72, 76, 74, 72, 69, 67, 69, 65, 69, 72, 71, 67, 71, 74, 72 };
        var lead = new List<SynthNote>();
        // Sixteen notes, two beats apart, fill the 32 beats exactly.
        for (int i = 0; i < melody.Length; i++) lead.Add(new SynthNote(melody[i], i * 2f, 1.8f, 0.9f));

        // 32 beats at 112 a minute last about 17.1 seconds; a changed bar count must change this
        // length too.
        return AudioSynth.Tune(Tune, 112f, 32f,
            (Waveform.Triangle, new Envelope(0.01f, 0.1f, 0.7f, 0.08f), 0.32f, bass.ToArray()),
            (Waveform.Square, new Envelope(0.02f, 0.2f, 0.5f, 0.3f), 0.09f, lead.ToArray()),
            (Waveform.Sine, Envelope.Pluck, 0.1f, arp.ToArray()));
    }
}
