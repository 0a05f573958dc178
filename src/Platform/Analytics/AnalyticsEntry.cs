namespace Marrowin.Platform.Analytics;

/// <summary>
/// One thing the analytics service received: an event with its parameters in order, a user property
/// (<see cref="Value"/> holds its text) or a change of the collection switch (<see cref="Value"/> is "True"/"False").
/// </summary>
public sealed record AnalyticsEntry(
    DateTimeOffset Time,
    AnalyticsEntryKind Kind,
    string Name,
    IReadOnlyList<AnalyticsParameter> Parameters,
    string? Value = null)
{
    /// <summary>The parameter of that name, or null.</summary>
    public AnalyticsParameter? Parameter(string name)
    {
        foreach (AnalyticsParameter p in Parameters)
            if (p.Name == name) return p;
        return null;
    }
}
