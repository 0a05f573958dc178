/*
 * Builds the thermostat popup: a panel on the left for the target, mode and time, and a dial on
 * the right with the current value between two arrow buttons. Build only lays out and wires the
 * parts; the value texts start empty and TemperatureManager.Draw writes them from the rule. The
 * buttons get no listeners here, because the manager's Awake binds both the click and the hold
 * relay to them.
 */
using Marrowin.Engine;
using Marrowin.Game.UI;

namespace Marrowin.Game.Tasks;

/// <summary>The stored thermostat popup: the target in big numbers with its mode, the current value between the two arrows, and the clock line.</summary>
public static class TemperatureTemplate
{
    public const string TargetName = "TargetText";
    public const string CurrentName = "CurrentText";
    public const string ModeName = "ModeText";
    public const string TimeName = "TimeText";
    public const string UpName = "ButtonUp";
    public const string DownName = "ButtonDown";

    /// <summary>
    /// The root is inactive while Build fills the manager's fields, so its Awake, which passes over
    /// a null button without binding it, runs once they are set.
    /// </summary>
    public static Prefab Create() => new("ChangeTemperaturePopup", Build, activeSelf: false, typeof(RectTransform));

    private static void Build(GameObject root)
    {
        PopupAnimatorController animator = TaskTemplate.Frame(root, "SET THE TEMPERATURE");
        RectTransform stage = TaskStage.Create(animator);

        UiBuilder.Picture("Screen", stage, new Vector2(-300f, 0f), new Vector2(560f, 600f), SpriteShapes.Panel(30f), Palette.panelInset);
        UiBuilder.Label("TargetCaption", stage, new Vector2(-300f, 210f), new Vector2(500f, 50f), "TARGET", Palette.BodySize, Palette.textDim);
        Text target = UiBuilder.Label(TargetName, stage, new Vector2(-300f, 80f), new Vector2(500f, 180f), "", 160f, Palette.info);
        Text mode = UiBuilder.Label(ModeName, stage, new Vector2(-300f, -70f), new Vector2(500f, 60f), "", Palette.HeadingSize, Palette.accent);
        Text time = UiBuilder.Label(TimeName, stage, new Vector2(-300f, -200f), new Vector2(500f, 50f), "", Palette.BodySize, Palette.textDim);

        UiBuilder.Picture("Dial", stage, new Vector2(300f, 0f), new Vector2(420f, 420f), SpriteShapes.Circle, Palette.panelLight);
        Text current = UiBuilder.Label(CurrentName, stage, new Vector2(300f, 0f), new Vector2(360f, 160f), "", 130f, Palette.text);
        Button up = Arrow(stage, UpName, new Vector2(300f, 270f), 0f);
        Button down = Arrow(stage, DownName, new Vector2(300f, -270f), 180f);

        TemperatureManager popup = root.AddComponent<TemperatureManager>();
        popup.popupAnimatorController = animator;
        popup.temperatureText = target;
        popup.progressTemperatureText = current;
        popup.temperatureRatingText = mode;
        popup.timeText = time;
        popup.buttonUp = up;
        popup.buttonDown = down;
        // The hand is placed on the up arrow by repeating the button's literal position, so the
        // two have to be moved together.
        popup.handTut = TaskTemplate.Hint(stage, new Vector2(300f, 270f));
    }

    private static Button Arrow(RectTransform stage, string name, Vector2 at, float angle)
    {
        Button button = UiBuilder.PillButton(name, stage, at, new Vector2(160f, 100f), "", Palette.accent, Palette.textOnAccent, Palette.BodySize);
        RectTransform arrow = UiBuilder.Centre("Arrow", button.transform, Vector2.zero, new Vector2(60f, 60f));
        UiBuilder.Paint(arrow, SpriteShapes.Arrow, Palette.textOnAccent);
        // Positive angles turn counterclockwise: up gets 0 + 90 = 90 degrees and down 180 + 90 =
        // 270, so one sprite serves both, half a turn apart.
        arrow.localEulerAngles = new Vector3(0f, 0f, angle + 90f);
        return button;
    }
}
