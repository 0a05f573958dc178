/*
 * Builds the in-level screen's object tree in code and wires it to GamePlayMenu. Create wraps
 * Build in a prefab; Build adds the GamePlayMenu component first, because the section builders
 * store their objects in its fields. Most panels are left inactive here and are switched on by
 * GamePlayMenu when the night calls for them. The slot, avatar, rank and task templates are
 * separate prefabs that GamePlayMenu instantiates into those panels during play, so their sizes
 * must agree with the panels built here.
 */
using Marrowin.Engine;
using Marrowin.Game.Data;

namespace Marrowin.Game.MainMode;

/// <summary>
/// The stored in-level screen: the timer pill over the objective strip at the top, the avatars top left, the
/// settings gear top right, the ranking on the left, the stick bottom left, the round action buttons bottom right
/// (each with its key), and the role card. Objects carry the screen's field names so scripts can reach them.
/// </summary>
public static class GamePlayMenuTemplate
{
    /// <summary>
    /// Also sets the size of the item strip in BuildTop, which grows with it.
    /// </summary>
    public const float SlotSize = 86f;
    /// <summary>
    /// Used for the attack button; the other three action buttons are 120.
    /// </summary>
    public const float ActionSize = 150f;

    /// <summary>Rank rows are short so all fifteen fit above the stick.</summary>
    public const float RankRowHeight = 32f;

    /// <summary>How many of the ranking's leading rows the panel shows.</summary>
    public const int ShownRankRows = 3;

    /// <summary>
    /// The root starts inactive, so an instance stays hidden until it is activated. Listing
    /// RectTransform here is what lets Build cast root.transform.
    /// </summary>
    public static Prefab Create() => new("GamePlayMenu", Build, activeSelf: false, typeof(RectTransform));

    private static void Build(GameObject root)
    {
        var rect = (RectTransform)root.transform;
        rect.Stretch();
        GamePlayMenu menu = root.AddComponent<GamePlayMenu>();
        menu._UILayer = eUILayer.Menu;

        // Call order is also child order under rect. With later siblings drawn on top, the role
        // card has to come after the HUD parts it covers.
        BuildTop(menu, rect);
        BuildStick(menu, rect);
        BuildActions(menu, rect, root.AddComponent<HudKeys>());
        BuildRanking(menu, rect);
        BuildTaskPanel(menu, rect);
        BuildRoleCard(menu, rect);

        RectTransform nativeAd = UIFactory.Rect("nativeAd", rect, new Vector2(600f, 100f), new Vector2(0f, -470f));
        // Stays off until GamePlayMenu.ShowNativeAd turns it on.
        nativeAd.gameObject.SetActive(false);
        PubScaleSlotTemplate.Build(nativeAd, "gameplay", canBeCovered: true);
        menu.nativeAd = nativeAd.gameObject;

        menu.itemSlotTemplate = SlotTemplate();
        menu.avatarSlotTemplate = AvatarTemplate();
        menu.rankSlotTemplate = RankTemplate();
        menu.taskSlotTemplate = TaskTemplate();
        menu.iconQuindle = HudArt.Hand;
        menu.iconWobbin = HudArt.Claw(0);
        // ChooseMonster shows this sprite for the Barlock, so Claw(1) is what a Barlock player
        // sees on the attack button.
        menu.iconTendrel = HudArt.Claw(1);
        menu.iconCrankle = HudArt.Claw(2);
        // Both roles get the same picture, so the role switch in ActiveSkillDropButton makes no
        // visible difference with this art.
        menu.iconStrawQuindle = HudArt.Straw;
        menu.iconStrawMonster = HudArt.Straw;
    }

    private static void BuildTop(GamePlayMenu menu, RectTransform rect)
    {
        RectTransform timer = UiBuilder.Place("TimerPill", rect, new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(310f, 84f));
        UiBuilder.Paint(timer, SpriteShapes.Panel(42f, 8f), Palette.panel);
        // The text is only a starting value; GamePlayMenu.Start overwrites it through ShowTime.
        menu.txtTimeGame = UiBuilder.Label("txtTimeGame", timer, Vector2.zero, new Vector2(296f, 70f), "00:45", 50f, Palette.text);

        // Sized for six slots: 6 * (86 + 12) + 24 = 612 wide and 106 high. The slots and their
        // five gaps take 576, leaving 18 at each end. More slots than that would run past the
        // panel.
        RectTransform strip = UiBuilder.Place("ItemCollectPanel", rect, new Vector2(0.5f, 1f), new Vector2(0f, -122f), new Vector2(6 * (SlotSize + 12f) + 24f, SlotSize + 20f));
        UiBuilder.Paint(strip, SpriteShapes.Panel(30f, 6f), Palette.panelInset.WithAlpha(0.85f));
        HorizontalLayoutGroup row = strip.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 12f;
        row.childAlignment = TextAnchor.MiddleCenter;
        // LoadItemsCollectIngame activates the strip.
        strip.gameObject.SetActive(false);
        menu.ItemCollectPanel = strip.gameObject;

        Text touch = UiBuilder.Label("txtItemDisplay", rect, Vector2.zero, new Vector2(300f, 110f), "", 40f, Palette.accent);
        var touchRect = (RectTransform)touch.transform;
        // Moves the label's anchors and pivot to the top centre, so the offset below counts down
        // from the screen's top edge. That is almost the strip's own position (118 against 122),
        // so the two would overlap if shown together.
        touchRect.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(300f, 110f));
        touchRect.anchoredPosition = new Vector2(0f, -118f);
        touch.gameObject.SetActive(false);
        menu.txtItemDisplay = touch;

        // Holds six avatars: each is 84 wide plus a gap of 8, giving 6 * 92 = 552.
        RectTransform alive = UiBuilder.Place("alivePanel", rect, new Vector2(0f, 1f), new Vector2(24f, -24f), new Vector2(6 * 92f, 110f));
        // With the pivot in the panel's own top left corner, the offset (24, -24) is the margin
        // between the two corners.
        rectPivotTopLeft(alive);
        HorizontalLayoutGroup avatars = alive.gameObject.AddComponent<HorizontalLayoutGroup>();
        avatars.spacing = 8f;
        avatars.childAlignment = TextAnchor.UpperLeft;
        alive.gameObject.SetActive(false);
        menu.alivePanel = alive.gameObject;

        menu.settingButton = UiBuilder.SettingsGear(rect);
    }

    private static void rectPivotTopLeft(RectTransform rt) => rt.pivot = new Vector2(0f, 1f);

    private static void BuildStick(GamePlayMenu menu, RectTransform rect) => menu.joystick = Stick(rect);

    /// <summary>The on-screen stick, bottom left: a faint disc with its knob.</summary>
    internal static SingleJoystick Stick(RectTransform rect)
    {
        RectTransform bg = UiBuilder.Place("joystick", rect, new Vector2(0f, 0f), new Vector2(230f, 230f), new Vector2(300f, 300f));
        // SingleJoystick sits on this object, and its graphic must be a raycast target for touches
        // to reach it.
        Image bgImage = UiBuilder.Paint(bg, SpriteShapes.Circle, new Color(1f, 1f, 1f, 0.16f), raycast: true);
        RectTransform knob = UIFactory.Rect("Knob", bg, new Vector2(120f, 120f));
        Image knobImage = UiBuilder.Paint(knob, SpriteShapes.Circle, new Color(1f, 1f, 1f, 0.5f));
        SingleJoystick stick = bg.gameObject.AddComponent<SingleJoystick>();
        stick.bgImage = bgImage;
        stick.joystickKnobImage = knobImage;
        return stick;
    }

    private static void BuildActions(GamePlayMenu menu, RectTransform rect, HudKeys keys)
    {
        // The key caption given here is only text; the working key is bound at the end of this
        // method, so a change to one needs the same change to the other.
        menu.attackHandBtn = Action("attackHandBtn", rect, new Vector2(-150f, 170f), ActionSize, Palette.bad, HudArt.Hand, "SPACE", TYPE_BUTTONCONTROL.HANDSHOOT, out Image attackIcon);
        menu.iconAttack = attackIcon;
        menu.cabinetHideBtn = Action("cabinetHideBtn", rect, new Vector2(-330f, 130f), 120f, Palette.info, HudArt.Cabinet, "E", TYPE_BUTTONCONTROL.CABINET, out _);
        menu.missionButton = Action("missionButton", rect, new Vector2(-300f, 300f), 120f, Palette.good, HudArt.Task, "F", TYPE_BUTTONCONTROL.MISSION, out Image taskIcon);
        menu.missionButtonImage = taskIcon;
        menu.skillDrop = Action("skillDrop", rect, new Vector2(-140f, 360f), 120f, Palette.accent, HudArt.Straw, "Q", TYPE_BUTTONCONTROL.USESKILL, out Image dropIcon);
        menu.imageDropSkill = dropIcon;
        // These two start hidden. The mission button is hidden by GamePlayMenu.Start instead,
        // through SetActiveMissionButton.
        menu.cabinetHideBtn.gameObject.SetActive(false);
        menu.skillDrop.gameObject.SetActive(false);

        // The decoy button's cooldown: a dark radial overlay with the seconds left.
        ControlButtonPlayer drop = menu.skillDrop.GetComponent<ControlButtonPlayer>()!;
        RectTransform overlay = UiBuilder.Fill("countdownPanel", menu.skillDrop.transform);
        Image fill = UiBuilder.Paint(overlay, SpriteShapes.Circle, new Color(0f, 0f, 0f, 0.6f));
        // fillAmount only has an effect on a Filled image, so the type is set before the radial
        // values.
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Radial360;
        fill.fillAmount = 1f;
        // ControlButtonPlayer gets the overlay and its text by reference, so both can be reached
        // while the overlay is inactive.
        drop.countdownPanel = fill;
        drop.txtTimeCountdown = UiBuilder.Write(overlay, "", Palette.HeadingSize, Palette.text);
        overlay.gameObject.SetActive(false);

        keys.Bind(KeyCode.Space, menu.attackHandBtn);
        keys.Bind(KeyCode.E, menu.cabinetHideBtn);
        keys.Bind(KeyCode.F, menu.missionButton);
        keys.Bind(KeyCode.Q, menu.skillDrop);
    }

    /// <summary>
    /// Makes one round button anchored to the bottom right corner, which is why callers pass a
    /// negative x and a positive y. The icon image is handed back so the menu can swap its sprite
    /// later.
    /// </summary>
    internal static Button Action(string name, RectTransform parent, Vector2 position, float size, Color colour, Sprite icon, string key,
        TYPE_BUTTONCONTROL kind, out Image iconImage)
    {
        RectTransform rt = UiBuilder.Place(name, parent, new Vector2(1f, 0f), position, new Vector2(size, size));
        Image image = UiBuilder.Paint(rt, SpriteShapes.Circle, colour, raycast: true);
        Button button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        iconImage = UiBuilder.Picture("Icon", rt, Vector2.zero, new Vector2(size * 0.58f, size * 0.58f), icon, Color.white);
        // The badge widens with the caption but not below 56: "E" would give 44 and gets 56,
        // "SPACE" gets 124. Its centre lies 4 below the button's lower edge, at -79 for a size of
        // 150.
        RectTransform badge = UiBuilder.Centre("Key", rt, new Vector2(0f, -size / 2f - 4f), new Vector2(Math.Max(56f, key.Length * 20f + 24f), 40f));
        UiBuilder.Paint(badge, SpriteShapes.Pill, Palette.panelInset);
        UiBuilder.Write(badge, key, Palette.CaptionSize, Palette.text);
        // BuildActions fetches this component back from the drop button to attach its cooldown
        // overlay, so it has to be added here.
        rt.gameObject.AddComponent<ControlButtonPlayer>().type_buttoncontrol = kind;
        return button;
    }

    private static void BuildRanking(GamePlayMenu menu, RectTransform rect)
    {
        // The panel shows the leading rows; the player's own row stands below it while the player is not among them.
        const float padding = 10f, spacing = 2f, top = -130f;
        // Three rows of 32, two gaps of 2 and padding of 10 at top and bottom make 120.
        float height = ShownRankRows * RankRowHeight + (ShownRankRows - 1) * spacing + 2f * padding;
        RectTransform panel = UiBuilder.Place("rankPanel", rect, new Vector2(0f, 1f), new Vector2(24f, top), new Vector2(360f, height));
        // The top pivot lets the player's row below be placed from top and height alone.
        panel.pivot = new Vector2(0f, 1f);
        UiBuilder.Paint(panel, SpriteShapes.Panel(22f, 6f), Palette.panelInset.WithAlpha(0.8f));
        RectTransform content = UiBuilder.Fill("contentRanking", panel, padding);
        // LoadDataRanking puts a row for the whole crew in here. The mask cuts off what lies below
        // the 100 high content area, which leaves exactly three rows visible.
        content.gameObject.AddComponent<RectMask2D>();
        VerticalLayoutGroup rows = content.gameObject.AddComponent<VerticalLayoutGroup>();
        rows.spacing = spacing;
        rows.childAlignment = TextAnchor.UpperCenter;
        menu.contentRanking = content;
        panel.gameObject.SetActive(false);
        menu.rankPanel = panel.gameObject;

        // Parented to the screen, not to contentRanking, so the mask does not clip it and
        // UpgradeRanking does not count it among the places.
        GameObject player = Marrowin.Engine.Object.Instantiate(RankTemplate(), rect);
        player.name = "rankPlayer";
        var playerRect = (RectTransform)player.transform;
        playerRect.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(340f, RankRowHeight));
        // The x of 34 is the panel's 24 plus its padding, in line with the rows above. The y is
        // -130 - 120 - 6 = -256, a gap of 6 under the panel.
        playerRect.anchoredPosition = new Vector2(34f, top - height - 6f);
        player.SetActive(false);
        menu.rankPlayer = player.GetComponent<RankSlot>();
    }

    private static void BuildTaskPanel(GamePlayMenu menu, RectTransform rect)
    {
        // An x of 0 is the shown position that SetTaskClick slides back to, matching isDisplayTask
        // being true at the start.
        RectTransform panel = UiBuilder.Place("taskPanel", rect, new Vector2(0f, 0.5f), new Vector2(0f, 60f), new Vector2(460f, 300f));
        panel.pivot = new Vector2(0f, 0.5f);
        UiBuilder.Paint(panel, SpriteShapes.Panel(20f, 6f), Palette.panelInset.WithAlpha(0.8f));
        // Six task rows of 40 with gaps of 4 take 260 of the panel's 300 height.
        panel.gameObject.AddComponent<VerticalLayoutGroup>().spacing = 4f;
        panel.gameObject.SetActive(false);
        menu.taskPanel = panel;
        Button tab = UiBuilder.PillButton("btnTaskClick", rect, Vector2.zero, new Vector2(70f, 120f), "<", Palette.panelLight, Palette.text);
        tab.gameObject.SetActive(false);
        menu.btnTaskClick = tab;
    }

    private static void BuildRoleCard(GamePlayMenu menu, RectTransform rect)
    {
        RectTransform card = UiBuilder.Fill("chooseCharacterPopup", rect);
        // The dimmed backdrop fills the screen and takes raycasts, so clicks beside the role
        // buttons do not reach the HUD underneath.
        UiBuilder.Paint(card, SpriteShapes.Square, Palette.dim, raycast: true);
        UiBuilder.ShadowedLabel("Title", card, new Vector2(0f, 340f), new Vector2(1200f, 90f), "CHOOSE YOUR ROLE", Palette.TitleSize, Palette.accent);

        menu.btnChooseQuindle = RoleButton("btnChooseQuindle", card, new Vector2(-230f, -10f), "CREWMATE", Palette.info, out RectTransform crewFace);
        // The image has no sprite of its own here; it is handed to RolePreview as its skin.
        Image skin = UiBuilder.Paint(UiBuilder.Fill("Skin", crewFace), null, Color.white);
        crewFace.gameObject.AddComponent<RolePreview>().skin = skin;

        menu.btnChooseWobbinMonster = RoleButton("btnChooseWobbinMonster", card, new Vector2(230f, -10f), "MONSTER", Palette.bad, out RectTransform monsterFace);
        UiBuilder.Paint(UiBuilder.Fill("Mystery", monsterFace), SpriteShapes.Circle, Palette.bad.WithAlpha(0.35f));
        // A question mark, because ChooseMonster draws the monster only after the button is
        // pressed.
        UiBuilder.Write(monsterFace, "?", 150f, Palette.text);
        // GamePlayMenu.Start opens the card on nights 0 to 2; night 3 sets the role without
        // asking.
        card.gameObject.SetActive(false);
        menu.chooseCharacterPopup = card.gameObject;
    }

    /// <summary>
    /// Builds the frame and caption and returns the empty face area for the caller to fill. On the
    /// 480 high card the face spans -110 to 190 and the caption -225 to -155, so a taller face has
    /// 45 to spare before they touch.
    /// </summary>
    private static Button RoleButton(string name, RectTransform parent, Vector2 position, string caption, Color colour, out RectTransform face)
    {
        RectTransform rt = UiBuilder.Centre(name, parent, position, new Vector2(380f, 480f));
        Image image = UiBuilder.Paint(rt, SpriteShapes.Panel(30f, 10f), Palette.panel, raycast: true);
        Button button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        face = UiBuilder.Centre("Face", rt, new Vector2(0f, 40f), new Vector2(260f, 300f));
        RectTransform label = UiBuilder.Centre("Caption", rt, new Vector2(0f, -190f), new Vector2(320f, 70f));
        UiBuilder.Paint(label, SpriteShapes.Pill, colour);
        UiBuilder.Write(label, caption, Palette.HeadingSize, Palette.text);
        return button;
    }

    /// <summary>
    /// Unlike the screen itself, the row prefabs are active, so each instance shows as soon as its
    /// panel does.
    /// </summary>
    internal static Prefab SlotTemplate() => new("SlotItemsIngame", root =>
    {
        var rt = (RectTransform)root.transform;
        rt.sizeDelta = new Vector2(SlotSize, SlotSize);
        UiBuilder.Paint(rt, SpriteShapes.Rounded(18f), Palette.panel);
        SlotItemsIngame slot = root.AddComponent<SlotItemsIngame>();
        // The icon size is read from the component, so SlotItemsIngame must be added before this.
        slot.icon = UiBuilder.Picture("Icon", rt, Vector2.zero, slot.sizeOriginal, null, Color.white);
        // The tick reaches 46 from the centre while the slot ends at 43, so it overhangs the lower
        // right corner by 3.
        RectTransform tick = UiBuilder.Centre("checkDone", rt, new Vector2(26f, -26f), new Vector2(40f, 40f));
        UiBuilder.Paint(tick, SpriteShapes.Check, Palette.good);
        tick.gameObject.SetActive(false);
        slot.checkDone = tick.gameObject;
    }, activeSelf: true, typeof(RectTransform));

    private static Prefab AvatarTemplate() => new("AvatarSlot", root =>
    {
        var rt = (RectTransform)root.transform;
        rt.sizeDelta = new Vector2(84f, 100f);
        AvatarSlotController avatar = root.AddComponent<AvatarSlotController>();
        RectTransform ring = UiBuilder.Centre("border", rt, new Vector2(0f, 10f), new Vector2(80f, 80f));
        // The ring's first colour comes from the component's own alive value, so the avatar
        // component is added before the ring is painted.
        avatar.border = UiBuilder.Paint(ring, SpriteShapes.Circle, avatar.alive);
        avatar.avatar = UiBuilder.Picture("avatar", ring, Vector2.zero, new Vector2(68f, 68f), null, Color.white);
        // A child of the ring placed after the portrait, so it covers the face when shown.
        RectTransform cross = UiBuilder.Centre("xIconObj", ring, Vector2.zero, new Vector2(64f, 64f));
        UiBuilder.Paint(cross, SpriteShapes.Cross, Palette.bad);
        cross.gameObject.SetActive(false);
        avatar.xIconObj = cross.gameObject;
        avatar.txtItemCollectValue = UiBuilder.Label("txtItemCollectValue", rt, new Vector2(0f, -38f), new Vector2(84f, 30f), "x0", Palette.CaptionSize, Palette.text);
    }, activeSelf: true, typeof(RectTransform));

    private static Prefab RankTemplate() => new("RankSlot", root =>
    {
        var rt = (RectTransform)root.transform;
        // The width equals the ranking panel's 360 less 10 of padding on each side; RankRowHeight
        // also feeds the panel's height.
        rt.sizeDelta = new Vector2(340f, RankRowHeight);
        RankSlot row = root.AddComponent<RankSlot>();
        row.slotImg = UiBuilder.Paint(rt, SpriteShapes.Rounded(10f), row.aiSlot);
        RectTransform medal = UiBuilder.Centre("rankPanel", rt, new Vector2(-152f, 0f), new Vector2(26f, 26f));
        UiBuilder.Paint(medal, SpriteShapes.Star, GameArt.Gold);
        row.rankPanel = medal.gameObject;
        // The columns are fitted by hand: the medal covers -165 to -139, this label -150 to -70,
        // and the name -60 to 170, which is the row's right edge.
        row.txtRank = UiBuilder.Label("txtRank", rt, new Vector2(-110f, 0f), new Vector2(80f, RankRowHeight), "#", Palette.CaptionSize, Color.white);
        row.txtName = UiBuilder.Label("txtName", rt, new Vector2(55f, 0f), new Vector2(230f, RankRowHeight), "", Palette.CaptionSize, Color.white, TextAnchor.MiddleLeft);
    }, activeSelf: true, typeof(RectTransform));

    private static Prefab TaskTemplate() => new("TaskSlot", root =>
    {
        var rt = (RectTransform)root.transform;
        rt.sizeDelta = new Vector2(440f, 40f);
        TaskSlot slot = root.AddComponent<TaskSlot>();
        // Left empty here; the text is exposed as txtTaskDes for the TaskSlot that GamePlayMenu
        // loads with a task.
        slot.txtTaskDes = UiBuilder.Write(rt, "", Palette.CaptionSize, Palette.text, TextAnchor.MiddleLeft);
    }, activeSelf: true, typeof(RectTransform));
}
