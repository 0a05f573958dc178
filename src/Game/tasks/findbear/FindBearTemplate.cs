/*
 * Builds the wall of cabinets in code and hands it to FindBearManager. Build lays out the buttons
 * in reading order, and that order becomes the cabinet numbers the rule works with. Which cabinets
 * hide a bear is not decided here but drawn by the rule, eight of these twelve.
 */
using Marrowin.Engine;
using Marrowin.Game.UI;

namespace Marrowin.Game.Tasks;

/// <summary>The stored cabinet popup: twelve wooden cabinets in three rows of four, the wall scaled to 0.7 so each keeps its own size.</summary>
public static class FindBearTemplate
{
    public const string NamePrefix = "Cabinet";
    public const int Columns = 4;
    public const int Rows = 3;
    public const float Scale = 0.7f;
    /// <summary>
    /// Leaves room for the tallest open cabinet: 297 high in a row step of 320, and 424 wide in a
    /// column step of 470.
    /// </summary>
    public static readonly Vector2 Spacing = new(470f, 320f);

    public static Prefab Create() => new("FindBear", Build, activeSelf: false, typeof(RectTransform));

    private static void Build(GameObject root)
    {
        PopupAnimatorController animator = TaskTemplate.Frame(root, "FIND THE BEAR");
        RectTransform content = TaskTemplate.Content(animator);
        RectTransform wall = UiBuilder.Centre("Wall", content, Vector2.zero, new Vector2(Columns * Spacing.x, Rows * Spacing.y));
        wall.localScale = new Vector3(Scale, Scale, 1f);
        var buttons = new List<Button>();
        for (int i = 0; i < Columns * Rows; i++)
        {
            // Cabinet 0 lies at (-705, 320) and cabinet 11 at (705, -320), before the wall's
            // scale.
            var position = new Vector2((i % Columns - (Columns - 1) / 2f) * Spacing.x, ((Rows - 1) / 2f - i / Columns) * Spacing.y);
            RectTransform rt = UiBuilder.Centre(NamePrefix + i, wall, position, FindBearManager.ClosedSize);
            Image image = UiBuilder.Paint(rt, TaskArt.CabinetClosed, Color.white, raycast: true);
            Button button = rt.gameObject.AddComponent<Button>();
            button.targetGraphic = image;
            buttons.Add(button);
        }

        // As a child of the wall, the hint shares the first cabinet's coordinates and is scaled
        // with it.
        GameObject hint = TaskTemplate.Hint(wall, ((RectTransform)buttons[0].transform).anchoredPosition);
        FindBearManager popup = root.AddComponent<FindBearManager>();
        popup.popupAnimatorController = animator;
        popup.listButton = buttons;
        popup.cabinetDontHaveBear = TaskArt.CabinetOpen;
        popup.cabinetHaveBear = TaskArt.CabinetBear;
        popup.buttonOff = TaskArt.CabinetClosed;
        popup.handTut = hint;
    }
}
