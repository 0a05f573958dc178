using Marrowin.Engine;

namespace Marrowin.Game.UI;

/// <summary>
/// Builds the parts every popup template shares on a popup's root object: a full-screen dim layer that keeps
/// presses off the screens below, the main panel (named <see cref="PopupClips.MainPath"/>) for the popup's own
/// content, a click blocker over everything, and the animator with the popup clips. Add the popup's screen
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
        Animator animator = root.AddComponent<Animator>();
        PopupClips.Setup(animator);

        RectTransform dim = RectTransform.Create(DimName, rootRect);
        dim.Stretch();
        dim.gameObject.AddComponent<Image>().color = Palette.dim;

        RectTransform main = RectTransform.Create(PopupClips.MainPath, rootRect);
        main.sizeDelta = panelSize;
        Image panel = main.gameObject.AddComponent<Image>();
        panel.sprite = SpriteShapes.Panel();
        panel.color = Palette.panel;

        // Last child, so that it takes every press on the popup while it shows.
        RectTransform blocker = RectTransform.Create(BlockerName, rootRect, active: false);
        blocker.Stretch();
        blocker.gameObject.AddComponent<Image>().color = Color.clear;

        PopupAnimatorController popup = root.AddComponent<PopupAnimatorController>();
        popup.animator = animator;
        popup.canvasGroup = group;
        popup.blockClickObj = blocker.gameObject;
        popup.mainContentRect = main;
        return popup;
    }

    /// <summary>A title line across the top of the main panel.</summary>
    public static Text AddTitle(RectTransform main, string title)
    {
        RectTransform rt = RectTransform.Create("Title", main);
        rt.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(-40f, 80f));
        rt.anchoredPosition = new Vector2(0f, -24f);
        Text text = rt.gameObject.AddComponent<Text>();
        text.text = title;
        text.fontSize = Palette.HeadingSize;
        text.color = Palette.text;
        text.alignment = TextAnchor.MiddleCenter;
        text.raycastTarget = false;
        return text;
    }

    /// <summary>A pill button in the main panel at <paramref name="position"/> (from the panel's centre).</summary>
    public static Button AddButton(RectTransform main, string name, string label, Vector2 position, Vector2 size, Color color)
    {
        RectTransform rt = RectTransform.Create(name, main);
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        Image image = rt.gameObject.AddComponent<Image>();
        image.sprite = SpriteShapes.Raised();
        image.color = color;
        Button button = rt.gameObject.AddComponent<Button>();

        RectTransform labelRect = RectTransform.Create("Label", rt);
        labelRect.Stretch();
        Text text = labelRect.gameObject.AddComponent<Text>();
        text.text = label;
        text.fontSize = Palette.BodySize;
        text.color = Palette.textOnAccent;
        text.alignment = TextAnchor.MiddleCenter;
        text.raycastTarget = false;
        return button;
    }
}
