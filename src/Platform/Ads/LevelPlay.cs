namespace Marrowin.Platform.Ads;

/// <summary>
/// The mediation SDK's entry: start-up with an app key and a user id, its init events and the impression data
/// of every ad it shows. Its events come on the main thread, a frame after their cause.
/// </summary>
public static class LevelPlay
{
    public static event Action<LevelPlayConfiguration>? OnInitSuccess
    {
        add => Core.MediationInitSuccess += value;
        remove => Core.MediationInitSuccess -= value;
    }

    public static event Action<LevelPlayInitError>? OnInitFailed
    {
        add => Core.MediationInitFailed += value;
        remove => Core.MediationInitFailed -= value;
    }

    public static event Action<LevelPlayImpressionData>? OnImpressionDataReady
    {
        add => Core.Impressions += value;
        remove => Core.Impressions -= value;
    }

    private static SimulatedAdNetwork Core => SimulatedAdNetwork.Current;

    /// <summary>Starts the SDK; an empty app key fails the start-up.</summary>
    public static void Init(string appKey, string userId, LevelPlayAdFormat[] legacyAdFormats)
    {
        ArgumentNullException.ThrowIfNull(legacyAdFormats);
        SimulatedAdNetwork core = Core;
        core.Record(SimulatedAdNetwork.Mediation, "init", ("appKeySet", !string.IsNullOrEmpty(appKey)), ("userId", userId ?? ""),
            ("legacyAdFormats", legacyAdFormats.Select(f => f.ToString()).ToArray()));
        if (string.IsNullOrEmpty(appKey))
        {
            var error = new LevelPlayInitError(1, "app key is empty");
            core.Raise(SimulatedAdNetwork.Mediation, "initFailed", () => core.RaiseMediationInitFailed(error));
            return;
        }

        var configuration = new LevelPlayConfiguration(userId ?? "");
        core.Raise(SimulatedAdNetwork.Mediation, "initSuccess", () => core.RaiseMediationInitSuccess(configuration));
    }

    public static void ValidateIntegration() => Core.Record(SimulatedAdNetwork.Mediation, "validateIntegration");
}
