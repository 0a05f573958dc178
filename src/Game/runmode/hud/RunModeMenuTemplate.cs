/*
 * Builds the runner screen's object tree in code and hands its parts to the RunModeMenu on the
 * root. Create wraps Build in an inactive prefab; Build lays out the tree, with BuildProgress and
 * Round making the bar and the two action buttons. No click handlers are attached here: the menu's
 * Start hooks them to the fields filled here and silently skips any left null.
 */
using Marrowin.Engine;
using Marrowin.Game.MainMode;

namespace Marrowin.Game.RunMode;

/// <summary>
/// The stored runner screen: a full-screen tap-to-play area with its pulsing label, the boosters button top left,
/// the settings gear top right, the flagged progress bar at the top, the round slide (left) and jump (right)
/// buttons, the big countdown and the red flash. Objects carry the screen's field names so scripts can reach them.
/// </summary>
public static class RunModeMenuTemplate
{
    public const float ActionSize = 210f;
    /// <summary>
    /// The fill's width at full progress; the bar is 16 wider, leaving 8 at each end.
    /// </summary>
    public const float TrackWidth = 840f;

    public static readonly Color JumpColour = Color.FromBytes(0x4C, 0xD1, 0x7A);
    public static readonly Color SlideColour = Color.FromBytes(0x5B, 0xA8, 0xFF);
    public static readonly Color FlashColour = Color.FromBytes(0xE0, 0x20, 0x20);

    public static Prefab Create() => new("RunModeMenu", Build, activeSelf: false, typeof(RectTransform));

    private static void Build(GameObject root)
    {
        var rect = (RectTransform)root.transform;
        rect.Stretch();
        RunModeMenu menu = root.AddComponent<RunModeMenu>();
        menu._UILayer = eUILayer.Menu;
        root.AddComponent<RunModeKeys>().menu = menu;

        RectTransform tap = UiBuilder.Fill("TapToPlay", rect);
        // Almost transparent, yet painted with raycast on so the whole area can take the pointer.
        UiBuilder.Paint(tap, SpriteShapes.Square, new Color(0f, 0f, 0f, 0.01f), raycast: true);
        Text label = UiBuilder.ShadowedLabel("TapLabel", tap, new Vector2(0f, 60f), new Vector2(1000f, 140f), "TAP TO PLAY", 96f, Palette.accent);
        label.gameObject.AddComponent<PulseScale>();
        UiBuilder.Label("KeysHint", tap, new Vector2(0f, -40f), new Vector2(1000f, 60f), "SPACE / W / UP jump   S / DOWN slide", Palette.CaptionSize, Palette.text);
        // The trigger sits on the area itself because the menu hides this object on play, taking
        // label and hint along, and RunModeKeys reads its active state to choose between play and
        // jump.
        menu.tapToPlayButton = tap.gameObject.AddComponent<EventTrigger>();

        menu.openSkillShopButton = UiBuilder.PillButton("openSkillShopButton", rect, Vector2.zero, new Vector2(300f, 96f), "BOOSTERS", Palette.accent, Palette.textOnAccent, Palette.HeadingSize);
        var shop = (RectTransform)menu.openSkillShopButton.transform;
        shop.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(300f, 96f));
        shop.anchoredPosition = new Vector2(30f, -30f);

        menu.settingButton = UiBuilder.SettingsGear(rect);

        BuildProgress(menu, rect);

        // Both action buttons share this parent so one SetActive shows or hides them; the menu's
        // Start hides it until play begins.
        RectTransform controls = UiBuilder.Fill("gameplayContent", rect);
        menu.gameplayContent = controls.gameObject;
        menu.slideButton = Round("SlideButton", controls, new Vector2(0f, 0f), new Vector2(200f, 190f), SlideColour, "SLIDE", "S / DOWN");
        menu.jumpButton = Round("JumpButton", controls, new Vector2(1f, 0f), new Vector2(-200f, 190f), JumpColour, "JUMP", "SPACE");

        Text countdown = UiBuilder.ShadowedLabel("countdownText", rect, new Vector2(0f, 80f), new Vector2(900f, 260f), "", 200f, Color.white);
        menu.countdownText = countdown;

        RectTransform flash = UiBuilder.Fill("warningDoAnim", rect);
        // Only the red matters here: ShowWarningDoAnim activates the object, sets alpha to 0.55,
        // fades it to 0 and deactivates it again.
        menu.warningFlash = UiBuilder.Paint(flash, SpriteShapes.Square, FlashColour.WithAlpha(0f));
        flash.gameObject.SetActive(false);
    }

    private static void BuildProgress(RunModeMenu menu, RectTransform rect)
    {
        RectTransform bar = UiBuilder.Place("destinationProgressObj", rect, new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(TrackWidth + 16f, 46f));
        UiBuilder.Paint(bar, SpriteShapes.Pill, Palette.panelInset.WithAlpha(0.85f));
        RectTransform fill = UIFactory.Rect("destinationProgressFillRect", bar, new Vector2(0f, RunModeMenu.FillHeight));
        // Both anchors and the pivot sit at the left middle, so sizeDelta.x is the real width and
        // the fill grows rightwards from 0.
        fill.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, RunModeMenu.FillHeight));
        fill.anchoredPosition = new Vector2(8f, 0f);
        UiBuilder.Paint(fill, SpriteShapes.Square, Palette.good);
        menu.destinationProgressFillRect = fill;
        // Must match the track's inner width: progress 0.5 gives 0.5 * 840 = 420, and 1 ends 8
        // short of the bar's right end.
        menu.sizeFillDestinationRect = TrackWidth;
        RectTransform flag = UiBuilder.Place("Flag", bar, new Vector2(1f, 0.5f), new Vector2(10f, 22f), new Vector2(56f, 56f));
        UiBuilder.Paint(flag, RunModeArt.Flag, Color.white);
        // Stays hidden until ActiveDestinationProgress(true).
        bar.gameObject.SetActive(false);
        menu.destinationProgressObj = bar.gameObject;
    }

    private static EventTrigger Round(string name, RectTransform parent, Vector2 anchor, Vector2 position, Color colour, string caption, string key)
    {
        RectTransform rt = UiBuilder.Place(name, parent, anchor, position, new Vector2(ActionSize, ActionSize));
        UiBuilder.Paint(rt, SpriteShapes.Circle, colour.WithAlpha(0.85f), raycast: true);
        UiBuilder.Write(rt, caption, Palette.HeadingSize, Color.white);
        // The badge straddles the circle's lower edge, its centre at -210 / 2 - 8 = -113, and
        // widens with its text: "SPACE" gives 5 * 20 + 30 = 130.
        RectTransform badge = UiBuilder.Centre("Key", rt, new Vector2(0f, -ActionSize / 2f - 8f), new Vector2(key.Length * 20f + 30f, 40f));
        UiBuilder.Paint(badge, SpriteShapes.Pill, Palette.panelInset);
        UiBuilder.Write(badge, key, Palette.CaptionSize, Palette.text);
        return rt.gameObject.AddComponent<EventTrigger>();
    }
}
