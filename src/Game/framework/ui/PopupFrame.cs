using Marrowin.Engine;

namespace Marrowin.Game.UI;

/// <summary>
/// Builds the parts every popup template shares on a popup's root object: a full-screen dim layer that keeps
/// presses off the screens below, the main panel (named <see cref="PopupClips.MainPath"/>) for the popup's own
/// content, a click blocker over everything, the cover that hides the native-card slots beneath, and the animator with the popup clips. Add the popup's screen
/// component after calling this, so that its enabling hook finds the animator already enabled.
/// </summary>
public static class PopupFrame
{
    public const string DimName = "Dim";
    public const string BlockerName = "BlockClick";

    /// <summary>Adds the shared parts to <paramref name="root"/> (an object with a rect transform) and returns the wired popup animator.</summary>
    public static PopupAnimatorController Build(GameObject root, Vector2 panelSize)
    {
        var rootRect = (RectTransform)root.transform;
        rootRect.Stretch();
        CanvasGroup group = root.AddComponent<CanvasGroup>();
        // While the popup is open, the native-card slots it covers hide.
        root.AddComponent<ObjectCanDisableNativeAD>().rectTransform = rootRect;
        Animator animator = root.AddComponent<Animator>();
        PopupClips.Setup(animator);

        UIFactory.Dim(DimName, rootRect);
        RectTransform main = UIFactory.Panel(PopupClips.MainPath, rootRect, panelSize).rectTransform;

        // Last child, so that it takes every press on the popup while it shows.
        RectTransform blocker = UIFactory.Stretched(BlockerName, rootRect);
        UIFactory.Image(blocker, null, Color.clear);
        blocker.gameObject.SetActive(false);

        PopupAnimatorController popup = root.AddComponent<PopupAnimatorController>();
        popup.animator = animator;
        popup.canvasGroup = group;
        popup.blockClickObj = blocker.gameObject;
        popup.mainContentRect = main;
        return popup;
    }
}
