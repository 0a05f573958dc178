namespace Marrowin.Engine;

/// <summary>A source of input state, sampled once at the start of every frame.</summary>
public interface IInputSource
{
    /// <summary>Writes this frame's state into <paramref name="state"/> (held keys, pointer, typed text, window flags).</summary>
    void Sample(InputState state);
}
