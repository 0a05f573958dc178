using Marrowin.Engine;
using Marrowin.Game.Data;

namespace Marrowin.Game.Tests.Data;

/// <summary>Stands in for the sound player: each volume setter stores its value through the player data.</summary>
public sealed class VolumeProbe : MonoBehaviour, IVolumeSettings
{
    public readonly List<string> Calls = new();

    public void SetMasterWithVolume(float value)
    {
        Calls.Add("master " + value);
        GameData.I.MasterVolume = value;
    }

    public void SetMusicVolume(float value)
    {
        Calls.Add("music " + value);
        GameData.I.MusicVolume = value;
    }

    public void SetSoundFXVolume(float value)
    {
        Calls.Add("sound " + value);
        GameData.I.SoundFXVolume = value;
    }
}
