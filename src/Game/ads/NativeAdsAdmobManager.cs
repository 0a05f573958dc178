using Marrowin.Engine;

namespace Marrowin.Game;

/// <summary>A dormant native-ad manager of the ad network: it only checks its settings when it starts.</summary>
public sealed class NativeAdsAdmobManager : SingletonBehaviour<NativeAdsAdmobManager>
{
    public bool nativeLoaded;
    public List<string> admobNativeID = new();
    public VelkanoSettings? velkanoSettings;

    protected override void Start()
    {
        nativeLoaded = false;
        velkanoSettings = API.Instance.GetVelkanoSettings();
        if (velkanoSettings is null)
        {
            Debug.LogError("Velkano Settings is NULL");
            return;
        }

        admobNativeID = velkanoSettings.admobNativeID;
        if (admobNativeID.Count == 0) Debug.LogError("AdmobNativeId is EMPTY");
    }

    public void RequestNativeAd()
    {
    }
}
