/*
 * Builds the settings popup's object tree in code and wires it to SettingPopup, which supplies the
 * behaviour. Create wraps Build in an inactive prefab; Build makes the frame, the rows and the
 * buttons of both layouts, then adds SettingPopup and hands it the controls. SettingPopup.Init
 * later picks the button pair to show, and its OnEnable replaces the starting values set here with
 * the saved ones.
 */
using Marrowin.Engine;
using Marrowin.Game.Shell.UI;
using Marrowin.Game.UI;

namespace Marrowin.Game.Shell.Settings;

/// <summary>
/// The stored settings popup: three labelled switches (each with its off picture), the music and sound volume
/// sliders, the name field, the version line, and the two button pairs (close and restore for the home screen,
/// home and resume for a level).
/// </summary>
public static class SettingPopupTemplate
{
    public static readonly Vector2 PanelSize = new(900f, 860f);

    /// <summary>The panel sits this far above the centre, clear of a bottom banner.</summary>
    public const float Lift = 70f;
    public static readonly Vector2 SwitchSize = new(150f, 70f);

    public static Prefab Create() => new("Popup_SettingPopup", Build, activeSelf: false, typeof(RectTransform));

    private static void Build(GameObject root)
    {
        PopupAnimatorController frame = PopupFrame.Build(root, PanelSize);
        RectTransform main = frame.mainContentRect!;
        main.anchoredPosition = new Vector2(0f, Lift);
        UiBuilder.ShadowedLabel("Heading", main, new Vector2(0f, 355f), new Vector2(700f, 90f), "SETTINGS", 72f, Palette.text);

        RectTransform content = UiBuilder.Centre("content", main, new Vector2(0f, 20f), new Vector2(760f, 560f));
        // Row heights are offsets from the centre of content: switches 70 high sit 80 apart,
        // leaving a gap of 10, so a taller SwitchSize needs wider steps.
        Toggle sound = Switch("soundToggle", content, "Sound", 230f, AnalyticID.ButtonID.Button_sound);
        Toggle music = Switch("musicToggle", content, "Music", 150f, AnalyticID.ButtonID.Button_music);
        Toggle vibrate = Switch("vibrateToggle", content, "Vibration", 70f, AnalyticID.ButtonID.Button_vibration);
        Volume("musicVolume", content, "Music volume", -10f, isMusic: true);
        Volume("soundVolume", content, "Sound volume", -80f, isMusic: false);

        UiBuilder.Label("NameLabel", content, new Vector2(-250f, -165f), new Vector2(240f, 60f), "Name", Palette.BodySize, Palette.text, TextAnchor.MiddleLeft);
        InputField name = UIFactory.InputField("inputField", content, "Your name", new Vector2(440f, 76f), new Vector2(140f, -165f));
        // SettingPopup.LockInput saves each non-empty edit without checking its length, so this
        // limit is what bounds a typed name.
        name.characterLimit = 16;
        Text version = UiBuilder.Label("versionText", content, new Vector2(0f, -235f), new Vector2(600f, 44f), "", Palette.CaptionSize, Palette.textDim);

        Button close = UiBuilder.PillButton("closeBtn", main, new Vector2(380f, 360f), new Vector2(90f, 90f), "X", Palette.bad, Palette.text, Palette.HeadingSize);
        // Restore spans x -210 to 210 and overlaps home (-370 to -30) and resume (30 to 370) in
        // the same strip, so the two pairs must not be shown together.
        Button restore = UiBuilder.PillButton("restoreIAPBtn", main, new Vector2(0f, -335f), new Vector2(420f, 96f), "Restore purchases", Palette.info, Palette.textOnAccent);
        Button home = UiBuilder.PillButton("homeButton", main, new Vector2(-200f, -335f), new Vector2(340f, 100f), "Home", Palette.panelInset, Palette.text, Palette.HeadingSize);
        Button resume = UiBuilder.PillButton("resumeButton", main, new Vector2(200f, -335f), new Vector2(340f, 100f), "Resume", Palette.good, Palette.textOnAccent, Palette.HeadingSize);
        // One button of each pair gets the back component, so either layout has it on a visible
        // button.
        close.gameObject.AddComponent<AndroidBackButton>();
        resume.gameObject.AddComponent<AndroidBackButton>();
        // ButtonSound looks for a Button on its own object when it wakes, so it belongs on the
        // button itself, not on a child.
        foreach (Button b in (Button[])[close, restore, home, resume]) b.gameObject.AddComponent<ButtonSound>();
        ScreenAnalytics.Track(root, AnalyticID.ScreenID.Popup_settings);
        ScreenAnalytics.Track(home.gameObject, AnalyticID.ScreenID.Popup_settings, AnalyticID.ButtonID.Button_home);
        ScreenAnalytics.Track(restore.gameObject, AnalyticID.ScreenID.Popup_settings, AnalyticID.ButtonID.Button_restoreiap);

        SettingPopup popup = root.AddComponent<SettingPopup>();
        popup.popupAnimator = frame;
        popup.content = content;
        // SettingPopup skips null controls, so a forgotten assignment raises no error there: the
        // control appears but does nothing.
        popup.soundToggle = sound;
        popup.musicToggle = music;
        popup.vibrateToggle = vibrate;
        popup.inputField = name;
        popup.versionText = version;
        popup.closeBtn = close;
        popup.restoreIAPBtn = restore;
        popup.homeButton = home;
        popup.resumeButton = resume;
    }

    /// <summary>A labelled switch: its own picture is the "on" look and its first child the "off" picture over it.</summary>
    private static Toggle Switch(string name, RectTransform parent, string label, float y, AnalyticID.ButtonID button)
    {
        UiBuilder.Label(name + "Label", parent, new Vector2(-200f, y), new Vector2(340f, 70f), label, Palette.HeadingSize, Palette.text, TextAnchor.MiddleLeft);
        RectTransform rt = UiBuilder.Centre(name, parent, new Vector2(250f, y), SwitchSize);
        Image on = UiBuilder.Paint(rt, SwitchOn, Color.white, raycast: true);
        // SettingPopup.ShowOffImage takes the first image beneath the toggle that is not on its
        // own object. Another image placed ahead of this one would be switched in its place; the
        // label avoids that by hanging from the parent.
        UiBuilder.Paint(UiBuilder.Fill("Off", rt), SwitchOff, Color.white);
        Toggle toggle = rt.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = on;
        // Starts on without calling listeners, while the off picture stays enabled until
        // SettingPopup.OnEnable matches it to the saved setting.
        toggle.SetIsOnWithoutNotify(true);
        ScreenAnalytics.Track(rt.gameObject, AnalyticID.ScreenID.Popup_settings, button);
        return toggle;
    }

    private static void Volume(string name, RectTransform parent, string label, float y, bool isMusic)
    {
        UiBuilder.Label(name + "Label", parent, new Vector2(-200f, y), new Vector2(340f, 60f), label, Palette.BodySize, Palette.textDim, TextAnchor.MiddleLeft);
        Slider slider = UIFactory.Slider(name, parent, new Vector2(320f, 48f), new Vector2(190f, y), value: 1f);
        // The slider is not handed to SettingPopup; the flag on its SliderAudio is what tells the
        // music row from the sound row.
        slider.gameObject.AddComponent<SliderAudio>().isMusic = isMusic;
    }

    /// <summary>
    /// Each read makes a new sprite. At 150 by 70 the ends have radius 35 and the knob radius 28,
    /// leaving a rim of 7 at the right end.
    /// </summary>
    private static Sprite SwitchOn => new("SwitchOn", static (d, r, c) =>
    {
        d.RoundedRect(r, r.height / 2f, Palette.good * c);
        d.Circle(new Vector2(r.xMax - r.height / 2f, r.center.y), r.height * 0.4f, Color.white * c);
    });

    /// <summary>
    /// Mirrors the on picture with the knob at the left end; keep both the same shape, since this
    /// one is drawn over the other and has to cover it.
    /// </summary>
    private static Sprite SwitchOff => new("SwitchOff", static (d, r, c) =>
    {
        d.RoundedRect(r, r.height / 2f, Palette.panelInset * c);
        d.Circle(new Vector2(r.x + r.height / 2f, r.center.y), r.height * 0.4f, Palette.textDim * c);
    });
}
