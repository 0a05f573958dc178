using System.Globalization;
using Marrowin.Engine;
using Marrowin.Game.Data;
using Marrowin.Game.MainMode;
using Marrowin.Game.UI;

namespace Marrowin.Game.Shell;

/// <summary>
/// Plain stand-ins for the screens a level opens that this build has no template for yet: the booster shops, the
/// revive and more-time offers, the lose popup and the level settings. Registered last, each
/// only where no real screen answers its identifier.
/// </summary>
public static class StandInPopups
{
    /// <summary>
    /// The lowest buttons, centred at y -220 and 90 high, end at -265, inside the panel's lower
    /// edge at -300.
    /// </summary>
    public static readonly Vector2 PanelSize = new(820f, 600f);

    /// <summary>Registers a stand-in for every identifier still without a template.</summary>
    public static void RegisterMissing()
    {
        Add(GlobalUIInfo.SkillPopup, "BOOSTERS", ShopBooster);
        Add(GlobalUIInfo.RevivePopup, "REVIVE?", Revive);
        Add(GlobalUIInfo.MoreTimePopup, "MORE TIME?", MoreTime);
        // The title is left empty because End makes its own label, which the popup words later.
        Add(GlobalUIInfo.LosePopup, "", (r, m) => End(r, m, EndStandIn.Kind.Lose, "continueButton", "CONTINUE"));
        Add(GlobalUIInfo.SettingPopup, "SETTINGS", Setting);
        Add(GlobalUIInfo.ShopBoosterRunModePopup, "BOOSTERS", ShopBoosterRunMode);
    }

    private static void Add(string identifier, string title, Action<GameObject, RectTransform> fill)
    {
        string path = GlobalUIInfo.UIDefaultPath + identifier;
        // A path that is already answered keeps its template.
        if (Resources.Exists(path)) return;
        // Slashes in the identifier become underscores in the prefab's name only; the path keeps
        // them.
        Resources.Register(path, () => new Prefab(identifier.Replace('/', '_'), root =>
        {
            PopupAnimatorController animator = PopupFrame.Build(root, PanelSize);
            RectTransform main = animator.mainContentRect!;
            if (title.Length > 0) UiBuilder.Title(main, title);
            // Has to come before the lookup below, since fill adds the AnimatedPopup that receives
            // the animator.
            fill(root, main);
            root.GetComponent<AnimatedPopup>()!.popupAnimator = animator;
        }, activeSelf: false, typeof(RectTransform)));
    }

    private static Button Pill(string name, RectTransform main, Vector2 at, string label, Color colour) =>
        UiBuilder.PillButton(name, main, at, new Vector2(320f, 90f), label, colour, Palette.textOnAccent, Palette.HeadingSize);

    private static void ShopBooster(GameObject root, RectTransform main)
    {
        ShopBoosterStandIn popup = root.AddComponent<ShopBoosterStandIn>();
        for (int i = 0; i < ShopBoosterStandIn.Boosters.Count; i++)
        {
            SkillNameType skill = ShopBoosterStandIn.Boosters[i];
            // Toggles are added in the order of Boosters, as the popup matches them by index.
            // Their rows fall at y 150, 70, -10 and -90, above the button's top edge at -175.
            popup.boosterToggles.Add(UIFactory.Toggle("Booster" + skill, main, skill.ToString(), false, new Vector2(0f, 150f - i * 80f)));
        }

        popup.closeButton = Pill("closeButton", main, new Vector2(0f, -220f), "START", Palette.good);
    }

    private static void ShopBoosterRunMode(GameObject root, RectTransform main)
    {
        ShopBoosterRunModeStandIn popup = root.AddComponent<ShopBoosterRunModeStandIn>();
        for (int i = 0; i < ShopBoosterRunModeStandIn.Boosters.Count; i++)
        {
            SkillNameType skill = ShopBoosterRunModeStandIn.Boosters[i];
            popup.boosterToggles.Add(UIFactory.Toggle("Booster" + skill, main, skill.ToString(), false, new Vector2(0f, 120f - i * 80f)));
        }

        popup.closeButton = Pill("closeButton", main, new Vector2(0f, -220f), "CLOSE", Palette.good);
    }

    private static void Revive(GameObject root, RectTransform main)
    {
        ReviveStandIn popup = root.AddComponent<ReviveStandIn>();
        popup.btnRevive = Pill("btnRevive", main, new Vector2(0f, 20f), "REVIVE", Palette.good);
        popup.btnNoThanks = Pill("btnNoThanks", main, new Vector2(0f, -160f), "NO THANKS", Palette.panelLight);
    }

    private static void MoreTime(GameObject root, RectTransform main)
    {
        MoreTimeStandIn popup = root.AddComponent<MoreTimeStandIn>();
        // Read while the popup is built and used only for the label: 30 would show as "+30 s". The
        // grant itself does not take its length from here.
        int seconds = RemoteRecords.Game().MoreTimeLoseNormal;
        popup.getAdsButton = Pill("getAdsButton", main, new Vector2(0f, 20f), "+" + seconds.ToString(CultureInfo.InvariantCulture) + " s", Palette.good);
        popup.closeButton = Pill("closeButton", main, new Vector2(0f, -160f), "NO THANKS", Palette.panelLight);
    }

    private static void End(GameObject root, RectTransform main, EndStandIn.Kind kind, string buttonName, string label)
    {
        EndStandIn popup = root.AddComponent<EndStandIn>();
        // Set during the build, so that Init can already choose the title and decide whether to
        // count a loss.
        popup.kind = kind;
        // Created empty and kept in a field, because the text depends on the player's role when
        // the popup opens.
        popup.title = UiBuilder.Title(main, "");
        popup.detail = UiBuilder.Label("Detail", main, new Vector2(0f, 40f), new Vector2(700f, 120f), "", Palette.TitleSize, Palette.accent);
        popup.homeButton = Pill(buttonName, main, new Vector2(0f, -200f), label, Palette.accent);
    }

    private static void Setting(GameObject root, RectTransform main)
    {
        SettingStandIn popup = root.AddComponent<SettingStandIn>();
        popup.resumeButton = Pill("resumeButton", main, new Vector2(0f, 40f), "RESUME", Palette.good);
        popup.homeButton = Pill("homeButton", main, new Vector2(0f, -120f), "HOME", Palette.panelLight);
    }
}
