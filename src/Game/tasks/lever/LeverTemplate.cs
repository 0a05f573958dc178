/*
 * Builds the garbage and conveyor popups from code as inactive prefabs. Both go through Build,
 * which makes the frame and stage, adds either the chute or the belt, then the switch and the
 * lever, and last hands the created objects to the popup component. Positions set here are also
 * game data: the popup reads the heights of the lever, the threshold mark, the knob and the knob's
 * target to create its rule. Moving one of those objects therefore changes how the task plays, not
 * just how it looks.
 */
using Marrowin.Engine;
using Marrowin.Game.UI;

namespace Marrowin.Game.Tasks;

/// <summary>
/// The stored lever popups: on the left the chute with its six leaf slots (or the conveyor belt), in the middle
/// the switch with its knob and the switch button, on the right a long lever with a red knob in its track.
/// </summary>
public static class LeverTemplate
{
    public const string LeverName = "Lever";
    public const string BottomName = "LeverBottom";
    public const string ThresholdName = "SwitchFake2";
    public const string SwitchButtonName = "SwitchButton";
    public const int LeafSlots = 6;
    /// <summary>
    /// The lever's resting height. Travel to LeverFoot is 440 units, so the threshold lies at 180 -
    /// 264 = -84, and a lever let go at -84 or lower counts.
    /// </summary>
    public const float LeverTop = 180f;
    public const float LeverFoot = -260f;

    /// <summary>The pull counts 60 % down the lever's travel.</summary>
    public const float ThresholdY = LeverTop - (LeverTop - LeverFoot) * 0.6f;

    public const float BottomY = -220f;
    private const float LeverX = 420f;
    private const float SwitchX = 60f;

    /// <summary>
    /// Where the leaves come to rest, in the stage's units. The rule gets one leaf per entry,
    /// because it counts the slot objects made from this list.
    /// </summary>
    public static readonly IReadOnlyList<Vector2> Slots =
        [new(-400f, -200f), new(-300f, -225f), new(-200f, -200f), new(-370f, -110f), new(-270f, -130f), new(-180f, -100f)];

    /// <summary>
    /// The leaves argument builds the slots, but the popup's HasLeaves must also be true, or the
    /// rule is given 0 slots and drops nothing.
    /// </summary>
    public static Prefab CreateGarbage() => new("EmptyGarbageTaskPopup", root => Build<EmptyGarbageTaskPopup>(root, "EMPTY THE GARBAGE", leaves: true),
        activeSelf: false, typeof(RectTransform));

    public static Prefab CreateConveyor() => new("ConveyorBeltTaskPopup", root => Build<ConveyorBeltPopup>(root, "START THE CONVEYOR BELT", leaves: false),
        activeSelf: false, typeof(RectTransform));

    private static void Build<T>(GameObject root, string title, bool leaves) where T : LeverTaskPopup, new()
    {
        PopupAnimatorController animator = TaskTemplate.Frame(root, title);
        RectTransform stage = TaskStage.Create(animator);
        T popup = root.AddComponent<T>();
        if (leaves) Chute(stage, popup);
        else Belt(stage);

        // The switch: a plate lit green on top that flips, and a knob that slides down.
        UiBuilder.Picture("SwitchBase", stage, new Vector2(SwitchX, 40f), new Vector2(170f, 300f), SpriteShapes.Panel(20f), Palette.panelLight);
        // The rule takes this plate's y scale from 1 to -1, which carries the lit half from 60
        // above its centre to 60 below.
        RectTransform plate = UiBuilder.Centre("Switch1", stage, new Vector2(SwitchX, 40f), new Vector2(110f, 240f));
        UiBuilder.Paint(plate, SpriteShapes.Rounded(14f), Palette.panelInset);
        UiBuilder.Picture("Lit", plate, new Vector2(0f, 60f), new Vector2(90f, 100f), SpriteShapes.Rounded(12f), Palette.good);
        // A sibling of the plate, not its child, so the flip does not turn it. Its height, 110, is
        // where the rule starts the knob.
        RectTransform knob = UiBuilder.Centre("Switch2", stage, new Vector2(SwitchX, 110f), new Vector2(70f, 70f));
        UiBuilder.Paint(knob, SpriteShapes.Circle, Palette.text);
        // An unpainted marker: only its height is used, as the knob's end, 140 units below the
        // start.
        RectTransform knobTo = UiBuilder.Centre("Pos", stage, new Vector2(SwitchX, -30f), new Vector2(10f, 10f));
        Button button = UiBuilder.PillButton(SwitchButtonName, stage, new Vector2(SwitchX, -230f), new Vector2(220f, 90f), "SWITCH", Palette.accent,
            Palette.textOnAccent, Palette.BodySize);

        // The lever: a track, a mark at its threshold, and the red knob on its arm.
        UiBuilder.Picture("Track", stage, new Vector2(LeverX, (LeverTop + LeverFoot) / 2f), new Vector2(60f, LeverTop - LeverFoot + 80f), SpriteShapes.Pill,
            Palette.panelInset);
        // This mark is the threshold itself, since the popup reads its height; the bar the player
        // sees and the height that counts cannot drift apart.
        var threshold = (RectTransform)UiBuilder.Picture(ThresholdName, stage, new Vector2(LeverX, ThresholdY), new Vector2(120f, 8f), SpriteShapes.Pill,
            Palette.textDim).transform;
        UiBuilder.Centre(BottomName, stage, new Vector2(LeverX, BottomY), new Vector2(20f, 20f));
        UiBuilder.Picture("Arm", stage, new Vector2(LeverX - 90f, LeverFoot - 20f), new Vector2(200f, 40f), SpriteShapes.Rounded(12f), Palette.textDim);
        RectTransform lever = UiBuilder.Centre(LeverName, stage, new Vector2(LeverX, LeverTop), new Vector2(120f, 120f));
        UiBuilder.Paint(lever, SpriteShapes.Circle, Palette.bad, raycast: true);
        UiBuilder.Picture("Shine", lever, new Vector2(-22f, 22f), new Vector2(30f, 30f), SpriteShapes.Circle, new Color(1f, 1f, 1f, 0.45f));
        // The popup looks for the relay on the lever object itself. The rule subtracts the lever's
        // height from the pointer's, so both must be in the stage's units: grabbed at 190 with the
        // lever at 180, the offset is 10, and a pointer at -80 puts the lever at -90.
        lever.gameObject.AddComponent<DragRelay>().space = stage;

        // These references must be set before the popup's Awake and CreateRule read them. A
        // missing one raises no error there: its height becomes 0 or its input is not hooked up.
        popup.popupAnimatorController = animator;
        popup.content = stage;
        popup.switchBtn = button;
        popup.switch1 = plate;
        popup.switch2 = knob;
        popup.pos = knobTo;
        popup.lever = lever;
        popup.switchFake2 = threshold;
        popup.handTut = TaskTemplate.Hint(stage, new Vector2(LeverX, LeverTop));
    }

    private static void Chute(RectTransform stage, LeverTaskPopup popup)
    {
        UiBuilder.Picture("Chute", stage, new Vector2(-290f, 0f), new Vector2(380f, 640f), SpriteShapes.Panel(20f), Palette.panelInset);
        UiBuilder.Picture("Grate", stage, new Vector2(-290f, -270f), new Vector2(340f, 24f), SpriteShapes.Rounded(8f), Palette.textDim);
        // The parent has no size and sits at the stage's centre, so slot positions are stage
        // positions. Its direct children must be slots only, because the popup counts them and
        // picks them by index.
        RectTransform slots = UiBuilder.Centre("LeavesPos", stage, Vector2.zero, Vector2.zero);
        for (int i = 0; i < Slots.Count; i++) UiBuilder.Centre("Slot" + i, slots, Slots[i], LeafTemplate.Size);
        popup.leavesPosPar = slots;
    }

    /// <summary>
    /// Scenery only. It leaves leavesPosPar unset, which gives the rule 0 slots and makes the popup
    /// skip drawing leaves.
    /// </summary>
    private static void Belt(RectTransform stage)
    {
        UiBuilder.Picture("Belt", stage, new Vector2(-290f, -60f), new Vector2(480f, 70f), SpriteShapes.Pill, Palette.panelInset);
        for (int i = 0; i < 5; i++)
            UiBuilder.Picture("Roller" + i, stage, new Vector2(-490f + i * 100f, -60f), new Vector2(46f, 46f), SpriteShapes.Circle, Palette.textDim);
        for (int i = 0; i < 2; i++)
            UiBuilder.Picture("Parcel" + i, stage, new Vector2(-380f + i * 200f, 30f), new Vector2(110f, 100f), SpriteShapes.Rounded(8f), TaskArt.WoodLight);
    }
}
