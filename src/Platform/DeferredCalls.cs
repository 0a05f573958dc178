using Marrowin.Engine;

namespace Marrowin.Platform;

/// <summary>
/// Completions a desktop stand-in delivers later, as the real SDKs do: each runs on the main thread on a frame
/// after the one it was queued in, once its due time on the owner's clock has come. A call that throws is logged
/// and the others still run.
/// </summary>
internal sealed class DeferredCalls
{
    private readonly List<(double Due, int Frame, Action Action)> _pending = new();

    public void Add(double due, Action action) => _pending.Add((due, Time.frameCount, action));

    /// <summary>Runs every call queued before this frame whose due time is not after <paramref name="now"/>.</summary>
    public void RunDue(double now)
    {
        if (_pending.Count == 0) return;
        var due = new List<Action>();
        for (int i = 0; i < _pending.Count; i++)
        {
            if (_pending[i].Due > now + 1e-9 || _pending[i].Frame >= Time.frameCount) continue;
            due.Add(_pending[i].Action);
            _pending.RemoveAt(i--);
        }

        foreach (Action a in due)
        {
            try
            {
                a();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }
}
