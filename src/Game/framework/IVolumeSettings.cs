namespace Marrowin.Game;

/// <summary>
/// The sound player's volume setters, which the player data calls once when it starts to apply the saved volumes
/// (each setter also stores its value back in the player data).
/// </summary>
public interface IVolumeSettings
{
    void SetMasterWithVolume(float value);

    void SetMusicVolume(float value);

    void SetSoundFXVolume(float value);
}
