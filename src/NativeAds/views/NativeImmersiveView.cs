using System.Collections;
using System.Globalization;
using Marrowin.Engine;
using Marrowin.NativeAds.Api;
using Marrowin.NativeAds.Controllers;

namespace Marrowin.NativeAds.Views;

/// <summary>
/// Marks an interface rectangle where the immersive ad may appear: enabled, it asks the controller to show the ad
/// over it at the end of the frame; disabled or destroyed, it hides it (and asks for a refresh when told to).
/// Forced sizes replace the measured ones around the measured centre.
/// </summary>
public sealed class NativeImmersiveView : MonoBehaviour
{
    public event Action? onAdShowed;
    public event Action? onAdHided;

    public bool refreshOnDisable = true;
    public string layout = NativeImmersiveTemplate.Default;
    public Canvas? canvas;
    public int forceHeight;
    public int forceWidth;
    public bool isEventRegistered;

    public string Layout => layout;

    protected override void Awake() => canvas = GetComponentInParent<Canvas>();

    protected override void OnEnable()
    {
        Register();
        StartCoroutine(ShowAtEndOfFrame());
    }

    protected override void Start()
    {
        if (isEventRegistered) return;
        Register();
        if (!NativeImmersiveController.Instance.HasOverlayObject()) Show();
    }

    public void Show()
    {
        if (!gameObject.activeInHierarchy) return;
        NativeImmersiveController controller = NativeImmersiveController.Instance;
        if (!controller.IsReady)
        {
            Debug.LogWarning("NativeImmersiveController is not ready");
            return;
        }

        controller.Show(this);
        onAdShowed?.Invoke();
    }

    public void Hide()
    {
        NativeImmersiveController.Registered?.Hide();
        onAdHided?.Invoke();
    }

    public void Refresh() => NativeImmersiveController.Registered?.Refresh();

    /// <summary>Asks the controller to show this view again, measured anew.</summary>
    public void ResetSize() => NativeImmersiveController.Instance.Show(this);

    protected override void OnDisable()
    {
        Hide();
        if (NativeImmersiveController.Registered is { } controller)
        {
            controller.OnNeedShowAd -= Show;
            controller.OnNeedHideAd -= Hide;
        }

        isEventRegistered = false;
        if (refreshOnDisable) Refresh();
    }

    protected override void OnDestroy()
    {
        if (NativeImmersiveController.Registered is { } controller) controller.Hide();
    }

    /// <summary>The options for this view: its measured centre and size, its layout, forced sizes when set.</summary>
    public NativeImmersiveOptions? GetOptions()
    {
        if (canvas == null || transform is not RectTransform rect)
        {
            Debug.LogError("Canvas or RectTransform not found on " + name);
            return null;
        }

        if (NativeImmersive.GetOptions(canvas, rect) is not { } options) return null;
        options.Template = layout;
        if (forceHeight > 0) options.Height = forceHeight;
        if (forceWidth > 0) options.Width = forceWidth;
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "Options: {0} - ({1}, {2}) - {3} x {4} ", layout, options.PosX, options.PosY, options.Width, options.Height));
        return options;
    }

    private void Register()
    {
        NativeImmersiveController controller = NativeImmersiveController.Instance;
        controller.OnNeedShowAd += Show;
        controller.OnNeedHideAd += Hide;
        isEventRegistered = true;
    }

    private IEnumerator ShowAtEndOfFrame()
    {
        yield return new WaitForEndOfFrame();
        Show();
    }
}
