using Marrowin.Engine;
using Marrowin.Game.Audio;

namespace Marrowin.Game.RunMode;

/// <summary>A particle effect with an optional sound of its own (a beam's sparks and hum).</summary>
public sealed class VFXController : MonoBehaviour
{
    public ParticleSystem? particleSys;
    public AudioSource? audioSource;

    /// <summary>The sound the source plays, looked up in the sound player the first time it plays.</summary>
    public string audioClipName = "";

    public void PlayParticle(bool play)
    {
        if (particleSys == null) return;
        if (play) particleSys.Play();
        else particleSys.Stop();
    }

    public void PlayAudio()
    {
        if (audioSource == null) return;
        if (audioSource.clip == null && audioClipName.Length > 0 && AudioManager.IsInstanceValid())
            audioSource.clip = AudioManager.Instance.GetAudioClip(audioClipName);
        audioSource.Play();
    }

    public void StopAudio()
    {
        if (audioSource != null) audioSource.Stop();
    }
}
