namespace Marrowin.Platform.Analytics;

/// <summary>What an analytics journal line records.</summary>
public enum AnalyticsEntryKind
{
    Event,
    UserProperty,
    Collection,
}
