using Marrowin.Engine;

namespace Marrowin.Game;

/// <summary>
/// What the game's screen templates add to the engine's <see cref="UIFactory"/>: rects anchored to a side of their
/// parent, labels with a drop shadow, titles, pill buttons with a chosen label colour and horizontal bars, in
/// canvas units of the 1920 x 1080 reference canvas. The plain calls forward to the factory.
/// </summary>
public static class UiBuilder
{
    /// <summary>A rect anchored (and pivoted) at <paramref name="anchor"/> of its parent, moved by <paramref name="position"/>.</summary>
    public static RectTransform Place(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, bool active = true)
    {
        RectTransform rt = RectTransform.Create(name, parent, active);
        rt.Set(anchor, anchor, anchor, size);
        rt.anchoredPosition = position;
        return rt;
    }

    /// <summary>Shows or hides a part's object; a missing part is left alone.</summary>
    public static void SetShown(Component? part, bool show)
    {
        if (part != null) part.gameObject.SetActive(show);
    }

    /// <summary>A rect centred on its parent.</summary>
    public static RectTransform Centre(string name, Transform parent, Vector2 position, Vector2 size) => UIFactory.Rect(name, parent, size, position);

    /// <summary>A rect over the whole parent.</summary>
    public static RectTransform Fill(string name, Transform parent, float inset = 0f) => UIFactory.Stretched(name, parent, inset);

    /// <summary>An image on the rect; it takes presses only when <paramref name="raycast"/> is set.</summary>
    public static Image Paint(RectTransform rt, Sprite? sprite, Color color, bool raycast = false) => UIFactory.Image(rt, sprite, color, raycast);

    /// <summary>A placed image.</summary>
    public static Image Picture(string name, Transform parent, Vector2 position, Vector2 size, Sprite? sprite, Color color) =>
        Paint(Centre(name, parent, position, size), sprite, color);

    /// <summary>A label "Text" filling <paramref name="rt"/>; it never takes presses.</summary>
    public static Text Write(RectTransform rt, string text, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        Text label = UIFactory.Label("Text", rt, text, size, Vector2.zero, Vector2.zero, alignment, color);
        label.rectTransform.Stretch();
        return label;
    }

    /// <summary>A placed label.</summary>
    public static Text Label(string name, Transform parent, Vector2 position, Vector2 size, string text, float fontSize, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter) =>
        UIFactory.Label(name, parent, text, fontSize, size, position, alignment, color);

    /// <summary>A heading across the top of a panel.</summary>
    public static Text Title(RectTransform panel, string title)
    {
        RectTransform rt = RectTransform.Create("Title", panel);
        rt.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(-40f, 80f));
        rt.anchoredPosition = new Vector2(0f, -24f);
        return Write(rt, title, Palette.HeadingSize, Palette.text);
    }

    /// <summary>
    /// A label with a soft drop shadow under it (a darker copy a few units down), for titles over busy pictures.
    /// Returns the front label.
    /// </summary>
    public static Text ShadowedLabel(string name, Transform parent, Vector2 position, Vector2 size, string text, float fontSize, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        float drop = MathF.Max(2f, fontSize * 0.06f);
        Label(name + "Shadow", parent, position + new Vector2(0f, -drop), size, text, fontSize, Palette.shadow, alignment);
        return Label(name, parent, position, size, text, fontSize, color, alignment);
    }

    /// <summary>A raised pill button with a centred label; the label is the button's child "Label".</summary>
    public static Button PillButton(string name, Transform parent, Vector2 position, Vector2 size, string label, Color color, Color labelColor,
        float fontSize = Palette.BodySize)
    {
        RectTransform rt = Centre(name, parent, position, size);
        Image image = Paint(rt, SpriteShapes.Raised(MathF.Min(size.x, size.y) / 2f), color, raycast: true);
        Button button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        Write(rt, label, fontSize, labelColor);
        return button;
    }

    /// <summary>The in-level settings button: a raised gear 96 units square in the top-right corner, its object "settingButton".</summary>
    public static Button SettingsGear(RectTransform screen)
    {
        RectTransform gear = Place("settingButton", screen, new Vector2(1f, 1f), new Vector2(-30f, -30f), new Vector2(96f, 96f));
        gear.pivot = new Vector2(1f, 1f);
        Image gearImage = Paint(gear, SpriteShapes.Raised(48f), Palette.panelLight, raycast: true);
        Button settings = gear.gameObject.AddComponent<Button>();
        settings.targetGraphic = gearImage;
        Picture("Icon", gear, new Vector2(0f, 3f), new Vector2(58f, 58f), GameArt.Gear, Color.white);
        return settings;
    }

    /// <summary>
    /// A horizontal bar: a rounded inset track and a fill image of the same shape growing from the left
    /// (a filled image, 0 to 1). Returns the fill.
    /// </summary>
    public static Image Bar(string name, Transform parent, Vector2 position, Vector2 size, Color track, Color fill)
    {
        RectTransform rt = Centre(name, parent, position, size);
        Paint(rt, SpriteShapes.Pill, track);
        RectTransform fillRect = Fill("Fill", rt, 4f);
        Image image = Paint(fillRect, SpriteShapes.Pill, fill);
        image.type = ImageType.Filled;
        image.fillMethod = FillMethod.Horizontal;
        image.fillAmount = 0f;
        return image;
    }
}
