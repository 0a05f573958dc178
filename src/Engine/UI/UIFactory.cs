namespace Marrowin.Engine;

/// <summary>
/// Builds UI objects: rounded panels with a soft shadow, raised buttons that show hover and press, readable labels,
/// and the standard controls wired up, in the colours of <see cref="UITheme.Current"/>. Sizes are canvas units
/// (1080 high).
/// </summary>
public static class UIFactory
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    private static UITheme Theme => UITheme.Current;

    /// <summary>A camera canvas (rects in world units in front of <paramref name="camera"/>) that takes hits, at a sorting order.</summary>
    public static Canvas CreateCanvas(string name, Camera? camera, int sortingOrder = 0)
    {
        RectTransform rt = RectTransform.Create(name);
        Canvas canvas = rt.gameObject.AddComponent<Canvas>();
        canvas.renderMode = camera is null ? RenderMode.ScreenSpaceOverlay : RenderMode.ScreenSpaceCamera;
        canvas.worldCamera = camera;
        canvas.sortingOrder = sortingOrder;
        rt.gameObject.AddComponent<CanvasScaler>();
        rt.gameObject.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    /// <summary>A rect of <paramref name="size"/> at <paramref name="position"/> from the parent's centre.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 size, Vector2 position = default)
    {
        RectTransform rt = RectTransform.Create(name, parent);
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    /// <summary>A rect stretched over its parent, inset by <paramref name="inset"/> on every side.</summary>
    public static RectTransform Stretched(string name, Transform parent, float inset = 0f)
    {
        RectTransform rt = RectTransform.Create(name, parent);
        rt.Stretch(inset);
        return rt;
    }

    public static Image Image(RectTransform rt, Sprite? sprite, Color color, bool raycastTarget = true)
    {
        Image img = rt.gameObject.AddComponent<Image>();
        img.sprite = sprite;
        img.color = color;
        img.raycastTarget = raycastTarget;
        return img;
    }

    /// <summary>A rounded panel with a soft shadow.</summary>
    public static Image Panel(string name, Transform parent, Vector2 size, Vector2 position = default, Color? color = null, float? radius = null) =>
        Image(Rect(name, parent, size, position), SpriteShapes.Panel(radius ?? Theme.Radius), color ?? Theme.Panel);

    /// <summary>A full-screen dim layer that blocks the presses behind it.</summary>
    public static Image Dim(string name, Transform parent) => Image(Stretched(name, parent), SpriteShapes.Square, Theme.Dim);

    public static Text Label(string name, Transform parent, string text, float size, Vector2 box, Vector2 position = default,
        TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null)
    {
        RectTransform rt = Rect(name, parent, box, position);
        Text t = rt.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.alignment = alignment;
        t.color = color ?? Theme.Text;
        t.raycastTarget = false;
        return t;
    }

    /// <summary>A raised button with a centred caption; accent buttons get dark text, others light text.</summary>
    public static Button Button(string name, Transform parent, string caption, Vector2 size, Vector2 position = default, Color? color = null)
    {
        Color face = color ?? Theme.Accent;
        Image img = Image(Rect(name, parent, size, position), SpriteShapes.Raised(MathF.Min(Theme.Radius, size.y / 2f)), face);
        Button b = img.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        float luminance = 0.3f * face.r + 0.59f * face.g + 0.11f * face.b;
        Color ink = luminance > 0.55f ? Theme.TextOnAccent : Theme.Text;
        Label("Caption", img.transform, caption, MathF.Min(Theme.BodySize + 4f, size.y * 0.42f), size, new Vector2(0, 3f), color: ink);
        return b;
    }

    /// <summary>A round icon button (close buttons): a circle with a drawn symbol.</summary>
    public static Button IconButton(string name, Transform parent, Sprite icon, float diameter, Vector2 position, Color? color = null)
    {
        Image img = Image(Rect(name, parent, new Vector2(diameter, diameter), position), SpriteShapes.Knob, color ?? Theme.Bad);
        Button b = img.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        Image(Rect("Icon", img.transform, new Vector2(diameter * 0.62f, diameter * 0.62f)), icon, Theme.Text, raycastTarget: false);
        return b;
    }

    /// <summary>A check box with a caption to its right.</summary>
    public static Toggle Toggle(string name, Transform parent, string caption, bool isOn, Vector2 position, float width = 420f)
    {
        RectTransform row = Rect(name, parent, new Vector2(width, 64f), position);
        Image(row, SpriteShapes.Square, Color.clear);
        Image box = Image(Rect("Box", row, new Vector2(56f, 56f), new Vector2(-width / 2f + 28f, 0)), SpriteShapes.Rounded(14f), Theme.PanelInset, raycastTarget: false);
        Image check = Image(Rect("Check", box.transform, new Vector2(44f, 44f)), SpriteShapes.Check, Theme.Good, raycastTarget: false);
        Label("Caption", row, caption, Theme.BodySize, new Vector2(width - 80f, 60f), new Vector2(40f, 0), TextAnchor.MiddleLeft);
        Toggle t = row.gameObject.AddComponent<Toggle>();
        t.targetGraphic = box;
        t.graphic = check;
        t.SetIsOnWithoutNotify(isOn);
        return t;
    }

    /// <summary>A horizontal slider: an inset track, an accent fill and a round handle.</summary>
    public static Slider Slider(string name, Transform parent, Vector2 size, Vector2 position, float min = 0f, float max = 1f, float value = 0.5f)
    {
        RectTransform root = Rect(name, parent, size, position);
        Image(root, SpriteShapes.Square, Color.clear);
        Image(Bar("Track", root, size.y * 0.36f), SpriteShapes.Pill, Theme.PanelInset, raycastTarget: false);
        RectTransform fill = Stretched("Fill", Bar("Fill Area", root, size.y * 0.36f));
        Image(fill, SpriteShapes.Pill, Theme.Accent, raycastTarget: false);

        RectTransform handleArea = Stretched("Handle Area", root);
        RectTransform handle = Rect("Handle", handleArea, new Vector2(size.y, 0));
        Image knob = Image(handle, SpriteShapes.Knob, Theme.Text);

        Slider s = root.gameObject.AddComponent<Slider>();
        s.fillRect = fill;
        s.handleRect = handle;
        s.targetGraphic = knob;
        s.minValue = min;
        s.maxValue = max;
        s.SetValueWithoutNotify(value);
        return s;
    }

    /// <summary>A strip across the middle of its parent, <paramref name="height"/> high.</summary>
    private static RectTransform Bar(string name, Transform parent, float height)
    {
        RectTransform bar = RectTransform.Create(name, parent);
        bar.Set(new Vector2(0, 0.5f), new Vector2(1, 0.5f), Centre, new Vector2(0, height));
        bar.anchoredPosition = Vector2.zero;
        return bar;
    }

    /// <summary>A one-line text field with a placeholder and a caret.</summary>
    public static InputField InputField(string name, Transform parent, string placeholder, Vector2 size, Vector2 position)
    {
        Image bg = Image(Rect(name, parent, size, position), SpriteShapes.Rounded(16f), Theme.PanelInset);
        RectTransform area = Stretched("Text Area", bg.transform, 0f);
        area.offsetMin = new Vector2(24f, 8f);
        area.offsetMax = new Vector2(-24f, -8f);
        Text text = Label("Text", area, "", Theme.BodySize, Vector2.zero, alignment: TextAnchor.MiddleLeft);
        text.rectTransform.Stretch();
        text.horizontalOverflow = Engine.Text.Overflow.Overflow;
        Text hint = Label("Placeholder", area, placeholder, Theme.BodySize, Vector2.zero, alignment: TextAnchor.MiddleLeft, color: Theme.TextDim);
        hint.rectTransform.Stretch();
        Image caret = Image(Rect("Caret", area, new Vector2(3f, Theme.BodySize * 1.1f)), SpriteShapes.Square, Theme.Accent, raycastTarget: false);
        InputField field = bg.gameObject.AddComponent<InputField>();
        field.textComponent = text;
        field.placeholder = hint;
        field.caret = caret;
        field.targetGraphic = bg;
        caret.enabled = false;
        return field;
    }

    /// <summary>A vertical scroll view: a clipped viewport and a content that grows with its rows (a vertical layout).</summary>
    public static ScrollRect ScrollView(string name, Transform parent, Vector2 size, Vector2 position, out RectTransform content, float spacing = 12f)
    {
        Image frame = Image(Rect(name, parent, size, position), SpriteShapes.Rounded(18f), Theme.PanelInset);
        RectTransform viewport = Stretched("Viewport", frame.transform, 12f);
        viewport.gameObject.AddComponent<RectMask2D>();
        Image(viewport, SpriteShapes.Square, Color.clear);
        content = RectTransform.Create("Content", viewport);
        content.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1f), new Vector2(0, 0));
        content.anchoredPosition = Vector2.zero;
        VerticalLayoutGroup layout = content.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = spacing;
        layout.childControlWidth = true;
        layout.childForceExpandWidth = true;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        ScrollRect scroll = frame.gameObject.AddComponent<ScrollRect>();
        scroll.viewport = viewport;
        scroll.content = content;
        scroll.horizontal = false;
        return scroll;
    }
}
