/*
 * Builds the router popup as an inactive prefab and fills in its WifiManager. Build draws the
 * router, the text, the progress bar and the hold button, then passes each part to the field the
 * manager's Awake or Draw uses. WifiRule supplies the hold time's effects and the bar's width, so
 * several sizes and orders here must agree with it.
 */
using Marrowin.Engine;
using Marrowin.Game.UI;

namespace Marrowin.Game.Tasks;

/// <summary>The stored router: a box with two antennas, three signal bars and a power light, the big hold button, the filling bar and the line of text.</summary>
public static class WifiTemplate
{
    public const string ButtonName = "HoldButton";
    public const string InfoName = "InfoMission";
    public const string BarPrefix = "Signal";
    /// <summary>
    /// Whole seconds to hold. With 3, the rule lights a bar at seconds 1, 2 and 3; below 3, n / 3
    /// is 0, a count the tick never matches, so the first bar would stay unlit.
    /// </summary>
    public const int MaxTimeHoldInButton = 3;

    public static Prefab Create() => new("RebootWifiPopup", Build, activeSelf: false, typeof(RectTransform));

    private static void Build(GameObject root)
    {
        PopupAnimatorController animator = TaskTemplate.Frame(root, "REBOOT THE ROUTER");
        RectTransform content = TaskTemplate.Content(animator);

        RectTransform router = UiBuilder.Centre("Router", content, new Vector2(-300f, 40f), new Vector2(520f, 420f));
        foreach (float x in new[] { -170f, 170f })
            UiBuilder.Picture("Antenna", router, new Vector2(x, 100f), new Vector2(26f, 240f), SpriteShapes.Pill, Color.FromBytes(0x9A, 0xA2, 0xB4));
        RectTransform box = UiBuilder.Centre("Box", router, new Vector2(0f, -80f), new Vector2(500f, 200f));
        UiBuilder.Paint(box, SpriteShapes.Raised(30f), Color.FromBytes(0xDD, 0xE2, 0xEC));
        var bars = new Image[3];
        for (int i = 0; i < 3; i++)
        {
            // Each bar is 30 taller and 15 higher than the last, half the growth, so all three
            // stand on one line: -20 - 35, -5 - 50 and 10 - 65 are all -55.
            RectTransform socket = UiBuilder.Centre(BarPrefix + (i + 1), box, new Vector2(-120f + i * 70f, -20f + i * 15f), new Vector2(46f, 70f + i * 30f));
            bars[i] = UiBuilder.Paint(socket, SpriteShapes.Rounded(8f), Color.white);
        }

        // This dark red is the unlit look, and Draw replaces it only once the rule reports
        // success.
        Image power = UiBuilder.Picture("Power", box, new Vector2(170f, 0f), new Vector2(54f, 54f), SpriteShapes.Circle, Color.FromBytes(0x9A, 0x2A, 0x2A));

        Text info = UiBuilder.Label(InfoName, content, new Vector2(300f, 210f), new Vector2(620f, 80f), "", Palette.HeadingSize, Color.white);
        // The extra 20 leaves a margin of 10 at each end of the full bar.
        RectTransform track = UiBuilder.Centre("BarTrack", content, new Vector2(300f, 110f), new Vector2(WifiRule.FullWidth + 20f, 46f));
        UiBuilder.Paint(track, SpriteShapes.Rounded(12f), Palette.panelInset);
        RectTransform fill = UiBuilder.Place("BarFill", track, new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(0f, 30f));
        // The pivot on the left edge makes the bar grow to the right only when Draw widens it.
        fill.pivot = new Vector2(0f, 0.5f);
        // Measured from the track's left edge to the pivot: at full width the fill runs from 10 to
        // 345 in a track of 355.
        fill.anchoredPosition = new Vector2(10f, 0f);
        UiBuilder.Paint(fill, SpriteShapes.Rounded(8f), Palette.good);

        Sprite up = HoldFace(Palette.accent), down = HoldFace(Palette.accentDark);
        RectTransform button = UiBuilder.Centre(ButtonName, content, new Vector2(300f, -130f), new Vector2(260f, 260f));
        // The white tint leaves the face's colours unchanged, and raycast lets the image receive
        // the press that HoldButton listens for.
        Image face = UiBuilder.Paint(button, up, Color.white, raycast: true);
        UiBuilder.Write(button, "HOLD", Palette.HeadingSize, Palette.textOnAccent);
        (GameObject hint, HandHintView hand) = HandHintView.Build(content, ((RectTransform)button.transform).anchoredPosition);

        WifiManager popup = root.AddComponent<WifiManager>();
        popup.popupAnimatorController = animator;
        popup.infoMissionText = info;
        popup.buttonImage = face;
        // The pressed face is the darker one; Draw shows it while the rule is Holding.
        popup.buttonOn = down;
        popup.buttonOff = up;
        // Signal1 to Signal3 must go in this order, because the rule lights its bars by index,
        // shortest first.
        popup.vach1Image = bars[0];
        popup.vach2Image = bars[1];
        popup.vach3Image = bars[2];
        popup.powerImage = power;
        popup.pointerTranslate = fill;
        popup.maxTimeHoldInButton = MaxTimeHoldInButton;
        popup.handTut = hint;
        popup.hand = hand;
    }

    /// <summary>A big round push button with a power sign.</summary>
    public static Sprite HoldFace(Color face) => new("HoldFace", (d, r, c) =>
    {
        // Half the shorter side keeps the button round in any rect; at 260 by 260 it is 130.
        float radius = MathF.Min(r.width, r.height) / 2f;
        d.Circle(r.center, radius, Palette.shadow * c);
        // Raised by 6 and slightly smaller, the face leaves about 14 of shadow showing below and 2
        // above at radius 130, which gives the button its depth.
        d.Circle(r.center + new Vector2(0f, 6f), radius * 0.94f, face * c);
        // The lighter disc shares the face's centre, leaving a darker rim about 21 wide at that
        // size.
        d.Circle(r.center + new Vector2(0f, 6f), radius * 0.78f, Color.Lerp(face, Color.white, 0.18f) * c);
    });
}
