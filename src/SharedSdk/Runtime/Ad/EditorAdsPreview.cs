/*
 * Lets a developer try the mock ads by hand. Build makes the menu canvas, has EditorAdsCanvas make
 * the ads on a second canvas, and wires each button to one call on them. Interstitial, rewarded
 * and native full-screen shows pass Heard as their callback, which counts the answer and redraws
 * the label; banner and app-open shows do not change the count.
 */
using System.Globalization;
using Marrowin.Engine;
using VelkanoSDK.Runtime.Ad.Types;
using VelkanoSDK.Runtime.Ads;

namespace VelkanoSDK.Runtime.Ad;

/// <summary>
/// A developer screen for the mock ads: a column of buttons on the left, one per mock (banner at the top or bottom, interstitial, rewarded,
/// app-open, native full screen), the hide buttons, and a label counting the callbacks with the last answer.
/// </summary>
public sealed class EditorAdsPreview : MonoBehaviour
{
    public const AdNetworkType Network = AdNetworkType.admob;

    private EditorAds? _ads;
    private Text? _count;
    private int _callbacks;
    /// <summary>
    /// Null until the first answer, which keeps "no answer yet" apart from an answer of false.
    /// </summary>
    private bool? _last;

    public int Callbacks => _callbacks;

    public static EditorAdsPreview Build(Camera? camera)
    {
        UITheme theme = UITheme.Current;
        Canvas canvas = UIFactory.CreateCanvas("SdkMockAdsMenu", camera);
        EditorAdsPreview preview = canvas.gameObject.AddComponent<EditorAdsPreview>();
        Transform menu = canvas.transform;
        UIFactory.Label("Title", menu, "Library mock ads", 54f, new Vector2(700f, 80f), new Vector2(480f, 250f), color: theme.Text);
        preview._count = UIFactory.Label("CallbackCount", menu, "", 34f, new Vector2(700f, 60f), new Vector2(480f, -250f), color: theme.TextDim);
        preview._ads = EditorAdsCanvas.Build(camera);
        // A local that is not nullable, for the button actions below to capture.
        EditorAds ads = preview._ads;

        (string Name, Action Act)[] buttons =
        [
            ("ShowBannerTop", () => ads.ShowBanner(Network, AdPosition.Top, false, "")),
            ("ShowBannerBottom", () => ads.ShowBanner(Network, AdPosition.Bottom, false, "")),
            ("HideBanner", ads.HideBanner),
            ("ShowInterstitial", () => ads.ShowInterstitial(Network, preview.Heard)),
            ("ShowRewarded", () => ads.ShowRewarded(Network, preview.Heard)),
            ("ShowAppOpen", () => ads.ShowAppOpen(Network)),
            ("ShowNativeFullscreen", () => ads.ShowNativeFullscreen(Network, preview.Heard)),
            ("HideFullScreen", ads.Hide),
        ];
        for (int i = 0; i < buttons.Length; i++)
        {
            (string name, Action act) = buttons[i];
            // Each button sits 85 below the one before: the first at 300, the eighth at 300 - 85 *
            // 7 = -295. The row follows the array order, and so does the colour, where the first
            // three entries are the banner buttons.
            var at = new Vector2(-640f, 300f - 85f * i);
            UIFactory.Button(name, menu, name, new Vector2(440f, 72f), at, i < 3 ? theme.PanelLight : theme.Accent).onClick.AddListener(act);
        }

        // Fills the label before any callback, giving "Callbacks: 0 (last: none)".
        preview.ShowCount();
        return preview;
    }

    private void Heard(bool result)
    {
        // Both fields change before the redraw, so a first answer of true reads "Callbacks: 1
        // (last: True)".
        _callbacks++;
        _last = result;
        ShowCount();
    }

    private void ShowCount()
    {
        if (_count is null) return;
        string last = _last is { } l ? l.ToString(CultureInfo.InvariantCulture) : "none";
        _count.text = "Callbacks: " + _callbacks.ToString(CultureInfo.InvariantCulture) + " (last: " + last + ")";
    }
}
