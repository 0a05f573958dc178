using Marrowin.Engine;
using Marrowin.Game.UI;

namespace Marrowin.Game.Shell.Promo;

/// <summary>
/// The stored row of other games: a strip holding a horizontal scroll view, hidden until its controller fills
/// it, and the rounded 140 × 140 icon slot it makes one of per game ("MoregameSlot0", "MoregameSlot1", ...).
/// </summary>
public static class MoregameRowTemplate
{
    public const float SlotSize = 140f;
    public const float Spacing = 24f;
    public const string RowName = "MoregameRow";
    public const string SlotName = "MoregameSlot";

    /// <summary>Builds the strip under <paramref name="parent"/> and returns its controller.</summary>
    public static MoregameScrollController Build(RectTransform parent, Vector2 position, Vector2 size)
    {
        RectTransform strip = UiBuilder.Centre("MoregameStrip", parent, position, size);
        RectTransform row = UiBuilder.Fill(RowName, strip);
        UiBuilder.Paint(row, SpriteShapes.Rounded(24f), Palette.panelInset);
        RectTransform viewport = UiBuilder.Fill("Viewport", row, 5f);
        viewport.gameObject.AddComponent<RectMask2D>();
        UiBuilder.Paint(viewport, SpriteShapes.Square, Color.clear, raycast: true);

        RectTransform content = RectTransform.Create("Content", viewport);
        content.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, SlotSize));
        content.anchoredPosition = Vector2.zero;
        HorizontalLayoutGroup layout = content.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = Spacing;
        layout.childAlignment = TextAnchor.MiddleCenter;
        content.gameObject.AddComponent<ContentSizeFitter>().horizontalFit = ContentSizeFitter.FitMode.PreferredSize;

        ScrollRect scroll = row.gameObject.AddComponent<ScrollRect>();
        scroll.viewport = viewport;
        scroll.content = content;
        scroll.vertical = false;
        row.gameObject.SetActive(false);

        MoregameScrollController controller = strip.gameObject.AddComponent<MoregameScrollController>();
        controller.scrollRect = scroll;
        controller.contentRect = content;
        controller.moreGameSlotTemplate = Slot;
        return controller;
    }

    /// <summary>An empty slot: a rounded light frame with the icon inset in it, the whole slot a button.</summary>
    public static MoregameScrollSlotController Slot(Transform parent)
    {
        RectTransform slot = UiBuilder.Centre(SlotName + parent.childCount, parent, Vector2.zero, new Vector2(SlotSize, SlotSize));
        LayoutElement element = slot.gameObject.AddComponent<LayoutElement>();
        element.preferredWidth = SlotSize;
        element.preferredHeight = SlotSize;
        Image frame = UiBuilder.Paint(slot, SpriteShapes.Rounded(28f), Palette.panelLight, raycast: true);
        Button button = slot.gameObject.AddComponent<Button>();
        button.targetGraphic = frame;

        RectTransform iconRect = UiBuilder.Centre("Icon", slot, Vector2.zero, new Vector2(SlotSize - 16f, SlotSize - 16f));
        RawImage icon = iconRect.gameObject.AddComponent<RawImage>();
        icon.raycastTarget = false;

        MoregameScrollSlotController controller = slot.gameObject.AddComponent<MoregameScrollSlotController>();
        controller.iconImage = icon;
        controller.slotButton = button;
        return controller;
    }
}
