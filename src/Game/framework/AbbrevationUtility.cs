using System.Collections.Immutable;
using System.Globalization;

namespace Marrowin.Game;

/// <summary>Short texts for large amounts and for durations.</summary>
public static class AbbrevationUtility
{
    /// <summary>Threshold to suffix, in ascending order of threshold.</summary>
    public static readonly ImmutableSortedDictionary<long, string> abbrevations = new Dictionary<long, string>
    {
        [1_000L] = "K",
        [1_000_000L] = "M",
        [1_000_000_000L] = "B",
    }.ToImmutableSortedDictionary();

    /// <summary>
    /// Below one thousand the plain number; otherwise whole part, one truncated tenth and the suffix of the largest
    /// threshold reached (1999 gives "1.9K"). The threshold is tested on the exact magnitude, and a negative amount
    /// is the positive text with a minus in front.
    /// </summary>
    public static string AbbreviateNumber(long number)
    {
        ulong magnitude = number < 0 ? (ulong)(-(number + 1)) + 1UL : (ulong)number;
        foreach ((long threshold, string suffix) in abbrevations.Reverse())
        {
            ulong t = (ulong)threshold;
            if (magnitude < t) continue;
            ulong whole = magnitude / t;
            ulong tenth = magnitude % t / (t / 10);
            string text = whole.ToString(CultureInfo.InvariantCulture) + "." + tenth.ToString(CultureInfo.InvariantCulture) + suffix;
            return number < 0 ? "-" + text : text;
        }

        return number.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Hours, minutes and seconds, each with at least two digits: "01:01:01".</summary>
    public static string AbbrevationTimeHMS(float time)
    {
        (long h, long m, long s) = Split(time);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", h, m, s);
    }

    /// <summary>"hh:mm:ss" from one hour on, else "mm:ss".</summary>
    public static string AbbrevationTimeAuto(float time)
    {
        if (time >= 3600f) return AbbrevationTimeHMS(time);
        (_, long m, long s) = Split(time);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", m, s);
    }

    private static (long Hours, long Minutes, long Seconds) Split(float time)
    {
        double hours = Math.Floor(time / 3600.0);
        double rest = time - 3600.0 * hours;
        return ((long)hours, (long)Math.Floor(rest / 60.0), (long)Math.Floor(rest % 60.0));
    }
}
