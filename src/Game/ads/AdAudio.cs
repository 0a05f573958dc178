using Marrowin.Engine;

namespace Marrowin.Game;

/// <summary>
/// The master volume that full-screen ads silence and restore: the global listener gain, kept apart from the
/// music and sound settings so an ad never changes what the player chose.
/// </summary>
public static class AdAudio
{
    private static float s_volume = 1f;

    /// <summary>Where a new master volume goes; the audio system sets its listener gain here.</summary>
    public static Action<float>? Apply;

    public static float MasterVolume
    {
        get => s_volume;
        set
        {
            s_volume = Mathf.Clamp01(value);
            Apply?.Invoke(s_volume);
        }
    }
}
