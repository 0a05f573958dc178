/*
 * Builds the shelving popup as an inactive prefab: Build lays out a scaled rack and a column of
 * boxes on one stage, then hands both to a PutBoxManager. Slots and boxes are collected in the
 * same index order. Slots live in the scaled shelves' units while boxes and drag points are in
 * stage units, so a position crossing between them has to go through ShelvesScale and ShelvesAt.
 */
using Marrowin.Engine;
using Marrowin.Game.UI;

namespace Marrowin.Game.Tasks;

/// <summary>
/// The stored shelving popup: three shelves, drawn at 0.8 in a rack on the left, each with its slot outline, and
/// three cardboard boxes stacked on the right; the hand slides the first box to its slot.
/// </summary>
public static class PutBoxTemplate
{
    public const string BoxPrefix = "Box";
    public const string SlotPrefix = "Slot";
    public const float ShelvesScale = 0.8f;
    public static readonly Vector2 ShelvesAt = new(-130f, -30f);
    public static readonly Vector2 BoxSize = new(170f, 130f);

    public static Prefab Create() => new("PutBox", Build, activeSelf: false, typeof(RectTransform));

    private static void Build(GameObject root)
    {
        PopupAnimatorController animator = TaskTemplate.Frame(root, "SHELVE THE BOXES");
        RectTransform stage = TaskStage.Create(animator);
        PutBoxManager popup = root.AddComponent<PutBoxManager>();

        RectTransform shelves = UiBuilder.Centre("Shelves", stage, ShelvesAt, new Vector2(1000f, 900f));
        shelves.localScale = new Vector3(ShelvesScale, ShelvesScale, 1f);
        UiBuilder.Picture("Rack", shelves, new Vector2(-150f, 0f), new Vector2(900f, 800f), SpriteShapes.Panel(20f), TaskArt.WoodDark);
        for (int i = 0; i < PutBoxRule.Boxes; i++)
        {
            float y = PutBoxRule.SlotY[i];
            UiBuilder.Picture("Board" + i, shelves, new Vector2(-150f, y - 10f), new Vector2(880f, 24f), SpriteShapes.Rounded(6f), TaskArt.Wood);
            // The width is divided by the scale so that it comes out as the box's on the stage:
            // 170 / 0.8 = 212.5 here, shown as 170.
            RectTransform slot = UiBuilder.Centre(SlotPrefix + i, shelves, new Vector2(0f, y), new Vector2(BoxSize.x / ShelvesScale, 18f));
            UiBuilder.Paint(slot, SpriteShapes.Rounded(6f), Palette.textDim);
            popup.listProgress.Add(slot);
        }

        for (int i = 0; i < PutBoxRule.Boxes; i++)
        {
            RectTransform box = UiBuilder.Centre(BoxPrefix + i, stage, new Vector2(480f, 170f - i * 170f), BoxSize);
            UiBuilder.Paint(box, BoxArt.Box, Color.white, raycast: true);
            UiBuilder.Label("Number", box, new Vector2(0f, -30f), new Vector2(60f, 40f), (i + 1).ToString(), Palette.BodySize, Palette.textOnAccent);
            // Drag points come out in the stage's units, the same as the box's anchoredPosition,
            // so no conversion is needed between them.
            box.gameObject.AddComponent<DragRelay>().space = stage;
            popup.listBox.Add(box);
        }

        GameObject hint = TaskTemplate.Hint(stage, popup.listBox[0].anchoredPosition);
        popup.popupAnimatorController = animator;
        popup.shelves = shelves;
        popup.handTut = hint;
        // The slide's end is converted from shelves to stage units: x is -130 - 150 * 0.8 = -250,
        // the rack's centre line, and y is -30 plus 0.8 of the first slot's y.
        popup.handTutAnimator = HintSlide.Attach(hint, PutBoxManager.HintState, popup.listBox[0].anchoredPosition,
            ShelvesAt + new Vector2(-150f * ShelvesScale, PutBoxRule.SlotY[0] * ShelvesScale));
    }
}
