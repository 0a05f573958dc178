/*
 * Builds the card-swipe popup: reader, draggable card, bottle shelf, texts and hint, then wires
 * them into BeverageTaskPopup. Distances are not passed as numbers; the popup reads them from the
 * positions of the start, end and floor markers and of the bottles, so moving those objects
 * changes the task itself. Pictures are created from back to front, which keeps the card over the
 * reader and the bottles over the fridge.
 */
using Marrowin.Engine;
using Marrowin.Game.UI;

namespace Marrowin.Game.Tasks;

/// <summary>
/// The stored card popup: a card reader with its slot and a green-lit card on the left, whose bottom edge is the
/// card's height, and a fridge shelf of five bottles on the right; the instruction line on top.
/// </summary>
public static class BeverageTemplate
{
    public const string CardName = "Card";
    public const string CardStartName = "CardStart";
    public const string CardEndName = "CardEnd";
    public const string LineName = "NotiText";
    public const string WarningName = "Warning";
    public const int BottleCount = 5;
    public const float CardStartY = 40f;
    /// <summary>
    /// The swipe is 40 - (-250) = 290 units long, and the card has to cover all of it to count.
    /// </summary>
    public const float CardEndY = -250f;
    public const float BottleY = 60f;
    /// <summary>
    /// A bottle falls 60 - (-250) = 310 units, which takes about 0.49 seconds at the rule's fall
    /// speed of 635.
    /// </summary>
    public const float FloorY = -250f;
    private const float ReaderX = -330f;

    public static Prefab Create() => new("BeverageTaskPopup", Build, activeSelf: false, typeof(RectTransform));

    private static void Build(GameObject root)
    {
        PopupAnimatorController animator = TaskTemplate.Frame(root, "SWIPE YOUR CARD");
        RectTransform stage = TaskStage.Create(animator);

        UiBuilder.Picture("Reader", stage, new Vector2(ReaderX, -40f), new Vector2(300f, 560f), SpriteShapes.Panel(26f), Palette.panelLight);
        UiBuilder.Picture("Slot", stage, new Vector2(ReaderX, -40f), new Vector2(240f, 500f), SpriteShapes.Rounded(16f), Palette.panelInset);
        UiBuilder.Picture("Lamp", stage, new Vector2(ReaderX + 122f, 210f), new Vector2(34f, 34f), SpriteShapes.Circle, Palette.good);
        RectTransform start = Marker(stage, CardStartName, new Vector2(ReaderX, CardStartY));
        RectTransform end = Marker(stage, CardEndName, new Vector2(ReaderX, CardEndY));

        RectTransform card = UiBuilder.Centre(CardName, stage, new Vector2(ReaderX, CardStartY), new Vector2(200f, 260f));
        // Moves the card's reference point to its bottom edge, so its anchored height is directly
        // comparable with the markers.
        card.pivot = new Vector2(0.5f, 0f);
        card.anchoredPosition = new Vector2(ReaderX, CardStartY);
        UiBuilder.Paint(card, SpriteShapes.Rounded(18f), Palette.good, raycast: true);
        UiBuilder.Picture("Stripe", card, new Vector2(0f, 70f), new Vector2(200f, 36f), SpriteShapes.Square, Palette.panelInset);
        UiBuilder.Picture("Chip", card, new Vector2(-50f, -20f), new Vector2(60f, 46f), SpriteShapes.Rounded(8f), Palette.accent);
        // The rule subtracts the card's height from the pointer's, so both have to be measured in
        // the stage's units.
        card.gameObject.AddComponent<DragRelay>().space = stage;

        UiBuilder.Picture("Fridge", stage, new Vector2(350f, -60f), new Vector2(560f, 540f), SpriteShapes.Panel(26f), Palette.panelInset);
        UiBuilder.Picture("Shelf", stage, new Vector2(350f, BottleY - 95f), new Vector2(520f, 16f), SpriteShapes.Rounded(6f), Palette.textDim);
        RectTransform floor = Marker(stage, "BottleFall", new Vector2(350f, FloorY));
        var popup = root.AddComponent<BeverageTaskPopup>();
        // Indexed by bottle number, so it needs at least BottleCount colours; raising the count
        // alone would run past its end.
        Color[] glass = [Palette.info, Palette.good, Palette.accent, Palette.bad, TaskArt.Water];
        for (int i = 0; i < BottleCount; i++)
        {
            // Centres run from x 150 to 550, the row's middle matching the fridge's at 350. A
            // bottle's base is at 60 - 85 = -25, just above the shelf's top at -27.
            RectTransform bottle = UiBuilder.Centre("Bottle" + i, stage, new Vector2(150f + i * 100f, BottleY), new Vector2(64f, 170f));
            UiBuilder.Paint(bottle, SpriteShapes.Rounded(24f), glass[i]);
            UiBuilder.Picture("Cap", bottle, new Vector2(0f, 95f), new Vector2(30f, 26f), SpriteShapes.Rounded(6f), Palette.text);
            // The position in this list is the bottle number that the rule draws.
            popup.listBottle.Add(bottle);
        }

        Text line = UiBuilder.Label(LineName, stage, new Vector2(0f, 310f), new Vector2(1200f, 70f), "", Palette.HeadingSize, Palette.text);
        Text warning = UiBuilder.Label(WarningName, stage, new Vector2(ReaderX, -340f), new Vector2(600f, 50f), "SWIPE THE WHOLE WAY DOWN",
            Palette.BodySize, Palette.bad);
        // Starts hidden; the popup's Draw switches it on after a swipe that stopped short.
        warning.gameObject.SetActive(false);

        popup.popupAnimatorController = animator;
        popup.card = card;
        popup.cardStartPos = start;
        popup.cardEndPos = end;
        popup.bottleFallPos = floor;
        popup.notiTxt = line;
        popup.warning = warning.gameObject;
        // 130 is half of the card's 260 height, which puts the hint on the middle of the card at
        // its start.
        popup.handTut = TaskTemplate.Hint(stage, new Vector2(ReaderX, CardStartY + 130f));
    }

    /// <summary>
    /// Places an empty rectangle with nothing painted on it; its position is what counts, not its
    /// size.
    /// </summary>
    private static RectTransform Marker(RectTransform stage, string name, Vector2 at) => UiBuilder.Centre(name, stage, at, new Vector2(20f, 20f));
}
