namespace Marrowin.Platform.Ads;

/// <summary>What an ad earned: an amount in millionths of the currency unit, its currency code and how exact it is.</summary>
public sealed class AdValue
{
    public enum PrecisionType
    {
        Unknown = 0,
        Estimated = 1,
        PublisherProvided = 2,
        Precise = 3,
    }

    public PrecisionType Precision { get; set; }

    public long Value { get; set; }

    public string CurrencyCode { get; set; } = "";
}
