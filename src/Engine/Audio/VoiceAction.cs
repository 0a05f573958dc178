namespace Marrowin.Engine;

public enum VoiceAction
{
    /// <summary>A source's main voice started (or restarted).</summary>
    Play,
    OneShot,
    /// <summary>Cut by <see cref="AudioSource.Stop"/> or by the source's deactivation.</summary>
    Stop,
    /// <summary>Cut to make room for a newer voice.</summary>
    Steal,
    /// <summary>A non-looping voice reached the end of its clip.</summary>
    End,
    Pause,
    Resume,
}
