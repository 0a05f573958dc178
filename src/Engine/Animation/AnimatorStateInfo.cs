namespace Marrowin.Engine;

/// <summary>Where an animator stands: its state, the time in clip lengths (past 1 for a finished state that does not loop) and the clip's length.</summary>
public readonly struct AnimatorStateInfo
{
    private readonly string _name;

    internal AnimatorStateInfo(string name, float normalizedTime, float length, bool loop, float speed)
    {
        _name = name;
        this.normalizedTime = normalizedTime;
        this.length = length;
        this.loop = loop;
        this.speed = speed;
    }

    public float normalizedTime { get; }
    public float length { get; }
    public bool loop { get; }
    public float speed { get; }

    public bool IsName(string name) => _name == name;

    public override string ToString() => $"{_name} at {normalizedTime:F3}";
}
