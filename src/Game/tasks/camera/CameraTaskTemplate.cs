/*
 * Builds the camera popup's object tree in code and wires it to CameraTaskPopup. Create hands
 * Build to a Prefab; Build makes the frame, then the holder with its buttons, then the hint, and
 * last the popup component with references to them. The popup later walks the holder's children in
 * order, so the order of creation here decides which dealt number and light each button gets.
 */
using Marrowin.Engine;
using Marrowin.Game.UI;

namespace Marrowin.Game.Tasks;

/// <summary>The stored camera popup: ten camera buttons in two rows of five, each with its number and a green light.</summary>
public static class CameraTaskTemplate
{
    public const int Columns = 5;
    public const int Rows = 2;
    public static readonly Vector2 ButtonSize = new(200f, 200f);
    public const float Spacing = 240f;

    public static Prefab Create() => new("CameraTaskPopup", Build, activeSelf: false, typeof(RectTransform));

    private static void Build(GameObject root)
    {
        PopupAnimatorController animator = TaskTemplate.Frame(root, "SWITCH ON THE CAMERAS IN ORDER");
        RectTransform content = TaskTemplate.Content(animator);
        RectTransform holder = UiBuilder.Centre("ButtonHolder", content, new Vector2(0f, 10f), new Vector2(Columns * Spacing, Rows * Spacing));
        for (int i = 0; i < Columns * Rows; i++)
        {
            // The column comes from the remainder and the row from whole-number division, both
            // centred on the holder: button 0 lies at (-480, 120), button 4 at (480, 120) and
            // button 9 at (480, -120).
            var position = new Vector2((i % Columns - (Columns - 1) / 2f) * Spacing, ((Rows - 1) / 2f - i / Columns) * Spacing);
            CameraButton(holder, i, position);
        }

        // The zero position is only a start: the popup's Start moves the hint to the button
        // numbered 1. It works from that button's anchored position, so the hint must share the
        // buttons' parent.
        GameObject hint = TaskTemplate.Hint(holder, Vector2.zero);
        CameraTaskPopup popup = root.AddComponent<CameraTaskPopup>();
        popup.popupAnimatorController = animator;
        popup.buttonHolder = holder.gameObject;
        popup.handTut = hint;
    }

    private static void CameraButton(RectTransform holder, int index, Vector2 position)
    {
        RectTransform rt = UiBuilder.Centre(ButtonCameraTask.NamePrefix + (index + 1), holder, position, ButtonSize);
        Image face = UiBuilder.Paint(rt, SpriteShapes.Raised(28f), Palette.panelLight, raycast: true);
        Button button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        rt.gameObject.AddComponent<ButtonClickableArea>();
        Image glow = UiBuilder.Paint(UiBuilder.Fill("TurnOn", rt, 6f), SpriteShapes.Rounded(24f), Palette.good.WithAlpha(0f));
        UiBuilder.Picture("Camera", rt, new Vector2(0f, 45f), new Vector2(110f, 80f), TaskArt.CameraGlyph, Color.white);
        Text number = UiBuilder.Label("Number", rt, new Vector2(0f, -45f), new Vector2(160f, 80f), "", Palette.TitleSize, Palette.text);

        ButtonCameraTask camera = rt.gameObject.AddComponent<ButtonCameraTask>();
        camera.numberBtn = button;
        camera.turnOnImg = glow;
        camera.numberTxt = number;
    }
}
