/*
 * Measures the mixer alone by calling Fill directly, with no engine frame in between. Setup
 * creates the runtime first, takes its mixer and starts one source per available voice. The
 * sources loop, so later iterations still have voices to mix.
 */
using BenchmarkDotNet.Attributes;

namespace Marrowin.Engine.Benchmarks;

/// <summary>Mixing 4096 stereo frames with 32 voices playing (looping music, one-shots on two groups, a 22 kHz clip resampled).</summary>
[MemoryDiagnoser]
public class MixerBenchmarks
{
    private EngineRuntime? _runtime;
    private AudioMixer? _mixer;
    /// <summary>
    /// Two floats per stereo frame, 8192 in all, reused so the buffer adds no allocation to the
    /// measurement.
    /// </summary>
    private readonly float[] _buffer = new float[4096 * 2];

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new EngineRuntime();
        _mixer = _runtime.GetService<AudioMixer>();
        AudioClip tone = AudioSynth.Tone("tone", 440f, 2f, Waveform.Saw, Envelope.Pad);
        var half = new AudioClip("half-rate", new float[22050], 1, 22050);
        for (int i = 0; i < AudioMixer.MaxVoices; i++)
        {
            var s = new GameObject("src" + i).AddComponent<AudioSource>();
            s.playOnAwake = false;
            s.loop = true;
            // Sources 0, 5, 10 and so on take the one-second mono 22,050 Hz clip.
            s.clip = i % 5 == 0 ? half : tone;
            s.outputAudioMixerGroup = i % 2 == 0 ? _mixer.Music : _mixer.SoundFX;
            s.Play();
        }
    }

    [Benchmark]
    public void Fill4096() => _mixer!.Fill(_buffer);

    [GlobalCleanup]
    public void Cleanup() => _runtime?.Dispose();
}
