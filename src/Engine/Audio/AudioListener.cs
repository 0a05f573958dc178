namespace Marrowin.Engine;

/// <summary>The global listener gain of the running runtime's mixer (0 silences everything, e.g. under a full-screen ad).</summary>
public static class AudioListener
{
    public static float volume
    {
        get => EngineRuntime.Current?.FindService<AudioMixer>()?.ListenerVolume ?? 1f;
        set
        {
            if (EngineRuntime.Current is { } rt) rt.GetService<AudioMixer>().ListenerVolume = value;
        }
    }
}
