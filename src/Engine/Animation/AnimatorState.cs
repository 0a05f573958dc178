namespace Marrowin.Engine;

/// <summary>A state of a controller: its name, its clip, whether it loops and its speed.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip? clip, bool loop, float speed)
    {
        this.name = name;
        this.clip = clip;
        this.loop = loop;
        this.speed = speed;
    }

    public string name { get; }
    public AnimationClip? clip { get; }
    public bool loop { get; }
    public float speed { get; }

    /// <summary>The clip's length, or 0 for an empty state.</summary>
    public float length => clip?.length ?? 0f;
}
