/*
 * Builds the console prefab, inactive, in two halves: the button tray with its cover and fail
 * panel on the left, the hint text, lamp and deal button on the right. MemoConsole makes the tray
 * parts, and the popup component receives the finished objects at the end, before its Awake reads
 * them.
 */
using Marrowin.Engine;
using Marrowin.Game.UI;

namespace Marrowin.Game.Tasks;

/// <summary>The stored lamp console: nine round buttons under a dark glass cover while a pattern shows, a status lamp and the deal button beside them.</summary>
public static class MemoButtonTemplate
{
    public const string DealButtonName = "DealButton";
    public const string LampName = "Lamp";
    public const int MaxLightOpen = 3;

    public static Prefab Create() => new("MemoButtonPopup", Build, activeSelf: false, typeof(RectTransform));

    private static void Build(GameObject root)
    {
        PopupAnimatorController animator = TaskTemplate.Frame(root, "REMEMBER THE LIGHTS");
        RectTransform content = TaskTemplate.Content(animator);
        // The tray is 3 * 185 + 40 = 595 wide, so it spans -517.5 to 77.5 and stays clear of the
        // side column, which starts at 170.
        List<Button> buttons = MemoConsole.Grid(content, new Vector2(-220f, 0f), out RectTransform tray);
        // The low alpha lets the glowing pattern show through while the cover takes the presses.
        GameObject cover = MemoConsole.Cover(tray, "PanelButton", new Color(0.05f, 0.07f, 0.12f, 0.35f), "");
        (GameObject fail, Animator failAnimator) = MemoConsole.FailPanel(tray);

        RectTransform side = UiBuilder.Centre("Side", content, new Vector2(380f, 0f), new Vector2(420f, 600f));
        UiBuilder.Label("Info", side, new Vector2(0f, 220f), new Vector2(420f, 100f), "Watch the lights, then press them.", Palette.BodySize, Palette.textDim);
        RectTransform lampHolder = UiBuilder.Centre("LampHolder", side, new Vector2(0f, 60f), new Vector2(130f, 130f));
        UiBuilder.Paint(lampHolder, SpriteShapes.Circle, Palette.panelInset);
        Image lamp = UiBuilder.Picture(LampName, lampHolder, Vector2.zero, new Vector2(100f, 100f), SpriteShapes.Circle, Color.white);
        Button deal = UiBuilder.PillButton(DealButtonName, side, new Vector2(0f, -140f), new Vector2(340f, 110f), "DEAL", Palette.accent,
            Palette.textOnAccent, Palette.HeadingSize);
        deal.gameObject.AddComponent<ButtonClickableArea>();
        // The hint shares the button's parent, so the button's own position places it there.
        GameObject hint = TaskTemplate.Hint(side, ((RectTransform)deal.transform).anchoredPosition);

        MemoButtonManager popup = root.AddComponent<MemoButtonManager>();
        popup.popupAnimatorController = animator;
        popup.listButton = buttons;
        popup.buttonOpenSprite = MemoConsole.Lamp(true);
        // Grid already gave the buttons this dark picture, so the first draw has no sprite to
        // change.
        popup.buttonCloseSprite = MemoConsole.Lamp(false);
        popup.failPanel = fail;
        popup.animator = failAnimator;
        popup.lampImage = lamp;
        popup.panelButton = cover;
        popup.dealButton = deal;
        popup.maxLightOpen = MaxLightOpen;
        popup.handTut = hint;
    }
}
