using Marrowin.Engine;
using Marrowin.Game.UI;

namespace Marrowin.Game.Tasks;

/// <summary>
/// What the two lamp consoles share: the round lamp buttons lit and dark, a 3 x 3 grid of them, and the fail panel
/// over the grid with its animator, whose state "Fail" shakes it for 0.6 s.
/// </summary>
public static class MemoConsole
{
    public const string ButtonPrefix = "Memo";
    public const string FailState = "Fail";
    public const float FailShakeTime = 0.6f;
    public const int Columns = 3;
    public const float ButtonSize = 150f;
    public const float Spacing = 185f;

    private static readonly RuntimeLocal<Dictionary<bool, Sprite>> s_lamps = new(static () => new());

    public static Vector2 GridSize => new(Columns * Spacing + 40f, Columns * Spacing + 40f);

    /// <summary>A round lamp button: glowing yellow when lit, dark glass when not.</summary>
    public static Sprite Lamp(bool lit)
    {
        Dictionary<bool, Sprite> lamps = s_lamps.Value;
        if (lamps.TryGetValue(lit, out Sprite? sprite)) return sprite;
        Color face = lit ? Color.FromBytes(0xFF, 0xE0, 0x5A) : Color.FromBytes(0x3A, 0x40, 0x58);
        Color rim = lit ? Color.FromBytes(0xC9, 0x8A, 0x12) : Color.FromBytes(0x1C, 0x20, 0x30);
        return lamps[lit] = new Sprite(lit ? "LampOn" : "LampOff", (d, r, c) =>
        {
            float radius = MathF.Min(r.width, r.height) / 2f;
            d.Circle(r.center, radius, rim * c);
            d.Circle(r.center, radius * 0.84f, face * c);
            d.Circle(r.center + new Vector2(-radius * 0.3f, radius * 0.3f), radius * 0.22f, new Color(1f, 1f, 1f, lit ? 0.7f : 0.18f) * c);
        });
    }

    /// <summary>Nine lamp buttons named "Memo0".."Memo8" in three rows, top left first, in a dark tray.</summary>
    public static List<Button> Grid(RectTransform parent, Vector2 position, out RectTransform tray)
    {
        tray = UiBuilder.Centre("Tray", parent, position, GridSize);
        UiBuilder.Paint(tray, SpriteShapes.Rounded(30f), Palette.panelInset);
        var buttons = new List<Button>();
        for (int i = 0; i < Columns * Columns; i++)
        {
            var at = new Vector2((i % Columns - 1) * Spacing, (1 - i / Columns) * Spacing);
            RectTransform rt = UiBuilder.Centre(ButtonPrefix + i, tray, at, new Vector2(ButtonSize, ButtonSize));
            Image image = UiBuilder.Paint(rt, Lamp(false), Color.white, raycast: true);
            Button button = rt.gameObject.AddComponent<Button>();
            button.targetGraphic = image;
            buttons.Add(button);
        }

        return buttons;
    }

    /// <summary>A full blocker over <paramref name="tray"/> of the given look, hidden.</summary>
    public static GameObject Cover(RectTransform tray, string name, Color color, string label)
    {
        RectTransform cover = UiBuilder.Fill(name, tray);
        UiBuilder.Paint(cover, SpriteShapes.Rounded(30f), color, raycast: true);
        if (label.Length > 0) UiBuilder.Write(cover, label, Palette.HeadingSize, Palette.text);
        cover.gameObject.SetActive(false);
        return cover.gameObject;
    }

    /// <summary>The fail panel over <paramref name="tray"/>, and its animator that shakes it.</summary>
    public static (GameObject Panel, Animator Animator) FailPanel(RectTransform tray)
    {
        GameObject panel = Cover(tray, "FailPanel", new Color(0.55f, 0.08f, 0.1f, 0.55f), "WRONG!");
        Animator animator = tray.gameObject.AddComponent<Animator>();
        var clip = new AnimationClip(FailState, FailShakeTime);
        AnimationTrack track = clip.Track("FailPanel", AnimatedProperty.AnchoredPosition);
        for (int k = 0; k <= 6; k++)
            track.Key(FailShakeTime * k / 6f, new Vector2(k is 0 or 6 ? 0f : k % 2 == 0 ? -18f : 18f, 0f));
        RealTimeClips.Use(animator, RealTimeClips.Controller("MemoFail", (FailState, clip)));
        animator.enabled = false;
        return (panel, animator);
    }

    /// <summary>Shows or hides <paramref name="go"/> when it differs.</summary>
    public static void SetActive(GameObject? go, bool active)
    {
        if (go != null && go.activeSelf != active) go.SetActive(active);
    }

    /// <summary>Turns the fail animator on with "Fail" from its start when the panel shows, off when it goes.</summary>
    public static void ShowFail(Animator? animator, bool failing)
    {
        if (animator == null || animator.enabled == failing) return;
        animator.enabled = failing;
        if (failing) animator.Play(FailState, 0, 0f);
    }
}
