namespace Marrowin.Platform.Consent;

/// <summary>The player's answers in the consent form, one per purpose.</summary>
public readonly record struct ConsentChoices(bool DataUsage, bool AdsPersonalization, bool AdStorage)
{
    public static ConsentChoices All => new(true, true, true);
    public static ConsentChoices None => new(false, false, false);
}
