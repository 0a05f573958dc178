namespace Velkano.Analytics;

/// <summary>
/// The analytics service's readiness gate: ready once its dependency check has succeeded. Work handed to
/// <see cref="CheckAndTryInit"/> runs at once when ready, otherwise when the running (or newly started) check
/// ends, whether it succeeded or failed, on the main thread.
/// </summary>
public interface IServiceReadiness
{
    bool IsReady { get; }

    void CheckAndTryInit(Action callback);
}
