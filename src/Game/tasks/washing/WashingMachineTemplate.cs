/*
 * Builds the washing machine popup and hands its parts to a WashingMachineManager. Create gives
 * Build to an inactive prefab; Build frames the root, lays the parts out on one stage and fills
 * the manager's fields as it goes. The steps themselves are not decided here: the manager's Awake
 * ties the buttons, the drag and the clothes' touch to WashingMachineRule, and its Draw then sets
 * visibility and texts. The look built here matches the rule's first state: door closed, zone
 * hidden, clothes out.
 */
using Marrowin.Engine;
using Marrowin.Game.UI;

namespace Marrowin.Game.Tasks;

/// <summary>
/// The stored washing machine: a machine with a round door (closed glass, or swung open on the dark drum with its
/// zone), a control strip with the water, time and start buttons and their readouts, the instruction line, and a
/// shirt beside the machine to drag in. The door starts closed.
/// </summary>
public static class WashingMachineTemplate
{
    /// <summary>
    /// Both door buttons carry this name, so it doesn't tell the open one from the closed one;
    /// their place in buttonManager does.
    /// </summary>
    public const string DoorName = "Door";
    public const string ClothesName = "Clothes";
    public const string WaterButtonName = "WaterButton";
    public const string TimeButtonName = "TimeButton";
    public const string StartButtonName = "StartButton";
    public const string LineName = "NotifyText";
    public const string WaterTextName = "WaterText";
    public const string TimeTextName = "TimeText";
    /// <summary>
    /// Far enough from the zone that the two boxes start apart: the centres are 600 apart in x,
    /// while the half widths, 100 and 110, need them within 210 to meet.
    /// </summary>
    public static readonly Vector2 ClothesStart = new(430f, -120f);
    /// <summary>
    /// Shared centre of the drum, the zone and the closed door, so moving it moves the three
    /// together; the open door is placed relative to it.
    /// </summary>
    private static readonly Vector2 DoorAt = new(-170f, -110f);

    /// <summary>
    /// The root is inactive so that the manager's Awake waits until the popup is activated. Awake
    /// reads the buttons and the clothes from fields that Build fills only after AddComponent.
    /// </summary>
    public static Prefab Create() => new("WashingMachinePopup", Build, activeSelf: false, typeof(RectTransform));

    private static void Build(GameObject root)
    {
        PopupAnimatorController animator = TaskTemplate.Frame(root, "DO THE WASHING");
        RectTransform stage = TaskStage.Create(animator);
        WashingMachineManager popup = root.AddComponent<WashingMachineManager>();

        UiBuilder.Picture("Machine", stage, new Vector2(-170f, -40f), new Vector2(580f, 600f), SpriteShapes.Panel(30f), Color.FromBytes(0xE4, 0xE8, 0xF0));
        UiBuilder.Picture("Controls", stage, new Vector2(-170f, 190f), new Vector2(540f, 110f), SpriteShapes.Rounded(18f), Palette.panelLight);
        // The three buttons can be clicked from the start; the rule keeps their order by ignoring
        // water before the door is done, time before water, and start before time.
        popup.waterButton = Step(stage, WaterButtonName, "WATER", new Vector2(-350f, 190f));
        popup.timeButton = Step(stage, TimeButtonName, "TIME", new Vector2(-200f, 190f));
        popup.startButton = Step(stage, StartButtonName, "START", new Vector2(-40f, 190f));
        // Each readout shares its button's x and sits 70 below it. It stays blank until the rule
        // accepts the choice and Draw copies the text in.
        popup.waterLevelText = UiBuilder.Label(WaterTextName, stage, new Vector2(-350f, 120f), new Vector2(140f, 40f), "", Palette.CaptionSize, Palette.panelInset);
        popup.timeSetText = UiBuilder.Label(TimeTextName, stage, new Vector2(-200f, 120f), new Vector2(140f, 40f), "", Palette.CaptionSize, Palette.panelInset);

        // The drum, behind the door, with the zone the clothes must touch.
        UiBuilder.Picture("Drum", stage, DoorAt, new Vector2(330f, 330f), SpriteShapes.Circle, Color.FromBytes(0x23, 0x2A, 0x3C));
        // The name is part of the logic: ClothesItem ignores a collider whose object isn't called
        // ZoneName.
        RectTransform zone = UiBuilder.Centre(ClothesItem.ZoneName, stage, DoorAt, new Vector2(220f, 220f));
        UiBuilder.Paint(zone, SpriteShapes.Ring(0.08f), new Color(1f, 1f, 1f, 0.35f));
        // The box takes the ring's own 220 by 220 size, so resizing the zone resizes what the
        // clothes must touch.
        TaskColliders.Box(zone, zone.sizeDelta, trigger: true);
        // Hidden until ClickDoor opens the door and sets ZoneVisible; with the door closed there
        // is no active zone for the clothes to touch.
        zone.gameObject.SetActive(false);

        // The swung-open door is centred 250 to the left, at x -420, which leaves the middle of
        // the drum uncovered.
        Button open = DoorButton(stage, DoorAt + new Vector2(-250f, 0f), new Color(0.75f, 0.85f, 0.95f, 0.5f), activeSelf: false);
        Button closed = DoorButton(stage, DoorAt, new Color(0.6f, 0.75f, 0.9f, 0.9f), activeSelf: true);
        // The order matters: Draw shows entry 0 while DoorOpen is true and entry 1 while it is
        // false. Swapping the two lines would show the door the wrong way round.
        popup.buttonManager.Add(open);
        popup.buttonManager.Add(closed);

        RectTransform clothes = UiBuilder.Centre(ClothesName, stage, ClothesStart, new Vector2(200f, 180f));
        UiBuilder.Paint(clothes, Shirt, Palette.info, raycast: true);
        // The drag is measured in the stage, the clothes' parent, because DragClothes writes the
        // point straight into their anchoredPosition.
        clothes.gameObject.AddComponent<DragRelay>().space = stage;
        // Awake looks for this component and the DragRelay on the clothes' own object, so both
        // must stay here and not on a child.
        clothes.gameObject.AddComponent<ClothesItem>();
        TaskColliders.Box(clothes, clothes.sizeDelta, trigger: false);
        // The body lets the clothes' box raise trigger contacts with the zone; being kinematic, it
        // isn't pulled by gravity and stays where the drag puts it.
        Rigidbody2D body = clothes.gameObject.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Kinematic;

        popup.notifyText = UiBuilder.Label(LineName, stage, new Vector2(0f, 310f), new Vector2(1200f, 60f), "", Palette.HeadingSize, Palette.text);
        popup.popupAnimatorController = animator;
        popup.clothesRct = clothes;
        popup.zone = zone.gameObject;
    }

    /// <summary>
    /// At 130 wide, the buttons keep clear of each other with centres 150 and 160 apart; a wider
    /// button needs new positions in Build.
    /// </summary>
    private static Button Step(RectTransform stage, string name, string label, Vector2 at) =>
        UiBuilder.PillButton(name, stage, at, new Vector2(130f, 70f), label, Palette.accent, Palette.textOnAccent, Palette.CaptionSize);

    /// <summary>
    /// Makes one of the two door states as a button of its own. The outer ring takes the clicks,
    /// while the glass is the target graphic and so shows the button's colour changes.
    /// </summary>
    private static Button DoorButton(RectTransform stage, Vector2 at, Color glass, bool activeSelf)
    {
        RectTransform rt = UiBuilder.Centre(DoorName, stage, at, new Vector2(360f, 360f));
        UiBuilder.Paint(rt, SpriteShapes.Ring(0.12f), Color.FromBytes(0x9A, 0xA3, 0xB5), raycast: true);
        Image pane = UiBuilder.Paint(UiBuilder.Fill("Glass", rt, 44f), SpriteShapes.Circle, glass);
        Button button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = pane;
        rt.gameObject.SetActive(activeSelf);
        return button;
    }

    /// <summary>A T-shirt: a body, two sleeves and a collar.</summary>
    private static Sprite Shirt => new("Shirt", static (d, r, c) =>
    {
        // All points are fractions of the rect, so the shirt scales with it; at 200 by 180 the
        // body is 100 wide and 126 high.
        float w = r.width, h = r.height;
        d.Rect(new Rect(r.x + w * 0.25f, r.y, w * 0.5f, h * 0.7f), c);
        // The shoulders start at 0.62 of the height, below the body's top at 0.7, so the two
        // overlap and leave no gap.
        Span<Vector2> shoulders = [new(r.x + w * 0.25f, r.y + h * 0.62f), new(r.x + w * 0.75f, r.y + h * 0.62f), new(r.x + w * 0.64f, r.yMax), new(r.x + w * 0.36f, r.yMax)];
        d.Polygon(shoulders, c);
        // The sleeve reuses the shoulder's two left corners, (0.25, 0.62) and (0.36, top), so
        // their edges meet exactly; change them together.
        Span<Vector2> left = [new(r.x, r.y + h * 0.55f), new(r.x + w * 0.25f, r.y + h * 0.62f), new(r.x + w * 0.36f, r.yMax), new(r.x, r.y + h * 0.8f)];
        d.Polygon(left, c);
        // Mirror of the left sleeve, each x fraction f becoming 1 - f, with the points listed so
        // that they run round in the same direction.
        Span<Vector2> right = [new(r.xMax, r.y + h * 0.55f), new(r.xMax, r.y + h * 0.8f), new(r.x + w * 0.64f, r.yMax), new(r.x + w * 0.75f, r.y + h * 0.62f)];
        d.Polygon(right, c);
        // Centred on the top edge, so its lower half forms the neckline. At a width of 200 it is
        // 52 across, within the 56 between the shoulders' upper corners.
        d.Circle(new Vector2(r.center.x, r.yMax), w * 0.13f, Palette.panelInset * c);
    });
}
