/*
 * Lays out a themed UI page with a top bar, a profile card and an inventory list, plus two popups
 * that start from the profile card. Build creates the camera and background discs, then the canvas
 * and its cards, and adds the popups last so that they come after the cards in sibling order. The
 * helpers add objects under the transform they are given and return nothing. The link from the
 * profile card to the popups is therefore an object name, which Build looks up at the end.
 */
using Marrowin.Engine;

namespace Marrowin.Gallery;

/// <summary>
/// The UI toolkit in the gallery's theme: a profile card (text input, sliders, toggles), an inventory card with a
/// scroll view, a top bar with currencies, and two stacked popups that open and close with their animator over
/// a dim layer ("OpenRewards" opens the first, its "Details" the second; both close with "Close" or "Yes").
/// </summary>
public sealed class UiScene : IGalleryScene
{
    public string Name => "ui";

    public void Build()
    {
        Camera cam = GalleryCamera.Create();
        Backdrop();

        Canvas canvas = UIFactory.CreateCanvas("Canvas", cam);
        Transform root = canvas.transform;
        TopBar(root);
        Profile(root);
        Inventory(root);

        // Created before Rewards so that the Details button can be wired to it; its place in the
        // sibling order is corrected further down.
        GalleryPopup confirm = GalleryPopup.Create(root, "Confirm", new Vector2(640, 400), out Transform confirmPanel);
        UIFactory.Label("Title", confirmPanel, "Spend 120 diamonds?", GalleryPalette.HeadingSize, new Vector2(560, 60), new Vector2(0, 110));
        UIFactory.Label("Body", confirmPanel, "The details unlock the <color=#FFB03B>full reward list</color> for this week.", GalleryPalette.BodySize,
            new Vector2(540, 110), new Vector2(0, 20), color: GalleryPalette.textDim);
        Button yes = UIFactory.Button("Yes", confirmPanel, "Yes", new Vector2(230, 92), new Vector2(-130, -120));
        Button no = UIFactory.Button("No", confirmPanel, "Not now", new Vector2(230, 92), new Vector2(130, -120), GalleryPalette.panelLight);
        // Both answers close only this popup, so Rewards is still open beneath it afterwards.
        yes.onClick.AddListener(confirm.Close);
        no.onClick.AddListener(confirm.Close);

        GalleryPopup rewards = GalleryPopup.Create(root, "Rewards", new Vector2(820, 600), out Transform panel);
        UIFactory.Label("Title", panel, "Daily reward", GalleryPalette.TitleSize, new Vector2(700, 70), new Vector2(0, 230));
        UIFactory.Label("Body", panel, "Day <b>3</b> of 7 — keep the streak going!", GalleryPalette.BodySize, new Vector2(700, 50), new Vector2(0, 165), color: GalleryPalette.textDim);
        // Only the first tile is marked claimed. The tiles are 210 wide and 240 apart, which
        // leaves 30 between them.
        RewardTile(panel, "Day2", "Day 2", "+500", GalleryPalette.good, new Vector2(-240, 20), claimed: true);
        RewardTile(panel, "Day3", "Day 3", "+1,000", GalleryPalette.accent, new Vector2(0, 20), claimed: false);
        RewardTile(panel, "Day4", "Day 4", "+25", GalleryPalette.info, new Vector2(240, 20), claimed: false);
        Button claim = UIFactory.Button("Claim", panel, "Claim", new Vector2(300, 100), new Vector2(-170, -210), GalleryPalette.good);
        Button details = UIFactory.Button("Details", panel, "Details", new Vector2(300, 100), new Vector2(170, -210), GalleryPalette.info);
        // The 84 unit button is centred at (380, 270) on an 820 by 600 panel, so it sticks out 12
        // units beyond the top right corner.
        Button close = UIFactory.IconButton("Close", panel, SpriteShapes.Cross, 84f, new Vector2(380, 270));
        claim.onClick.AddListener(rewards.Close);
        close.onClick.AddListener(rewards.Close);
        details.onClick.AddListener(confirm.Open);
        // Later siblings draw on top. Confirm was created first, so without this it would appear
        // behind the Rewards popup it is opened from.
        confirm.transform.SetAsLastSibling();

        // Finds the button that Profile created, so Profile must have run and the name must match
        // exactly. The null-forgiving marks check nothing at run time: if the name changes, this
        // line throws a NullReferenceException.
        Button open = GameObject.Find("OpenRewards")!.GetComponent<Button>()!;
        open.onClick.AddListener(rewards.Open);
    }

    /// <summary>
    /// Uses sprites in world space rather than canvas images, so positions and sizes here are world
    /// units, not canvas units.
    /// </summary>
    private static void Backdrop()
    {
        // Large soft discs behind the canvas give the background some depth.
        (Vector2 At, float Size, float Alpha)[] discs = { (new(-7.5f, 3.5f), 6f, 0.35f), (new(8f, -4f), 8f, 0.3f), (new(1f, 6f), 5f, 0.2f) };
        foreach ((Vector2 at, float size, float alpha) in discs)
        {
            var go = new GameObject("Backdrop");
            // The depth of 5 and the sorting order of -100 both place the discs behind the rest of
            // the scene.
            go.transform.position = new Vector3(at.x, at.y, 5f);
            go.transform.localScale = new Vector3(size, size, 1f);
            SpriteRenderer r = go.AddComponent<SpriteRenderer>();
            r.sprite = SpriteShapes.Circle;
            // Each disc is the panel colour at low alpha, so it tints the background only
            // slightly.
            r.color = GalleryPalette.panel.WithAlpha(alpha);
            r.sortingOrder = -100;
        }
    }

    private static void TopBar(Transform root)
    {
        Image bar = UIFactory.Panel("TopBar", root, new Vector2(1840, 104), new Vector2(0, 470), GalleryPalette.panel);
        UIFactory.Label("Title", bar.transform, "Gallery  ·  UI toolkit", GalleryPalette.HeadingSize, new Vector2(700, 80), new Vector2(-540, 2), TextAnchor.MiddleLeft);
        Currency(bar.transform, "Coins", "12,480", GalleryPalette.accent, new Vector2(560, 0));
        Currency(bar.transform, "Diamonds", "356", GalleryPalette.info, new Vector2(810, 0));
    }

    /// <summary>
    /// The position is the pill's right edge rather than its centre, which lets amounts line up
    /// from the right.
    /// </summary>
    private static void Currency(Transform parent, string name, string amount, Color tint, Vector2 at)
    {
        // Half the 220 width is subtracted to get the centre. Coins at x 560 is centred on 450 and
        // spans 340 to 560; Diamonds at 810 spans 590 to 810, which leaves 30 between them.
        Image pill = UIFactory.Image(UIFactory.Rect(name, parent, new Vector2(220, 66), at - new Vector2(110, 0)), SpriteShapes.Pill, GalleryPalette.panelInset, raycastTarget: false);
        UIFactory.Image(UIFactory.Rect("Icon", pill.transform, new Vector2(54, 54), new Vector2(-78, 0)), SpriteShapes.Knob, tint, raycastTarget: false);
        UIFactory.Label("Amount", pill.transform, amount, GalleryPalette.BodySize, new Vector2(140, 60), new Vector2(24, 0), TextAnchor.MiddleRight);
    }

    /// <summary>
    /// At 860 wide and centred on x -470, the card ends at -40; Inventory mirrors it and starts at
    /// 40.
    /// </summary>
    private static void Profile(Transform root)
    {
        Image card = UIFactory.Panel("Profile", root, new Vector2(860, 800), new Vector2(-470, -40));
        Transform c = card.transform;
        UIFactory.Label("Title", c, "Profile", GalleryPalette.HeadingSize, new Vector2(760, 60), new Vector2(0, 340), TextAnchor.MiddleLeft);

        UIFactory.Label("NameLabel", c, "Player name", GalleryPalette.CaptionSize, new Vector2(760, 40), new Vector2(0, 268), TextAnchor.MiddleLeft, GalleryPalette.textDim);
        InputField field = UIFactory.InputField("NameField", c, "Type a name…", new Vector2(760, 84), new Vector2(0, 212));
        // The limit is set before the text, and the 13 character default fits within 16. Keep any
        // new default within the limit.
        field.characterLimit = 16;
        field.text = "Captain Rowan";

        SliderRow(c, "Music", 0.7f, 110);
        SliderRow(c, "Effects", 0.45f, 10);

        UIFactory.Toggle("Vibration", c, "Vibration", true, new Vector2(-170, -90));
        UIFactory.Toggle("Notifications", c, "Notifications", false, new Vector2(-170, -170));

        // The name is what Build searches for to attach the popup, so rename it in both places.
        UIFactory.Button("OpenRewards", c, "Daily reward", new Vector2(420, 110), new Vector2(0, -300));
    }

    /// <summary>
    /// Takes the value as a share from 0 to 1, while the slider itself runs from 0 to 100: 0.45
    /// becomes 45 and shows as 45%.
    /// </summary>
    private static void SliderRow(Transform card, string label, float value, float y)
    {
        UIFactory.Label(label + "Label", card, label, GalleryPalette.BodySize, new Vector2(200, 50), new Vector2(-280, y), TextAnchor.MiddleLeft);
        Slider s = UIFactory.Slider(label + "Slider", card, new Vector2(440, 56), new Vector2(40, y), 0f, 100f, value * 100f);
        s.wholeNumbers = true;
        // Reads the value back from the slider after whole numbers are switched on, so the first
        // text matches what the slider holds.
        Text shown = UIFactory.Label(label + "Value", card, $"{s.value:0}%", GalleryPalette.BodySize, new Vector2(110, 50), new Vector2(320, y), TextAnchor.MiddleRight, GalleryPalette.accent);
        // Runs only on later changes, which is why the label's first text is set separately above.
        // The format rounds to a whole percentage.
        s.onValueChanged.AddListener(v => shown.text = $"{v:0}%");
    }

    private static void Inventory(Transform root)
    {
        Image card = UIFactory.Panel("Inventory", root, new Vector2(860, 800), new Vector2(470, -40));
        UIFactory.Label("Title", card.transform, "Inventory", GalleryPalette.HeadingSize, new Vector2(760, 60), new Vector2(0, 340), TextAnchor.MiddleLeft);
        // Rows must be added to the content transform, not to the card, in order to scroll.
        // Fifteen rows of 96 need at least 1440 units against a view 640 high.
        UIFactory.ScrollView("Items", card.transform, new Vector2(780, 640), new Vector2(0, -50), out RectTransform content);
        string[] names = { "Lantern", "Rope", "Spare key", "Shield charm", "Magnet", "Speed boots", "Map scroll", "Straw decoy", "Hourglass", "Lucky coin", "Torch", "Compass", "Whistle", "Bandage", "Chalk" };
        Color[] tints = { GalleryPalette.accent, GalleryPalette.good, GalleryPalette.info, GalleryPalette.bad };
        for (int i = 0; i < names.Length; i++)
        {
            RectTransform row = RectTransform.Create("Item" + i, content);
            row.sizeDelta = new Vector2(0, 96);
            // Gives the row's height to the layout as well as to sizeDelta above; change both
            // together. No position is set here for the row.
            row.gameObject.AddComponent<LayoutElement>().preferredHeight = 96;
            UIFactory.Image(row, SpriteShapes.Rounded(16f), GalleryPalette.panelLight);
            // The four tints repeat, so row 4 has the same colour as row 0. The icon takes no
            // raycasts, so pointer input passes through it to the row.
            UIFactory.Image(UIFactory.Rect("Icon", row, new Vector2(64, 64), new Vector2(-320, 0)), SpriteShapes.Knob, tints[i % tints.Length], raycastTarget: false);
            UIFactory.Label("Name", row, names[i], GalleryPalette.BodySize, new Vector2(360, 50), new Vector2(-90, 12), TextAnchor.MiddleLeft);
            // Makes varied sample counts from 1 to 12 without random numbers, so each run looks
            // the same. Row 0 gives 1, row 1 gives 8 and row 2 gives 14 % 12 + 1 = 3; the sequence
            // repeats from row 12.
            UIFactory.Label("Count", row, $"×{(i * 7 % 12) + 1}", GalleryPalette.CaptionSize, new Vector2(360, 40), new Vector2(-90, -22), TextAnchor.MiddleLeft, GalleryPalette.textDim);
            UIFactory.Button("Use", row, "Use", new Vector2(150, 64), new Vector2(270, 0), GalleryPalette.good);
        }
    }

    /// <summary>
    /// The claimed flag changes three things together: a darker inset background, a check instead
    /// of a star, and a dimmed amount. The icon keeps its tint either way.
    /// </summary>
    private static void RewardTile(Transform panel, string name, string day, string amount, Color tint, Vector2 at, bool claimed)
    {
        Image tile = UIFactory.Image(UIFactory.Rect(name, panel, new Vector2(210, 230), at), SpriteShapes.Rounded(20f), claimed ? GalleryPalette.panelInset : GalleryPalette.panelLight, raycastTarget: false);
        UIFactory.Label("Day", tile.transform, day, GalleryPalette.CaptionSize, new Vector2(190, 40), new Vector2(0, 84), color: GalleryPalette.textDim);
        UIFactory.Image(UIFactory.Rect("Icon", tile.transform, new Vector2(96, 96), new Vector2(0, 10)), claimed ? SpriteShapes.Check : SpriteShapes.Star, tint, raycastTarget: false);
        UIFactory.Label("Amount", tile.transform, amount, GalleryPalette.BodySize, new Vector2(190, 44), new Vector2(0, -78), color: claimed ? GalleryPalette.textDim : GalleryPalette.text);
    }
}
