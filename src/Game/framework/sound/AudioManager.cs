using System.Collections;
using Marrowin.Engine;
using Marrowin.Game.Data;

namespace Marrowin.Game.Audio;

/// <summary>
/// The sound player: the music on one source (cross-faded through the mixer's music level) and every short
/// sound on another, as one-shots. Sounds are looked up by name; a name plays at most once per mixing window
/// (0.05 s of real time), so many objects triggering it in one frame do not stack. A name without a sound plays
/// nothing. The player's settings are stored in <see cref="GameData"/> and applied to the mixer.
/// </summary>
public sealed class AudioManager : SingletonBehaviour<AudioManager>, IVolumeSettings
{
    /// <summary>The length of each half of a music cross-fade, in real seconds.</summary>
    public const float CrossFadeTime = 0.3f;

    /// <summary>How long <see cref="FadeVolumnMusic"/> takes, in game seconds.</summary>
    public const float SourceFadeTime = 1f;

    // Frame steps summed in single precision land a hair off the fade's ends; this keeps the fade from taking an
    // extra frame because of it.
    private const float StepSlack = 1e-4f;

    /// <summary>Names played in the current mixing window.</summary>
    public static List<string> mixBuffer
    {
        get => s_mixBuffer.Value;
        set => s_mixBuffer.Value = value;
    }

    private static readonly RuntimeLocal<List<string>> s_mixBuffer = new(static () => new());

    /// <summary>The length of the mixing window in real seconds.</summary>
    public static float mixBufferClearDelay
    {
        get => s_mixBufferClearDelay.Value;
        set => s_mixBufferClearDelay.Value = value;
    }

    private static readonly RuntimeLocal<float> s_mixBufferClearDelay = new(static () => 0.05f);

    public MixerAudioManager mixerAudioManager = null!;

    /// <summary>Plays the current track, looping, into the mixer's "Music" group.</summary>
    public AudioSource music = null!;

    /// <summary>Plays the short sounds as one-shots, into the mixer's "SoundFX" group.</summary>
    public AudioSource sfx = null!;

    public List<MusicTrack> tracks = new();
    public List<Sound> sounds = new();

    /// <summary>The name of the track last asked for.</summary>
    public string currentTrack = "";

    protected override void Awake()
    {
        base.Awake();
        if (this == null) return;
        EnsureParts();
        // A new player starts a new window, so a name left over from an earlier player is not held back.
        mixBuffer.Clear();
        StartCoroutine(ClearMixBuffer());
    }

    /// <summary>Creates the mixer wrapper and the two sources when the template did not provide them.</summary>
    private void EnsureParts()
    {
        if (mixerAudioManager == null)
        {
            MixerAudioManager? existing = GetComponent<MixerAudioManager>();
            mixerAudioManager = existing != null ? existing : gameObject.AddComponent<MixerAudioManager>();
        }
        AudioMixer mixer = mixerAudioManager.Mixer;
        if (music == null) music = CreateSource("Music", mixer.Music, loop: true);
        if (sfx == null) sfx = CreateSource("SFX", mixer.SoundFX, loop: false);
    }

    private AudioSource CreateSource(string name, AudioMixerGroup group, bool loop)
    {
        var child = new GameObject(name, true, transform);
        AudioSource source = child.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.loop = loop;
        source.outputAudioMixerGroup = group;
        return source;
    }

    private static IEnumerator ClearMixBuffer()
    {
        float counter = 0f;
        while (true)
        {
            if (counter >= mixBufferClearDelay)
            {
                mixBuffer.Clear();
                counter = 0f;
            }

            counter += Time.unscaledDeltaTime;
            yield return null;
        }
    }

    // ----- sounds -----

    /// <summary>Plays one clip of the named sound over whatever plays, unless the name already played in this mixing window.</summary>
    public void Shot(string clip)
    {
        Sound? sound = GetSoundByName(clip);
        if (sound is null || mixBuffer.Contains(clip) || sound.clips.Count == 0) return;
        mixBuffer.Add(clip);
        sfx.PlayOneShot(Utils.GetRandom(sound.clips));
    }

    /// <summary>Plays the named sound as <see cref="Shot"/> does when the sound player exists; nothing otherwise.</summary>
    public static void ShotIfPresent(string clip)
    {
        if (IsInstanceValid()) Instance.Shot(clip);
    }

    /// <summary>Cuts every one-shot that is playing.</summary>
    public void StopShot() => sfx.Stop();

    /// <summary>A clip of the named sound drawn at random, or null when there is no such sound or it has no clips.</summary>
    public AudioClip? GetAudioClip(string name) => Utils.GetRandom(GetSoundByName(name)?.clips);

    public Sound? GetSoundByName(string name)
    {
        foreach (Sound s in sounds)
            if (s.name == name) return s;
        return null;
    }

    // ----- music -----

    /// <summary>Cross-fades to the named track; asking for the current track again does nothing, even if it was stopped.</summary>
    public void PlayMusic(string trackName)
    {
        if (trackName == currentTrack) return;
        if (!string.IsNullOrEmpty(trackName)) currentTrack = trackName;
        AudioClip? clip = null;
        foreach (MusicTrack t in tracks)
            if (t.name == trackName) clip = t.track;
        StartCoroutine(CrossFade(clip));
    }

    /// <summary>
    /// The music level follows the stored music volume down over 0.3 s, the clip changes, and it comes back up
    /// over 0.3 s, all on real time. With no clip the music stops and the level stays down.
    /// </summary>
    private IEnumerator CrossFade(AudioClip? clip)
    {
        if (music.clip != null)
        {
            float r = CrossFadeTime;
            while (r > StepSlack)
            {
                mixerAudioManager.ChangeMusicVolume(StoredMusicVolume * r / CrossFadeTime);
                r -= Time.unscaledDeltaTime;
                yield return null;
            }
        }

        if (!ReferenceEquals(music.clip, clip)) music.Stop();
        music.clip = clip;
        if (clip is null)
        {
            music.Stop();
            yield break;
        }

        if (!music.isPlaying) music.Play();
        float e = 0f;
        while (e < CrossFadeTime - StepSlack)
        {
            mixerAudioManager.ChangeMusicVolume(StoredMusicVolume * e / CrossFadeTime);
            e += Time.unscaledDeltaTime;
            yield return null;
        }

        mixerAudioManager.ChangeMusicVolume(StoredMusicVolume);
        music.loop = true;
    }

    /// <summary>Fades the music source's own volume up to 1 or down to 0 over 1 s of game time.</summary>
    public void FadeVolumnMusic(bool isEnable) =>
        StartCoroutine(isEnable
            ? AudioFade.FadeIn(music, SourceFadeTime, Mathf.SmoothStep)
            : AudioFade.FadeOut(music, SourceFadeTime, Mathf.SmoothStep));

    // ----- settings -----

    /// <summary>Switches the music on or off; switching it on also resets the stored music volume to 1.</summary>
    public void SetMusic(bool value)
    {
        if (GameData.IsInstanceValid()) GameData.I.Music = value;
        SetMusicVolume(value ? 1f : 0f);
    }

    /// <summary>Switches the sounds on or off; switching them on also resets the stored sound volume to 1.</summary>
    public void SetSoundFX(bool value)
    {
        if (GameData.IsInstanceValid()) GameData.I.SoundFX = value;
        SetSoundFXVolume(value ? 1f : 0f);
    }

    public void SetMusicVolume(float value)
    {
        if (GameData.IsInstanceValid()) GameData.I.MusicVolume = value;
        mixerAudioManager.ChangeMusicVolume(value);
    }

    public void SetSoundFXVolume(float value)
    {
        if (GameData.IsInstanceValid()) GameData.I.SoundFXVolume = value;
        mixerAudioManager.ChangeSFXVolume(value);
    }

    public void SetMasterWithVolume(float value)
    {
        if (GameData.IsInstanceValid()) GameData.I.MasterVolume = value;
        mixerAudioManager.ChangeMasterVolume(value);
    }

    public void Mute(bool value)
    {
        if (GameData.IsInstanceValid()) GameData.I.MuteAll = value;
        SetMasterWithVolume(value ? 0f : 1f);
    }

    /// <summary>Sets the mixer level without storing it.</summary>
    public void ChangeMasterVolume(float value) => mixerAudioManager.ChangeMasterVolume(value);

    public void ChangeMusicVolume(float value) => mixerAudioManager.ChangeMusicVolume(value);

    public void ChangeSFXVolume(float value) => mixerAudioManager.ChangeSFXVolume(value);

    /// <summary>The stored music volume, read at each step of a fade (1 before the player data exists).</summary>
    private static float StoredMusicVolume => GameData.IsInstanceValid() ? GameData.I.MusicVolume : 1f;
}
