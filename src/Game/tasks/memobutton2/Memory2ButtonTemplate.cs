/*
 * Builds the popup's object tree in code and hands the finished parts to Memory2ButtonManager.
 * Build makes the frame first, then the lamp grid with its sockets and fail panel, then the side
 * column with the count and start button. The manager is added last and its fields are set
 * straight away, because its Awake attaches a listener to each listed button and the rule takes
 * its size from the same list.
 */
using Marrowin.Engine;
using Marrowin.Game.UI;

namespace Marrowin.Game.Tasks;

/// <summary>The stored catch-the-lamp console: nine lamps seen only while lit over their dark sockets, the count of four and the start panel.</summary>
public static class Memory2ButtonTemplate
{
    public const string StartPanelName = "StartPanel";
    public const string ProgressName = "Progress";

    public static Prefab Create() => new("MemoButtonPopup2", Build, activeSelf: false, typeof(RectTransform));

    private static void Build(GameObject root)
    {
        PopupAnimatorController animator = TaskTemplate.Frame(root, "CATCH FOUR LIGHTS IN A ROW");
        RectTransform content = TaskTemplate.Content(animator);
        List<Button> buttons = MemoConsole.Grid(content, new Vector2(-220f, 0f), out RectTransform tray);
        foreach (Button button in buttons)
        {
            // The socket stays in sight under the lamp, which shows only while lit.
            var rt = (RectTransform)button.transform;
            RectTransform socket = UiBuilder.Centre("Socket" + button.name, tray, rt.anchoredPosition, rt.sizeDelta);
            UiBuilder.Paint(socket, MemoConsole.Lamp(false), Color.white);
            // Index 0 puts the socket behind its siblings in the tray; left at the end, it would
            // be drawn over the lamps.
            socket.SetSiblingIndex(0);
            ((Image)button.targetGraphic!).sprite = MemoConsole.Lamp(true);
            button.targetGraphic.color = Memory2ButtonManager.Dark;
        }

        (GameObject fail, Animator failAnimator) = MemoConsole.FailPanel(tray);

        RectTransform side = UiBuilder.Centre("Side", content, new Vector2(380f, 0f), new Vector2(420f, 600f));
        UiBuilder.Label("Info", side, new Vector2(0f, 220f), new Vector2(420f, 100f), "Press each light as it flashes.", Palette.BodySize, Palette.textDim);
        RectTransform counter = UiBuilder.Centre("Counter", side, new Vector2(0f, 60f), new Vector2(240f, 120f));
        UiBuilder.Paint(counter, SpriteShapes.Rounded(20f), Palette.panelInset);
        // Only a starting text: Draw replaces it with ProgressText, which takes the 4 from
        // Memory2ButtonRule.Goal.
        Text progress = UiBuilder.Label(ProgressName, counter, Vector2.zero, new Vector2(240f, 120f), "0/4", Palette.TitleSize, Palette.good);
        Button start = UiBuilder.PillButton(StartPanelName, side, new Vector2(0f, -140f), new Vector2(340f, 110f), "START", Palette.accent,
            Palette.textOnAccent, Palette.HeadingSize);
        start.gameObject.AddComponent<ButtonClickableArea>();
        // The hint shares the button's parent, so the button's anchored position can be used as it
        // stands.
        GameObject hint = TaskTemplate.Hint(side, ((RectTransform)start.transform).anchoredPosition);

        Memory2ButtonManager popup = root.AddComponent<Memory2ButtonManager>();
        popup.popupAnimatorController = animator;
        popup.listButton = buttons;
        popup.progressText = progress;
        popup.failPanel = fail;
        popup.animator = failAnimator;
        // Draw hides this button's object once the first light is dealt.
        popup.panelImage = start;
        popup.handTut = hint;
    }
}
