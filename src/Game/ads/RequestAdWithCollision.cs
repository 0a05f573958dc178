using Marrowin.Engine;

namespace Marrowin.Game;

/// <summary>A level's trigger zone: a collider with <see cref="tagName"/> entering it asks its slot for an ad; leaving it clears the slot's mark.</summary>
public sealed class RequestAdWithCollision : MonoBehaviour
{
    public string tagName = "";

    public PubscaleAdItemController? nativeAd;

    public bool isRequestAd;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (nativeAd == null || !other.CompareTag(tagName) || nativeAd.isNativeAdInShowAreaInGame) return;
        nativeAd.isNativeAdInShowAreaInGame = true;
        nativeAd.RequestAndShowNativeAd();
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (nativeAd == null || !other.CompareTag(tagName)) return;
        nativeAd.isNativeAdInShowAreaInGame = false;
    }
}
