using Velkano.Analytics;

namespace Marrowin.Game.Tests.Ads;

/// <summary>A readiness gate the test opens by hand: work waits until <see cref="End"/>, as for a dependency check.</summary>
public sealed class ManualReadiness : IServiceReadiness
{
    private readonly List<Action> _waiting = new();

    public ManualReadiness(bool ready = false) => IsReady = ready;

    public bool IsReady { get; private set; }

    public int Waiting => _waiting.Count;

    public void CheckAndTryInit(Action callback)
    {
        if (IsReady) callback();
        else _waiting.Add(callback);
    }

    /// <summary>The check ends: the queued work runs once, in order, whatever the outcome.</summary>
    public void End(bool success)
    {
        IsReady = success;
        Action[] run = _waiting.ToArray();
        _waiting.Clear();
        foreach (Action a in run) a();
    }
}
