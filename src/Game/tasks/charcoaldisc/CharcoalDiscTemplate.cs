/*
 * Builds the record player's popup in code: the deck with its disc and arm on the left, the text,
 * the repair button and the hand hint on the right. Build creates the parts first and then hands
 * them to CharcoalDiscManager, which turns the disc and moves the arm as its rule says. The arm's
 * resting place comes from the manager, so the built pose and the drawn one agree.
 */
using Marrowin.Engine;
using Marrowin.Game.UI;

namespace Marrowin.Game.Tasks;

/// <summary>The stored record player: a wooden deck with a grooved disc and a tone arm that swings onto it, and the repair button.</summary>
public static class CharcoalDiscTemplate
{
    public const string ButtonName = "RepairButton";
    /// <summary>
    /// Whole seconds of holding. The rule adds three more for the disc's turn, so a full turn tween
    /// lasts 7 seconds.
    /// </summary>
    public const int MaxTimeRepare = 4;

    public static Prefab Create() => new("CharcoalDisc", Build, activeSelf: false, typeof(RectTransform));

    private static void Build(GameObject root)
    {
        PopupAnimatorController animator = TaskTemplate.Frame(root, "REPAIR THE RECORD PLAYER");
        RectTransform content = TaskTemplate.Content(animator);

        RectTransform deck = UiBuilder.Centre("Deck", content, new Vector2(-230f, 0f), new Vector2(720f, 560f));
        UiBuilder.Paint(deck, SpriteShapes.Raised(30f), TaskArt.Wood);
        RectTransform disc = UiBuilder.Centre("Disc", deck, new Vector2(-70f, 0f), new Vector2(460f, 460f));
        UiBuilder.Paint(disc, Disc, Color.white);
        // The arm hangs from its pivot at the right of the deck and turns about it.
        RectTransform arm = UiBuilder.Place("ToneArm", deck, new Vector2(0.5f, 0.5f), CharcoalDiscManager.ArmRest, new Vector2(40f, 340f));
        // With the pivot at the top edge, the manager's turn of -25 degrees swings the free end
        // left over the disc. The head, 320 below the pivot, then lands near (15, -210), just
        // inside the disc's radius of 230 around (-70, 0).
        arm.pivot = new Vector2(0.5f, 1f);
        // An anchored position places the pivot, so it is set again once the pivot has its final
        // value.
        arm.anchoredPosition = CharcoalDiscManager.ArmRest;
        UiBuilder.Paint(arm, SpriteShapes.Pill, Color.FromBytes(0xC9, 0xCD, 0xD6));
        UiBuilder.Picture("Head", arm, new Vector2(0f, -150f), new Vector2(60f, 70f), SpriteShapes.Rounded(10f), Color.FromBytes(0x3A, 0x3F, 0x4C));
        UiBuilder.Picture("Pivot", arm, new Vector2(0f, 150f), new Vector2(80f, 80f), SpriteShapes.Circle,
            Color.FromBytes(0x60, 0x66, 0x74));

        UiBuilder.Label("Info", content, new Vector2(380f, 170f), new Vector2(460f, 120f), "Hold the button until the record plays.", Palette.BodySize,
            Palette.textDim);
        RectTransform button = UiBuilder.Centre(ButtonName, content, new Vector2(380f, -100f), new Vector2(260f, 260f));
        UiBuilder.Paint(button, WifiTemplate.HoldFace(Palette.good), Color.white, raycast: true);
        UiBuilder.Write(button, "REPAIR", Palette.BodySize, Palette.textOnAccent);
        (GameObject hint, HandHintView hand) = HandHintView.Build(content, button.anchoredPosition);

        CharcoalDiscManager popup = root.AddComponent<CharcoalDiscManager>();
        popup.popupAnimatorController = animator;
        popup.repareButton = button.gameObject;
        popup.maxTimeRepare = MaxTimeRepare;
        popup.pointerRotate = disc;
        popup.leverRotate = arm;
        popup.handTut = hint;
        popup.hand = hand;
    }

    /// <summary>A black record with grooves, a red label and a white mark that shows it turn.</summary>
    private static Sprite Disc => new("Record", static (d, r, c) =>
    {
        float radius = MathF.Min(r.width, r.height) / 2f;
        d.Circle(r.center, radius, Color.FromBytes(0x14, 0x14, 0x18) * c);
        // The rings shrink from 0.82 to 0.52 of the radius and must be painted from large to
        // small, because each filled circle covers the middle of the one before.
        for (int i = 1; i <= 4; i++) d.Circle(r.center, radius * (0.92f - i * 0.1f), (i % 2 == 0 ? Color.FromBytes(0x22, 0x22, 0x28) : Color.FromBytes(0x18, 0x18, 0x1E)) * c);
        d.Circle(r.center, radius * 0.32f, Palette.bad * c);
        // The other circles share one centre and look the same at any angle, so this off-centre
        // mark is what makes the turn visible. It reaches 0.25 of the radius and so stays inside
        // the label's 0.32.
        d.Circle(r.center + new Vector2(0f, radius * 0.2f), radius * 0.05f, Color.white * c);
        d.Circle(r.center, radius * 0.04f, Color.FromBytes(0x10, 0x10, 0x10) * c);
    });
}
