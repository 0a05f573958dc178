using Marrowin.Engine;

namespace Marrowin.Game.Audio;

/// <summary>
/// Sets the mixer's three exposed volume parameters from 0..1 volumes: a value at or below 0 counts as 0.0001
/// (-80 dB), at or above 1 as 1 (0 dB), and the parameter takes 20·log10 of it.
/// </summary>
public sealed class MixerAudioManager : MonoBehaviour
{
    /// <summary>The mixer; the runtime's own when not set.</summary>
    public AudioMixer? masterMixer;

    public string masterMixerGroupName = "Master";
    public string musicMixerGroupName = "Music";
    public string soundFXMixerGroupName = "SoundFX";

    public AudioMixer Mixer => masterMixer ??= EngineRuntime.Require().GetService<AudioMixer>();

    public void ChangeMasterVolume(float value) => Mixer.SetFloat(masterMixerGroupName, AudioMixer.VolumeToDecibels(value));

    public void ChangeMusicVolume(float value) => Mixer.SetFloat(musicMixerGroupName, AudioMixer.VolumeToDecibels(value));

    public void ChangeSFXVolume(float value) => Mixer.SetFloat(soundFXMixerGroupName, AudioMixer.VolumeToDecibels(value));

    public float GetMusicVolumn() => Read(musicMixerGroupName);

    public float GetSoundFXVolumn() => Read(soundFXMixerGroupName);

    /// <summary>Decibels back to 0..1 on the straight scale -80 dB = 0, 0 dB = 1.</summary>
    public static float Remap(float value) => (value + 80f) / 80f;

    private float Read(string parameter)
    {
        Mixer.GetFloat(parameter, out float db);
        Debug.Log(parameter + " : " + db);
        return Remap(db);
    }
}
