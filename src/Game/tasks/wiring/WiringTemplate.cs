/*
 * Builds the wiring popup's object tree in code. Create wraps Build in a prefab, and Build lays
 * out the frame, stage and rails, then makes one pass over Wires per colour. A pass creates the
 * socket group with its lamps, the line with its fixed points and the draggable end, then joins
 * them through a WireController that is added to the popup's wireObj. The loop index ties a wire
 * together: it picks the colour and the row, and it becomes the number the controller carries for
 * the popup's rule.
 */
using Marrowin.Engine;
using Marrowin.Game.UI;

namespace Marrowin.Game.Tasks;

/// <summary>
/// The stored wiring panel: four coloured wires hang from the left edge, each through a fixed bend to its loose
/// end (a 70 × 70 collider); on the right four sockets (90 × 90 colliders), each with its lamp, shuffled when the
/// popup is made. A wire end and its socket sit under groups of the same colour name.
/// </summary>
public static class WiringTemplate
{
    public const string EndPrefix = "WireEnd";
    public const string SocketPrefix = "Socket";
    public static readonly Vector2 EndSize = new(70f, 70f);
    public static readonly Vector2 SocketSize = new(90f, 90f);

    /// <summary>
    /// The position in this list is the wire's number and its row. The board reaches down to -320,
    /// so a fifth entry, whose row would be -350, needs new spacing first.
    /// </summary>
    public static readonly IReadOnlyList<(string Name, Color Colour)> Wires =
    [
        ("Red", Color.FromBytes(0xE8, 0x3A, 0x3A)),
        ("Blue", Color.FromBytes(0x3A, 0x7C, 0xE8)),
        ("Yellow", Color.FromBytes(0xF2, 0xD0, 0x2A)),
        ("Green", Color.FromBytes(0x3A, 0xC8, 0x5A)),
    ];

    private const float Left = -600f;
    private const float Right = 470f;

    /// <summary>
    /// Gives 210, 70, -70 and -210 for rows 0 to 3, so four rows lie evenly about the stage's
    /// centre.
    /// </summary>
    private static float RowY(int i) => 210f - i * 140f;

    public static Prefab Create() => new("WiringTask", Build, activeSelf: false, typeof(RectTransform));

    private static void Build(GameObject root)
    {
        PopupAnimatorController animator = TaskTemplate.Frame(root, "FIX THE WIRING");
        RectTransform stage = TaskStage.Create(animator);
        WireManager popup = root.AddComponent<WireManager>();
        UiBuilder.Picture("Board", stage, Vector2.zero, new Vector2(1320f, 640f), SpriteShapes.Panel(20f), Palette.panelInset);
        UiBuilder.Picture("LeftRail", stage, new Vector2(Left + 10f, 0f), new Vector2(60f, 600f), SpriteShapes.Rounded(10f), Palette.panelLight);
        UiBuilder.Picture("RightRail", stage, new Vector2(Right + 60f, 0f), new Vector2(220f, 600f), SpriteShapes.Rounded(10f), Palette.panelLight);

        // The three containers are zero-sized and share the stage's centre, so a position in one
        // means the same point in the others.
        RectTransform lines = UiBuilder.Centre("Lines", stage, Vector2.zero, Vector2.zero);
        RectTransform sockets = UiBuilder.Centre("Sockets", stage, Vector2.zero, Vector2.zero);
        RectTransform ends = UiBuilder.Centre("Ends", stage, Vector2.zero, Vector2.zero);
        for (int i = 0; i < Wires.Count; i++)
        {
            (string name, Color colour) = Wires[i];
            float y = RowY(i);

            // Socket and lamps are placed relative to the group, so they stay together when the
            // group is moved.
            RectTransform group = UiBuilder.Centre(name, sockets, new Vector2(Right, y), new Vector2(200f, 120f));
            RectTransform socket = UiBuilder.Centre(SocketPrefix + name, group, Vector2.zero, SocketSize);
            UiBuilder.Paint(socket, SpriteShapes.Rounded(14f), Palette.panel);
            UiBuilder.Picture("Hole", socket, Vector2.zero, new Vector2(50f, 50f), SpriteShapes.Circle, colour);
            TaskColliders.Box(socket, SocketSize, trigger: true);
            UiBuilder.Picture("Lamp", group, new Vector2(90f, 0f), new Vector2(44f, 44f), SpriteShapes.Circle, Palette.panel);
            Image lit = UiBuilder.Picture("LightOn", group, new Vector2(90f, 0f), new Vector2(44f, 44f), SpriteShapes.Circle, Palette.good);
            lit.gameObject.SetActive(false);

            RectTransform anchor = UiBuilder.Centre("Anchor" + name, lines, new Vector2(Left, y), new Vector2(10f, 10f));
            RectTransform bend = UiBuilder.Centre("Bend" + name, lines, new Vector2(Left + 90f, y), new Vector2(10f, 10f));
            RectTransform rest = UiBuilder.Centre("Rest" + name, lines, new Vector2(Left + 170f, y), new Vector2(10f, 10f));
            RectTransform line = UiBuilder.Centre("Wire" + name, lines, Vector2.zero, Vector2.zero);
            LineControl lir = line.gameObject.AddComponent<LineControl>();
            lir.color = colour;

            RectTransform holder = UiBuilder.Centre(name, ends, Vector2.zero, Vector2.zero);
            // The end starts exactly on its rest point, at x = -600 + 170 = -430.
            RectTransform end = UiBuilder.Centre(EndPrefix + name, holder, rest.anchoredPosition, EndSize);
            UiBuilder.Paint(end, SpriteShapes.Rounded(12f), colour, raycast: true);
            Image tip = UiBuilder.Picture("Tip", end, new Vector2(42f, 0f), new Vector2(26f, 30f), SpriteShapes.Rounded(4f), Color.FromBytes(0xD8, 0xDC, 0xE4));
            TaskColliders.Box(end, EndSize, trigger: true);

            WireController controller = end.gameObject.AddComponent<WireController>();
            // Must stay below wireObj.Count, because the rule sizes its connection array from that
            // count and indexes it with the wire's number.
            controller.wire = i;
            controller.popup = popup;
            controller.lir = lir;
            // The last point is the end itself, not the rest point, so the line's list refers to
            // the object that gets dragged.
            controller.points.AddRange([anchor, bend, end]);
            controller.startPointWire = rest;
            controller.rectTransform = end;
            controller.lightOn = lit.gameObject;
            controller.wireIn = tip.gameObject;
            popup.wireObj.Add(controller);
        }

        // Added after the loop, when the container already holds the socket groups and nothing
        // else.
        sockets.gameObject.AddComponent<RandomChild>();
        popup.popupAnimatorController = animator;
    }
}
