using Marrowin.Engine;
using Marrowin.Game.UI;

namespace Marrowin.Game.MainMode;

/// <summary>
/// The stored tutorial screen: the title and the item bar at the top, the touch counter under them, the stick bottom
/// left, the hand and task buttons bottom right (with their keys and pointing hands), the dimmer over everything
/// and the completion banner over the dimmer. The settings button is kept hidden: nothing in the tutorial uses it.
/// </summary>
public static class TutorialPlayMenuTemplate
{
    public static readonly IReadOnlyList<string> Titles = ["FIND THE KEY", "DO THE TASK", "TOUCH THE MACHINE"];
    public const string Banner = "WELL DONE!";

    public static Prefab Create() => new("TutorialPlayMenu", Build, activeSelf: false, typeof(RectTransform));

    private static void Build(GameObject root)
    {
        var rect = (RectTransform)root.transform;
        rect.Stretch();
        TutorialPlayMenu menu = root.AddComponent<TutorialPlayMenu>();
        menu._UILayer = eUILayer.Menu;
        HudKeys keys = root.AddComponent<HudKeys>();

        int night = Data.GameData.IsInstanceValid() ? Data.GameData.I.CurrentNight : 0;
        menu.titleText = UiBuilder.Label("titleText", rect, new Vector2(0f, 430f), new Vector2(1200f, 90f),
            Titles[Math.Clamp(night, 0, Titles.Count - 1)], Palette.TitleSize, Palette.accent);

        RectTransform bar = UiBuilder.Place("itemCollectRect", rect, new Vector2(0.5f, 1f), new Vector2(0f, -190f), new Vector2(0f, TutorialPlayMenu.BarHeight));
        UiBuilder.Paint(bar, SpriteShapes.Panel(30f, 6f), Palette.panelInset.WithAlpha(0.85f));
        HorizontalLayoutGroup row = bar.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 12f;
        row.childAlignment = TextAnchor.MiddleCenter;
        bar.gameObject.SetActive(false);
        menu.itemCollectRect = bar;
        menu.slotTemplate = GamePlayMenuTemplate.SlotTemplate();

        RectTransform counter = UiBuilder.Place("itemDisplayMissionObj", rect, new Vector2(0.5f, 1f), new Vector2(0f, -200f), new Vector2(320f, 130f));
        UiBuilder.Paint(counter, SpriteShapes.Panel(30f, 6f), Palette.panelInset.WithAlpha(0.85f));
        menu.valueMachineDisplayText = UiBuilder.Label("valueMachineDisplayText", counter, Vector2.zero, new Vector2(300f, 120f), "", 44f, Palette.accent);
        counter.gameObject.SetActive(false);
        menu.itemDisplayMissionObj = counter.gameObject;

        SingleJoystick stick = GamePlayMenuTemplate.Stick(rect);
        stick.gameObject.SetActive(false);
        menu.singleJoyStick = stick;

        menu.attackHandButton = GamePlayMenuTemplate.Action("attackHandBtn", rect, new Vector2(-150f, 170f), GamePlayMenuTemplate.ActionSize, Palette.bad, HudArt.Hand, "SPACE", TYPE_BUTTONCONTROL.HANDSHOOT, out _);
        menu.missionButton = GamePlayMenuTemplate.Action("missionButton", rect, new Vector2(-300f, 300f), 120f, Palette.good, HudArt.Task, "F", TYPE_BUTTONCONTROL.MISSION, out _);
        menu.attackHandButton.gameObject.SetActive(false);
        menu.missionButton.gameObject.SetActive(false);
        keys.Bind(KeyCode.Space, menu.attackHandButton);
        keys.Bind(KeyCode.F, menu.missionButton);
        menu.handTouchAttack = PointingHand("handTouchAttack", menu.attackHandButton.transform);
        menu.handTouchMission = PointingHand("handTouchMission", menu.missionButton.transform);

        // Last but the banner: the dimmer covers everything drawn before it and takes every touch.
        RectTransform dim = UiBuilder.Fill("blockClickImage", rect);
        menu.blockClickImage = UiBuilder.Paint(dim, SpriteShapes.Square, Color.black.WithAlpha(0f), raycast: true);
        dim.gameObject.SetActive(false);

        menu.tutorialCompleteText = UiBuilder.Label("tutorialCompleteText", rect, new Vector2(0f, 60f), new Vector2(1400f, 200f), Banner, 150f, Palette.accent);
        menu.tutorialCompleteText.raycastTarget = false;
        menu.tutorialCompleteText.gameObject.SetActive(false);
    }

    // A hand over the button's upper left, pointing at it, bobbing.
    private static GameObject PointingHand(string name, Transform button)
    {
        Image hand = UiBuilder.Picture(name, button, new Vector2(-70f, 80f), new Vector2(110f, 110f), HudArt.Hand, Color.white);
        hand.raycastTarget = false;
        hand.transform.localRotation = Quaternion.Euler(0f, 0f, 35f);
        hand.transform.Scale(1.15f, 0.4f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutQuad);
        hand.gameObject.SetActive(false);
        return hand.gameObject;
    }
}
