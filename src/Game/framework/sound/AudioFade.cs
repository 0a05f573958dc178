using System.Collections;
using Marrowin.Engine;

namespace Marrowin.Game.Audio;

/// <summary>Fades of an audio source's own volume (not the mixer's), one step a frame on game time.</summary>
public static class AudioFade
{
    /// <summary>Raises the volume to 1 over <paramref name="fadingTime"/> seconds; nothing when it is already at 1.</summary>
    public static IEnumerator FadeIn(AudioSource source, float fadingTime, Func<float, float, float, float> interpolate) =>
        Fade(source, fadingTime, interpolate, 1f);

    /// <summary>Lowers the volume to 0 over <paramref name="fadingTime"/> seconds; nothing when it is already at 0.</summary>
    public static IEnumerator FadeOut(AudioSource source, float fadingTime, Func<float, float, float, float> interpolate) =>
        Fade(source, fadingTime, interpolate, 0f);

    private static IEnumerator Fade(AudioSource source, float fadingTime, Func<float, float, float, float> interpolate, float target)
    {
        if (target >= 1f ? source.volume >= 1f : source.volume <= 0f) yield break;
        float start = source.volume;

        // The step count comes from the first frame's length. A paused game (no game time passing) would make it
        // endless, so the fade then ends at once.
        float frame = Time.deltaTime;
        float steps = frame > 0f ? fadingTime / frame : 0f;
        for (int i = 0; i <= steps && steps > 0f; i++)
        {
            if (source == null) yield break;
            source.volume = interpolate(start, target, i / steps);
            yield return null;
        }

        if (source != null) source.volume = target;
    }
}
