using Marrowin.Engine;

namespace Marrowin.Game;

/// <summary>
/// The master volume that full-screen ads silence and restore: the engine's listener gain, kept apart from the
/// music and sound settings so an ad never changes what the player chose.
/// </summary>
public static class AdAudio
{
    public static float MasterVolume
    {
        get => AudioListener.volume;
        set => AudioListener.volume = Mathf.Clamp01(value);
    }
}
