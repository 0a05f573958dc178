namespace Marrowin.Platform.Ads;

/// <summary>Extras for one mediation adapter, named by its builder class.</summary>
public sealed class MediationExtras
{
    public string AndroidMediationExtraBuilderClassName { get; set; } = "";

    public Dictionary<string, string> Extras { get; } = new(StringComparer.Ordinal);
}
