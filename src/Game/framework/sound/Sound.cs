using Marrowin.Engine;

namespace Marrowin.Game.Audio;

/// <summary>A named sound: one of its clips is drawn at random each time it plays.</summary>
public sealed class Sound
{
    public string name = "";
    public List<AudioClip> clips = new();
}
