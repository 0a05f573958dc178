/*
 * Builds the TV popup: a centred grid of screens, each a button whose image is the static picture
 * until the manager swaps it. Build collects buttons and pictures in one loop, and
 * CameraTiviManager pairs them by index. The button count also sets how many TVs the rule waits
 * for, so changing Columns or Rows changes how many taps the task takes.
 */
using Marrowin.Engine;
using Marrowin.Game.UI;

namespace Marrowin.Game.Tasks;

/// <summary>The stored TV popup: eight TVs in two rows of four, grey static until tapped.</summary>
public static class CameraTiviTemplate
{
    public const string NamePrefix = "TV";
    public const int Columns = 4;
    public const int Rows = 2;
    public static readonly Vector2 ScreenSize = new(270f, 180f);
    public static readonly Vector2 Spacing = new(310f, 270f);

    public static Prefab Create() => new("CameraTivi", Build, activeSelf: false, typeof(RectTransform));

    private static void Build(GameObject root)
    {
        PopupAnimatorController animator = TaskTemplate.Frame(root, "SWITCH ON EVERY TV");
        RectTransform content = TaskTemplate.Content(animator);
        var buttons = new List<Button>();
        var pictures = new List<Sprite>();
        for (int i = 0; i < Columns * Rows; i++)
        {
            // Offsets are centred on the grid, and i / Columns is an integer division giving the
            // row. For i = 5, x = (1 - 1.5) * 310 = -155 and y = (0.5 - 1) * 270 + 10 = -125.
            var position = new Vector2((i % Columns - (Columns - 1) / 2f) * Spacing.x, ((Rows - 1) / 2f - i / Columns) * Spacing.y + 10f);
            buttons.Add(Tv(content, i, position));
            pictures.Add(TaskArt.TvPicture(i));
        }

        GameObject hint = TaskTemplate.Hint(content, ((RectTransform)buttons[0].transform).anchoredPosition);
        CameraTiviManager popup = root.AddComponent<CameraTiviManager>();
        popup.popupAnimatorController = animator;
        popup.listTiviButton = buttons;
        popup.listScreenTiviSprite = pictures;
        popup.offSprite = TaskArt.TvStatic;
        popup.handTut = hint;
    }

    private static Button Tv(RectTransform content, int index, Vector2 position)
    {
        RectTransform set = UiBuilder.Centre("Set" + index, content, position, ScreenSize + new Vector2(36f, 36f));
        UiBuilder.Paint(set, SpriteShapes.Panel(18f), Palette.panelInset);
        UiBuilder.Picture("Stand", set, new Vector2(0f, -(ScreenSize.y / 2f + 30f)), new Vector2(90f, 22f), SpriteShapes.Rounded(6f), Palette.panelLight);
        RectTransform screen = UiBuilder.Centre(NamePrefix + index, content, position, ScreenSize);
        Image image = UiBuilder.Paint(screen, TaskArt.TvStatic, Color.white, raycast: true);
        Button button = screen.gameObject.AddComponent<Button>();
        // The manager's Draw changes the sprite through targetGraphic and passes over a button
        // whose graphic is not an Image, so the screen's own image has to be set here.
        button.targetGraphic = image;
        return button;
    }
}
