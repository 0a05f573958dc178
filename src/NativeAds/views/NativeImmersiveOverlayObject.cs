using Marrowin.Engine;
using Marrowin.NativeAds.Controllers;

namespace Marrowin.NativeAds.Views;

/// <summary>While active, the immersive ad hides for every view; when it goes, the views show it again.</summary>
public sealed class NativeImmersiveOverlayObject : MonoBehaviour
{
    protected override void OnEnable() => NativeImmersiveController.Instance.RaiseNeedHide();

    protected override void OnDisable()
    {
        if (NativeImmersiveController.Registered is { } controller) controller.RaiseNeedShow();
    }
}
