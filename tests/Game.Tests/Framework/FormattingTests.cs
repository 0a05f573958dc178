/*
 * Pins down the text that AbbrevationUtility makes from amounts and durations, one theory for
 * each, with boundary values among the rows.
 */
namespace Marrowin.Game.Tests.Framework;

public sealed class FormattingTests
{
    /// <summary>
    /// Digits past the first decimal are cut, not rounded: 1,999 gives 1.9K and -2,750,000 gives
    /// -2.7M. long.MinValue matters because its magnitude does not fit in a long.
    /// </summary>
    [Theory]
    [InlineData(0L, "0")]
    [InlineData(999L, "999")]
    [InlineData(1_000L, "1.0K")]
    [InlineData(1_999L, "1.9K")]
    [InlineData(12_345L, "12.3K")]
    [InlineData(999_999L, "999.9K")]
    [InlineData(2_500_000L, "2.5M")]
    [InlineData(999_999_999L, "999.9M")]
    [InlineData(1_000_000_000L, "1.0B")]
    [InlineData(-999L, "-999")]
    [InlineData(-1_500L, "-1.5K")]
    [InlineData(-2_750_000L, "-2.7M")]
    [InlineData(long.MaxValue, "9223372036.8B")]
    [InlineData(long.MinValue, "-9223372036.8B")]
    public void Amounts_are_abbreviated_on_their_exact_magnitude_with_the_sign_in_front(long number, string expected) =>
        Assert.Equal(expected, AbbrevationUtility.AbbreviateNumber(number));

    /// <summary>
    /// Fractions of a second are dropped, and hours do not wrap at 24: 90061 s is 25 h, 1 min and 1
    /// s. The auto form omits the hours below 3600 s.
    /// </summary>
    [Theory]
    [InlineData(0f, "00:00:00", "00:00")]
    [InlineData(65.7f, "00:01:05", "01:05")]
    [InlineData(3599.9f, "00:59:59", "59:59")]
    [InlineData(3600f, "01:00:00", "01:00:00")]
    [InlineData(3661f, "01:01:01", "01:01:01")]
    [InlineData(90061f, "25:01:01", "25:01:01")]
    public void Durations_print_hours_minutes_and_seconds_with_two_digits(float seconds, string hms, string auto)
    {
        Assert.Equal(hms, AbbrevationUtility.AbbrevationTimeHMS(seconds));
        Assert.Equal(auto, AbbrevationUtility.AbbrevationTimeAuto(seconds));
    }
}
