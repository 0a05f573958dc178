using Marrowin.Engine;

namespace Marrowin.Game;

/// <summary>A dormant in-game advertising manager: it only checks its settings when it starts.</summary>
public sealed class AdvertyManager : MonoBehaviour
{
    public VelkanoSettings? velkanoSettings;

    protected override void Start()
    {
        velkanoSettings = API.Instance.GetVelkanoSettings();
        if (velkanoSettings is null) Debug.LogError("Velkano Settings is NULL");
        else if (string.IsNullOrEmpty(velkanoSettings.advertyApiKey)) Debug.LogError("VelkanoSettings AdvertyApiKey is EMPTY!!!");
    }
}
