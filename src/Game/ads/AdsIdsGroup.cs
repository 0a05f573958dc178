namespace Marrowin.Game;

/// <summary>A group of app-open ad unit identifiers; the groups are picked by position, not by placement.</summary>
public sealed class AdsIdsGroup
{
    public AdmobManager.AppOpenPlacement placement = AdmobManager.AppOpenPlacement.app_open_ads;

    public List<string> adsIds = new();
}
