/*
 * Builds the box-taping popup in code and wires it to CloseBoxManager. Both states of the box are
 * made at once: the open flaps visible, the shut flaps, guide and applied tape inactive, and the
 * manager switches between them as its rule advances. The roll, its target and the hint are laid
 * out on the same stage, because the rule compares their positions directly.
 */
using Marrowin.Engine;
using Marrowin.Game.UI;

namespace Marrowin.Game.Tasks;

/// <summary>
/// The stored box-taping popup: an open cardboard box seen from above with its four flaps out, the flaps shut
/// (hidden at first), a dashed guide along the seam, the applied tape, and a tape roll beside the box.
/// </summary>
public static class CloseBoxTemplate
{
    public const string LidPrefix = "Lid";
    public const string TapeName = "Tape";
    public const string TargetName = "TapeTarget";
    public static readonly Vector2 BoxAt = new(-170f, -20f);
    public static readonly Vector2 TapeStart = new(430f, -60f);
    private const float Side = 380f;

    public static Prefab Create() => new("CloseBox", Build, activeSelf: false, typeof(RectTransform));

    private static void Build(GameObject root)
    {
        PopupAnimatorController animator = TaskTemplate.Frame(root, "TAPE THE BOX");
        RectTransform stage = TaskStage.Create(animator);
        // Added before the parts because the loops below append the flaps to its lists. Its Awake
        // reads those lists and the tape, so it must not run until Build has filled everything in;
        // the prefab is created inactive.
        CloseBoxManager popup = root.AddComponent<CloseBoxManager>();

        UiBuilder.Picture("Inside", stage, BoxAt, new Vector2(Side, Side), SpriteShapes.Rounded(6f), BoxArt.CardboardDark);
        UiBuilder.Picture("Bottom", stage, BoxAt, new Vector2(Side - 40f, Side - 40f), SpriteShapes.Rounded(4f), Color.FromBytes(0x7A, 0x52, 0x2C));
        Vector2[] outward = [new(0f, 1f), new(0f, -1f), new(-1f, 0f), new(1f, 0f)];
        for (int i = 0; i < outward.Length; i++)
        {
            Vector2 size = outward[i].x == 0f ? new Vector2(Side, 150f) : new Vector2(150f, Side);
            // Half the box plus half a flap's depth, 190 + 75 = 265, puts each flap's inner edge
            // on the box's edge. The top flap, for example, is centred at (-170, 245).
            Vector2 at = BoxAt + outward[i] * (Side / 2f + 75f);
            Button lid = UiBuilder.PillButton(LidPrefix + i, stage, at, size, "", BoxArt.Cardboard, Palette.textOnAccent, Palette.BodySize);
            ((Image)lid.targetGraphic!).sprite = SpriteShapes.Rounded(6f);
            popup.listLidOpen.Add(lid);
        }

        for (int side = -1; side <= 1; side += 2)
        {
            // The two halves are centred 95 left and right of the box's middle and are 187 wide,
            // which leaves a seam of 3 between them.
            Image shut = UiBuilder.Picture("LidClosed" + (side < 0 ? 0 : 1), stage, BoxAt + new Vector2(side * Side / 4f, 0f), new Vector2(Side / 2f - 3f, Side),
                SpriteShapes.Rounded(6f), BoxArt.Cardboard);
            shut.gameObject.SetActive(false);
            popup.listLidClose.Add(shut.gameObject);
        }

        RectTransform guide = UiBuilder.Centre("ZoneTapeLine", stage, BoxAt, new Vector2(90f, Side + 40f));
        // Eight dashes need seven steps of about 54 to run from -190 to 190; each is 30 tall, so
        // the gaps are about 24.
        for (int i = 0; i < 8; i++)
            UiBuilder.Picture("Dash" + i, guide, new Vector2(0f, -Side / 2f + i * (Side / 7f)), new Vector2(10f, 30f), SpriteShapes.Rounded(4f), Palette.text);
        guide.gameObject.SetActive(false);
        Image line = UiBuilder.Picture("TapeLine", stage, BoxAt, new Vector2(90f, Side + 40f), SpriteShapes.Rounded(4f), BoxArt.Tape);
        line.gameObject.SetActive(false);
        // An unpainted marker: the rule measures the dropped roll's distance to it. The roll
        // starts about 601 away, far outside the radius of 159, so it has to be dragged to the
        // box.
        RectTransform target = UiBuilder.Centre(TargetName, stage, BoxAt, new Vector2(20f, 20f));

        RectTransform tape = UiBuilder.Centre(TapeName, stage, TapeStart, new Vector2(170f, 170f));
        UiBuilder.Paint(tape, SpriteShapes.Ring(0.3f), BoxArt.Tape, raycast: true);
        UiBuilder.Picture("Core", tape, Vector2.zero, new Vector2(70f, 70f), SpriteShapes.Ring(0.25f), BoxArt.CardboardDark);
        // The rule subtracts the roll's anchored position from the pointer's, so both must be in
        // the stage's coordinates.
        tape.gameObject.AddComponent<DragRelay>().space = stage;

        GameObject hint = TaskTemplate.Hint(stage, TapeStart);
        popup.popupAnimatorController = animator;
        popup.zoneTapeLine = guide.gameObject;
        popup.tapeLine = line.gameObject;
        popup.tape = tape;
        popup.targetPos = target;
        popup.handTut = hint;
        popup.handTutAnimator = HintSlide.Attach(hint, CloseBoxManager.HintState, TapeStart, BoxAt);
    }
}
