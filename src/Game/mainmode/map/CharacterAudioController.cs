using Marrowin.Engine;
using Marrowin.Game.Audio;

namespace Marrowin.Game.MainMode;

/// <summary>
/// A character's own sound source; vents and cabinets carry one too. Clips are looked up by name in the sound
/// player; with no sound player nothing plays. A paused game mutes the source until it continues.
/// </summary>
public sealed class CharacterAudioController : MonoBehaviour
{
    public AudioSource? audioSource;

    private Action<Component, object[]?>? _onPause, _onContinue;

    protected override void Start()
    {
        _onPause = (_, _) => SetMute(true);
        _onContinue = (_, _) => SetMute(false);
        this.RegisterListener(EventID.PauseGame, _onPause);
        this.RegisterListener(EventID.ContinueGame, _onContinue);
    }

    protected override void OnDestroy()
    {
        if (_onPause is not null) this.RemoveListener(EventID.PauseGame, _onPause);
        if (_onContinue is not null) this.RemoveListener(EventID.ContinueGame, _onContinue);
    }

    /// <summary>Makes the named clip the source's clip and plays it, replacing what played.</summary>
    public void ShotAudioClip(string name)
    {
        AudioClip? clip = Find(name);
        if (clip is null || audioSource == null) return;
        audioSource.clip = clip;
        audioSource.Play();
    }

    /// <summary>Plays the named clip once over whatever plays, when the object is active.</summary>
    public void ShotAudioClipNoAdd(string name)
    {
        AudioClip? clip = Find(name);
        if (clip is null || audioSource == null || !gameObject.activeInHierarchy) return;
        audioSource.PlayOneShot(clip);
    }

    public void StopAudioClip()
    {
        if (audioSource != null) audioSource.Stop();
    }

    private void SetMute(bool mute)
    {
        if (audioSource != null) audioSource.mute = mute;
    }

    private static AudioClip? Find(string name) => AudioManager.IsInstanceValid() ? AudioManager.Instance.GetAudioClip(name) : null;
}
