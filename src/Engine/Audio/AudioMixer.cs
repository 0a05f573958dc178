namespace Marrowin.Engine;

/// <summary>
/// The software mixer: voices of the audio sources summed through the groups Master → {Music, SoundFX} into one
/// 44.1 kHz stereo float stream, which the window host pulls with <see cref="Fill"/> (headless, tests pull it).
/// Exposed parameters "Master", "Music" and "SoundFX" take decibels. At most <see cref="MaxVoices"/> voices play;
/// a new one takes the place of the oldest one-shot. Output is deterministic; while the application is paused
/// (minimised) the stream is silent and voices do not advance. The time scale does not apply. Until something
/// pulls the stream (headless runs, a window without an audio device) the voices advance by each frame's real
/// time on their own, so clips still end and one-shots do not pile up; nothing is mixed then, and the levels
/// (<see cref="GetLevel"/>) stand until the next pull.
/// </summary>
public sealed class AudioMixer : IEngineService, IAudioProvider
{
    public const int OutputRate = 44100;
    public const int MaxVoices = 32;
    public const float SilenceDb = -80f;
    public const int MaxLogEntries = 4096;

    private readonly object _gate = new();
    private readonly List<AudioVoice> _voices = new();
    private readonly Stack<AudioVoice> _spare = new();
    private readonly Dictionary<string, AudioMixerGroup> _groups = new(StringComparer.Ordinal);
    private readonly Dictionary<AudioMixerGroup, float[]> _groupBuffers = new();
    private readonly Dictionary<AudioMixerGroup, float> _levels = new();
    private readonly Queue<VoiceLogEntry> _log = new();
    private EngineRuntime? _runtime;
    private long _sequence;
    private float _listenerVolume = 1f;
    private bool _pulled;
    private bool _outputHeld;

    public AudioMixer()
    {
        Master = AddGroup("Master", null);
        Music = AddGroup("Music", Master);
        SoundFX = AddGroup("SoundFX", Master);
    }

    public AudioMixerGroup Master { get; }
    public AudioMixerGroup Music { get; }
    public AudioMixerGroup SoundFX { get; }

    public int SampleRate => OutputRate;

    public void Attach(EngineRuntime runtime)
    {
        _runtime = runtime;
        runtime.AudioProvider = this;
        runtime.AddSystem(FramePhase.Render, 1000, AdvanceUnpulled);
    }

    /// <summary>True once a host or test has pulled the stream; from then on only pulls advance the voices.</summary>
    public bool IsPulled => _pulled;

    // ----- decibels -----

    /// <summary>10^(dB/20); at or below -80 dB the gain is 0.</summary>
    public static float DecibelsToGain(float db) => db <= SilenceDb ? 0f : MathF.Pow(10f, db / 20f);

    /// <summary>A 0..1 volume as decibels: values at or below 0 count as 0.0001 (-80 dB), at or above 1 as 1 (0 dB).</summary>
    public static float VolumeToDecibels(float volume)
    {
        float v = volume <= 0f ? 0.0001f : volume >= 1f ? 1f : volume;
        return 20f * MathF.Log10(v);
    }

    public AudioMixerGroup? FindGroup(string name) => _groups.GetValueOrDefault(name);

    /// <summary>Sets an exposed parameter (a group's volume in dB); false when no group has that name.</summary>
    public bool SetFloat(string name, float db)
    {
        if (!_groups.TryGetValue(name, out AudioMixerGroup? g) || float.IsNaN(db)) return false;
        lock (_gate) g.VolumeDb = db;
        return true;
    }

    public bool GetFloat(string name, out float db)
    {
        db = 0f;
        if (!_groups.TryGetValue(name, out AudioMixerGroup? g)) return false;
        db = g.VolumeDb;
        return true;
    }

    /// <summary>The global listener gain (0..1), kept apart from the mixer's parameters.</summary>
    /// <summary>
    /// While set, the output is silent and no voice advances, as while the application is paused, but frames go on
    /// (a full-screen ad over the game holds it).
    /// </summary>
    public bool OutputHeld
    {
        get
        {
            lock (_gate) return _outputHeld;
        }
        set
        {
            lock (_gate) _outputHeld = value;
        }
    }

    public float ListenerVolume
    {
        get => _listenerVolume;
        set => _listenerVolume = Mathf.Clamp01(value);
    }

    // ----- voices -----

    public int VoiceCount
    {
        get
        {
            lock (_gate) return _voices.Count;
        }
    }

    /// <summary>The latest voice changes (at most <see cref="MaxLogEntries"/>), oldest first.</summary>
    public IReadOnlyList<VoiceLogEntry> VoiceLog
    {
        get
        {
            lock (_gate) return _log.ToArray();
        }
    }

    public void ClearVoiceLog()
    {
        lock (_gate) _log.Clear();
    }

    /// <summary>The RMS of each group's output (Master: the whole stream) over the last <see cref="Fill"/>.</summary>
    public float GetLevel(AudioMixerGroup group)
    {
        lock (_gate) return _levels.GetValueOrDefault(group);
    }

    internal void Start(AudioSource source, AudioClip clip, bool oneShot, float scale)
    {
        lock (_gate)
        {
            if (!oneShot) RemoveVoicesOf(source, oneShotsToo: false, logged: false);
            if (_voices.Count >= MaxVoices)
            {
                AudioVoice victim = Oldest(oneShotsOnly: true) ?? Oldest(oneShotsOnly: false)!;
                _voices.Remove(victim);
                Log(VoiceAction.Steal, victim);
                _spare.Push(victim);
            }

            AudioVoice voice = _spare.TryPop(out AudioVoice? reused) ? reused : new AudioVoice();
            voice.Begin(source, clip, oneShot, scale, ++_sequence);
            _voices.Add(voice);
            Log(oneShot ? VoiceAction.OneShot : VoiceAction.Play, voice);
        }
    }

    /// <summary>Cuts the source's main voice and, unless only the main voice is asked for, its one-shots.</summary>
    internal void Stop(AudioSource source, bool includeOneShots)
    {
        lock (_gate) RemoveVoicesOf(source, includeOneShots, logged: true);
    }

    internal void SetPaused(AudioSource source, bool paused)
    {
        lock (_gate)
        {
            foreach (AudioVoice v in _voices)
            {
                if (v.Source != source || v.OneShot || v.Paused == paused) continue;
                v.Paused = paused;
                Log(paused ? VoiceAction.Pause : VoiceAction.Resume, v);
            }
        }
    }

    internal bool HasMainVoice(AudioSource source, bool playingOnly)
    {
        lock (_gate)
        {
            foreach (AudioVoice v in _voices)
                if (v.Source == source && !v.OneShot && (!playingOnly || !v.Paused)) return true;
            return false;
        }
    }

    internal float MainVoiceTime(AudioSource source)
    {
        lock (_gate)
        {
            foreach (AudioVoice v in _voices)
                if (v.Source == source && !v.OneShot) return (float)(v.Position / v.Clip.frequency);
            return 0f;
        }
    }

    // ----- output -----

    /// <summary>Mixes the next frames into <paramref name="interleavedStereo"/> (overwritten).</summary>
    public void Fill(Span<float> interleavedStereo)
    {
        _pulled = true;
        Mix(interleavedStereo);
    }

    private void AdvanceUnpulled()
    {
        if (_pulled || _runtime is null) return;
        int frames = (int)Math.Round(_runtime.UnscaledDeltaTime * (double)OutputRate);
        if (frames <= 0) return;
        lock (_gate)
        {
            if (_voices.Count == 0 || _runtime.IsPaused || _outputHeld) return;
            for (int i = _voices.Count - 1; i >= 0; i--)
            {
                AudioVoice v = _voices[i];
                if (v.Paused) continue;
                if (!v.Skip(frames, loop: !v.OneShot && v.Source.loop)) End(i);
            }
        }
    }

    private void Mix(Span<float> interleavedStereo)
    {
        interleavedStereo.Clear();
        lock (_gate)
        {
            if (_runtime is { IsPaused: true } || _outputHeld) return;
            int length = interleavedStereo.Length;
            foreach (float[] buffer in _groupBuffers.Values)
                if (buffer.Length >= length) Array.Clear(buffer, 0, length);

            for (int i = _voices.Count - 1; i >= 0; i--)
            {
                AudioVoice v = _voices[i];
                if (v.Paused) continue;
                AudioSource s = v.Source;
                AudioMixerGroup group = s.outputAudioMixerGroup ?? Master;
                float gain = s.mute ? 0f : s.volume * v.Scale;
                bool loop = !v.OneShot && s.loop;
                if (!v.MixInto(GroupBuffer(group, length).AsSpan(0, length), gain, loop)) End(i);
            }

            float listener = _listenerVolume;
            foreach ((AudioMixerGroup group, float[] buffer) in _groupBuffers)
            {
                if (buffer.Length < length) continue;
                _levels[group] = Rms(buffer.AsSpan(0, length));
                float gain = group.EffectiveGain * listener;
                if (gain == 0f) continue;
                for (int i = 0; i < length; i++) interleavedStereo[i] += buffer[i] * gain;
            }

            for (int i = 0; i < length; i++) interleavedStereo[i] = Math.Clamp(interleavedStereo[i], -1f, 1f);
            _levels[Master] = Rms(interleavedStereo);
        }
    }

    /// <summary>Convenience for tests and tools: mixes <paramref name="frames"/> stereo frames into a new array.</summary>
    public float[] Render(int frames)
    {
        float[] buffer = new float[frames * 2];
        Fill(buffer);
        return buffer;
    }

    public static float Rms(ReadOnlySpan<float> samples)
    {
        if (samples.Length == 0) return 0f;
        double sum = 0;
        foreach (float s in samples) sum += s * s;
        return (float)Math.Sqrt(sum / samples.Length);
    }

    private float[] GroupBuffer(AudioMixerGroup group, int length)
    {
        if (!_groupBuffers.TryGetValue(group, out float[]? buffer) || buffer.Length < length)
        {
            float[] grown = new float[Math.Max(length, 4096)];
            _groupBuffers[group] = grown;
            return grown;
        }

        return buffer;
    }

    private AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent)
    {
        var g = new AudioMixerGroup(name, parent);
        _groups.Add(name, g);
        return g;
    }

    private void RemoveVoicesOf(AudioSource source, bool oneShotsToo, bool logged)
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            AudioVoice v = _voices[i];
            if (v.Source != source || (v.OneShot && !oneShotsToo)) continue;
            _voices.RemoveAt(i);
            if (logged) Log(VoiceAction.Stop, v);
            _spare.Push(v);
        }
    }

    /// <summary>The voice started longest ago (of the one-shots only, when asked), or null.</summary>
    private AudioVoice? Oldest(bool oneShotsOnly)
    {
        AudioVoice? oldest = null;
        foreach (AudioVoice v in _voices)
            if ((!oneShotsOnly || v.OneShot) && (oldest is null || v.Sequence < oldest.Sequence)) oldest = v;
        return oldest;
    }

    /// <summary>Takes an ended voice out of the mix; its object serves a later voice.</summary>
    private void End(int index)
    {
        AudioVoice v = _voices[index];
        _voices.RemoveAt(index);
        Log(VoiceAction.End, v);
        _spare.Push(v);
    }

    private void Log(VoiceAction action, AudioVoice v)
    {
        _log.Enqueue(new VoiceLogEntry(++_sequence, action, v.Clip.name, v.Source.name));
        while (_log.Count > MaxLogEntries) _log.Dequeue();
    }
}
