using Marrowin.Engine;

namespace Marrowin.Game;

/// <summary>The stored templates of the placeholder ad screens, "BannerAdsFake" and "FullScreenAdsFake".</summary>
public static class AdsFakeTemplates
{
    public static void EnsureRegistered()
    {
        if (!Resources.Exists(API.BannerTemplate)) Resources.Register(API.BannerTemplate, () => new Prefab(API.BannerTemplate, BuildBanner, activeSelf: true));
        if (!Resources.Exists(API.FullScreenTemplate))
            Resources.Register(API.FullScreenTemplate, () => new Prefab(API.FullScreenTemplate, BuildFullScreen, activeSelf: true));
    }

    /// <summary>The façade's overlay root, the parent of the placeholders.</summary>
    public static void CreateOverlayRoot(Transform facade)
    {
        _ = new GameObject("AdsOverlay", true, facade);
    }

    private static void BuildBanner(GameObject root)
    {
        root.AddComponent<AdsFake>();
        var close = new GameObject("CloseButton", true, root.transform);
        root.GetComponent<AdsFake>()!.closeButton = close;
    }

    private static void BuildFullScreen(GameObject root)
    {
        root.AddComponent<AdsFake>();
        var close = new GameObject("CloseButton", true, root.transform);
        root.GetComponent<AdsFake>()!.closeButton = close;
    }
}
