using Marrowin.Engine;

namespace Marrowin.Game.UI;

/// <summary>
/// A popup that follows the shared open and close protocol: it opens with the common animation each time it is
/// shown, its close buttons call <see cref="Close"/>, and its real closing work (by default leaving the screen
/// stack) runs in <see cref="OnEndClose"/>, once the close animation has ended.
/// </summary>
public class AnimatedPopup : BaseUIMenu
{
    public PopupAnimatorController? popupAnimator;

    public AnimatedPopup() => _UILayer = eUILayer.Popup;

    protected override void Awake()
    {
        if (popupAnimator == null) popupAnimator = GetComponent<PopupAnimatorController>();
    }

    protected override void OnEnable()
    {
        if (popupAnimator != null) popupAnimator.OpenAnimator();
    }

    protected override void Start()
    {
        if (popupAnimator != null) popupAnimator.eventEndAnimClosePopup = OnEndClose;
    }

    /// <summary>Starts the close animation; the screens change only when it ends.</summary>
    public void Close()
    {
        if (popupAnimator == null) OnEndClose();
        else popupAnimator.CloseAnimator();
    }

    /// <summary>The popup's work at the end of its close animation. Leaves the stack here.</summary>
    protected virtual void OnEndClose() => Pop();
}
