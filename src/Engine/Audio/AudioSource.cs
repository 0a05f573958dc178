namespace Marrowin.Engine;

/// <summary>
/// Plays clips through the runtime's <see cref="AudioMixer"/>: one main voice (<see cref="Play"/>, <see cref="Pause"/>,
/// <see cref="isPlaying"/>) and any number of overlapping one-shots. <see cref="Stop"/> cuts both; so does
/// deactivating the object. A missing clip plays nothing. The pitch is always 1.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private float _volume = 1f;
    private AudioMixer? _mixer;

    public AudioClip? clip { get; set; }

    /// <summary>0..1, read live by the voices.</summary>
    public float volume
    {
        get => _volume;
        set => _volume = Mathf.Clamp01(value);
    }

    public bool loop { get; set; }

    /// <summary>A muted source keeps playing silently.</summary>
    public bool mute { get; set; }

    /// <summary>Plays the clip when the source becomes active and enabled.</summary>
    public bool playOnAwake { get; set; } = true;

    /// <summary>The bus the source plays into; null is Master.</summary>
    public AudioMixerGroup? outputAudioMixerGroup { get; set; }

    /// <summary>Always 1: the mixer does not change pitch.</summary>
    public float pitch => 1f;

    /// <summary>True while the main voice plays (not paused, not ended).</summary>
    public bool isPlaying => _mixer is not null && _mixer.HasMainVoice(this, playingOnly: true);

    /// <summary>Seconds into the main voice's clip.</summary>
    public float time => _mixer?.MainVoiceTime(this) ?? 0f;

    private AudioMixer Mixer => _mixer ??= EngineRuntime.Require().GetService<AudioMixer>();

    /// <summary>Starts the clip from its beginning on the main voice (restarting it); nothing without a clip or while inactive.</summary>
    public void Play()
    {
        if (clip is null || !isActiveAndEnabled) return;
        Mixer.Start(this, clip, oneShot: false, 1f);
    }

    /// <summary>Plays a clip over whatever plays, at <paramref name="volumeScale"/> times the source's volume.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null || !isActiveAndEnabled) return;
        Mixer.Start(this, oneShot, oneShot: true, Math.Max(0f, volumeScale));
    }

    /// <summary>Cuts the main voice and every one-shot of this source.</summary>
    public void Stop() => _mixer?.Stop(this, includeOneShots: true);

    public void Pause() => _mixer?.SetPaused(this, true);

    public void UnPause() => _mixer?.SetPaused(this, false);

    internal override void EngineEnable()
    {
        if (playOnAwake && clip is not null) Play();
    }

    internal override void EngineDisable() => Stop();
}
