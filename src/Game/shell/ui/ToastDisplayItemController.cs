using Marrowin.Engine;

namespace Marrowin.Game.Shell.UI;

/// <summary>
/// One toast line: shows the first message and plays the "open" animation, whose end event hides the line again,
/// which gives it back to the free lines of <see cref="ToastMgr"/>.
/// </summary>
public sealed class ToastDisplayItemController : MonoBehaviour
{
    public const string OpenTrigger = "open";

    public Animator? animator;
    public RectTransform? rectTransform;
    public CanvasGroup? canvasGroup;
    public Text? toastText;

    public void ShowToast(string[] messages)
    {
        SetToastText(messages);
        if (animator != null) animator.SetTrigger(OpenTrigger);
    }

    public void SetToastText(string[] messages)
    {
        if (toastText != null) toastText.text = messages.Length > 0 ? messages[0] : "";
    }

    /// <summary>The animation's end event.</summary>
    public void Disable() => gameObject.SetActive(false);
}
