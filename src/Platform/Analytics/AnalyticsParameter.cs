using System.Globalization;

namespace Marrowin.Platform.Analytics;

/// <summary>One typed parameter of an analytics event: a name with a text, a 64-bit integer or a double.</summary>
public readonly record struct AnalyticsParameter
{
    public AnalyticsParameter(string name, string value)
    {
        Name = name;
        Type = AnalyticsValueType.String;
        Text = value ?? "";
    }

    public AnalyticsParameter(string name, long value)
    {
        Name = name;
        Type = AnalyticsValueType.Long;
        Long = value;
        Text = "";
    }

    public AnalyticsParameter(string name, double value)
    {
        Name = name;
        Type = AnalyticsValueType.Double;
        Double = value;
        Text = "";
    }

    public string Name { get; }
    public AnalyticsValueType Type { get; }
    public string Text { get; }
    public long Long { get; }
    public double Double { get; }

    /// <summary>The value as text, the way the journal shows it.</summary>
    public string ValueText => Type switch
    {
        AnalyticsValueType.Long => Long.ToString(CultureInfo.InvariantCulture),
        AnalyticsValueType.Double => Double.ToString("R", CultureInfo.InvariantCulture),
        _ => Text,
    };

    /// <summary>The boxed value: a string, a long or a double.</summary>
    public object Value => Type switch
    {
        AnalyticsValueType.Long => Long,
        AnalyticsValueType.Double => Double,
        _ => Text,
    };

    public override string ToString() => Name + "=" + ValueText + " (" + Type + ")";
}
