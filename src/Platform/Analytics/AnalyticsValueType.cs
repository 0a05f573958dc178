namespace Marrowin.Platform.Analytics;

/// <summary>The three value types an analytics parameter can carry.</summary>
public enum AnalyticsValueType
{
    String,
    Long,
    Double,
}
