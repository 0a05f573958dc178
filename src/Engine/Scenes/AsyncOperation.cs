namespace Marrowin.Engine;

/// <summary>A scene load in flight: <see cref="progress"/> is 0 until the switch, then 1 with <see cref="isDone"/>.</summary>
public class AsyncOperation : YieldInstruction
{
    public bool isDone { get; internal set; }
    public float progress { get; internal set; }
    public bool allowSceneActivation { get; set; } = true;

    /// <summary>Raised on the main thread when the operation finishes.</summary>
    public event Action<AsyncOperation>? completed;

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        completed?.Invoke(this);
    }
}
