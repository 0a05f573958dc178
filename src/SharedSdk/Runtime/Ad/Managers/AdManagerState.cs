namespace VelkanoSDK.Runtime.Ad.Managers;

/// <summary>The façade's flags that outlive any one façade object, for one engine runtime.</summary>
internal sealed class AdManagerState
{
    public bool IsAdsRemovePurchased;
    public bool AdsConfigLoaded;
    public bool RunsAsEditor;
}
