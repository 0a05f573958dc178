using Marrowin.Engine;
using Marrowin.Platform.Ads;

namespace Marrowin.Game.Tests.Ads;

/// <summary>
/// The ad stack under the simulated profile with a scene's slot manager (which starts the native-card SDK) and
/// an overlay canvas on which slots and covering rectangles are placed.
/// </summary>
public sealed class SlotWorld : IDisposable
{
    public SlotWorld()
    {
        Ads = new AdsFixture(API.SimulatedProfile, mediation: false, admob: false);
        Manager = PubScaleSlotTemplate.CreateManager();
        Canvas = UIFactory.CreateCanvas("Canvas", null);
        Ads.StepUntil(() => PubScaleSdkManager.IsReady, "the native-card SDK to start");
    }

    public AdsFixture Ads { get; }
    public PubScaleNativeAdManager Manager { get; }
    public Canvas Canvas { get; }
    public LogCapture Logs => Ads.Logs;

    /// <summary>An inactive slot of 400 x 100 at <paramref name="position"/>; enable its object to open it.</summary>
    public PubscaleAdItemController Slot(string tag, Vector2 position = default, bool canBeCovered = true)
    {
        RectTransform rect = UIFactory.Rect("Slot-" + tag, Canvas.transform, new Vector2(400f, 100f), position);
        rect.gameObject.SetActive(false);
        return PubScaleSlotTemplate.Build(rect, tag, canBeCovered);
    }

    /// <summary>A covering rectangle, registered while its object is active.</summary>
    public ObjectCanDisableNativeAD Cover(Vector2 size, Vector2 position)
    {
        RectTransform rect = UIFactory.Rect("Cover", Canvas.transform, size, position);
        return rect.gameObject.AddComponent<ObjectCanDisableNativeAD>();
    }

    public static bool Showing(PubscaleAdItemController slot) => slot.nativeAd!.gameObject.activeSelf;

    public void Dispose() => Ads.Dispose();
}
