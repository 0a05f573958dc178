using Marrowin.Engine;
using Marrowin.Platform.Ads;

namespace Marrowin.Game;

/// <summary>
/// Turns a UI rectangle into a native-card slot: its placeholder (an outlined "AD" panel) and, unless the game
/// runs without ad networks, the SDK's holder <see cref="HolderName"/> filling the rectangle.
/// </summary>
public static class PubScaleSlotTemplate
{
    public const string HolderName = "PubScaleAdView";
    public const string FakeName = "NativeAdFake";

    public static PubscaleAdItemController Build(RectTransform slot, string adTag, bool canBeCovered)
    {
        RectTransform fake = UIFactory.Stretched(FakeName, slot);
        UIFactory.Image(fake, SpriteShapes.Rounded(14f), UITheme.Current.TextDim, false);
        UIFactory.Image(UIFactory.Stretched("Fill", fake, 4f), SpriteShapes.Rounded(11f), UITheme.Current.PanelInset.WithAlpha(0.85f), false);
        UIFactory.Label("Text", fake, "AD", 40f, new Vector2(160f, 60f), color: UITheme.Current.TextDim);

        PubScaleNativeAdHolder? holder = null;
        if (!API.IsProfile(API.NetworkProfile))
        {
            RectTransform view = UIFactory.Stretched(HolderName, slot);
            view.gameObject.SetActive(false);
            holder = view.gameObject.AddComponent<PubScaleNativeAdHolder>();
            holder.adTag = adTag;
        }

        PubscaleAdItemController controller = slot.gameObject.AddComponent<PubscaleAdItemController>();
        controller.nativeAd = holder;
        controller.fake = fake.gameObject;
        controller.objHideByRemoveAd = slot.gameObject;
        controller.isFetchAdOnEnable = true;
        controller.timeDelayCheckFetchAd = 0f;
        controller.isNativeAdCanDisableByOtherObj = canBeCovered;
        controller.rectTransformCheckCover = slot;
        return controller;
    }

    /// <summary>The scene's slot manager, starting the SDK from its template unless the game runs without ad networks.</summary>
    public static PubScaleNativeAdManager CreateManager(Transform? parent = null)
    {
        var go = new GameObject(nameof(PubScaleNativeAdManager), false, parent);
        PubScaleNativeAdManager manager = go.AddComponent<PubScaleNativeAdManager>();
        manager.pubscaleManager = API.IsProfile(API.NetworkProfile) ? null : PubScaleSdkManager.Template();
        go.SetActive(true);
        return manager;
    }
}
