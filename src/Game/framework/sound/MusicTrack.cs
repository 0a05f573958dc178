using Marrowin.Engine;

namespace Marrowin.Game.Audio;

/// <summary>A named music track.</summary>
public sealed class MusicTrack
{
    public string name = "";
    public AudioClip? track;
}
