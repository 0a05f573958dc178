/*
 * Builds the piano and connects it to PianoMemoryManager. Child order matters in the key bed:
 * white keys first, then black keys, then the cover, so that the cover lies over them all and can
 * take their presses. The start button sits below the piano, outside the cover's area. The order
 * in which keys are added fixes their numbers, which the rule uses for both the tune and the note
 * names.
 */
using Marrowin.Engine;
using Marrowin.Game.UI;

namespace Marrowin.Game.Tasks;

/// <summary>The stored piano: seven white keys with black keys between, lighting yellow as the tune plays, a cover over them and the start button.</summary>
public static class PianoMemoryTemplate
{
    public const string StartName = "PianoStart";
    public const string KeyPrefix = "Key";
    public const int Keys = 7;
    /// <summary>
    /// Gives a tune of four. The rule deals at 0, 0.7, 1.4 and 2.1 seconds, and the cover lifts
    /// when the last key goes dark at 2.5.
    /// </summary>
    public const int MaxPianoKeyOn = 3;
    public static readonly Vector2 KeySize = new(140f, 420f);

    public static Prefab Create() => new("PianoMemory", Build, activeSelf: false, typeof(RectTransform));

    private static void Build(GameObject root)
    {
        PopupAnimatorController animator = TaskTemplate.Frame(root, "PLAY THE TUNE BACK");
        RectTransform content = TaskTemplate.Content(animator);
        RectTransform body = UiBuilder.Centre("Piano", content, new Vector2(0f, 70f), new Vector2(Keys * 150f + 60f, 500f));
        UiBuilder.Paint(body, SpriteShapes.Rounded(24f), TaskArt.WoodDark);
        RectTransform keyBed = UiBuilder.Centre("KeyBed", body, new Vector2(0f, -20f), new Vector2(Keys * 150f, KeySize.y));

        Sprite off = Key(Color.FromBytes(0xF6, 0xF4, 0xEE)), on = Key(Color.FromBytes(0xFF, 0xD8, 0x3A));
        var keys = new List<Button>();
        for (int i = 0; i < Keys; i++)
        {
            // Keys are 150 apart and 140 wide, leaving gaps of 10, with key 3 in the middle at x
            // 0.
            RectTransform rt = UiBuilder.Centre(KeyPrefix + i, keyBed, new Vector2((i - (Keys - 1) / 2f) * 150f, 0f), KeySize);
            Image image = UiBuilder.Paint(rt, off, Color.white, raycast: true);
            Button key = rt.gameObject.AddComponent<Button>();
            key.targetGraphic = image;
            keys.Add(key);
        }

        // The black keys sit on top, between the white ones, and take no press.
        foreach (int gap in new[] { 0, 1, 3, 4, 5 })
            UiBuilder.Picture("Black" + gap, keyBed, new Vector2((gap + 0.5f - (Keys - 1) / 2f) * 150f, 90f), new Vector2(80f, 240f),
                SpriteShapes.Rounded(10f), Color.FromBytes(0x1A, 0x1A, 0x22));

        RectTransform cover = UiBuilder.Fill("Panel", keyBed);
        // Faintly tinted so the keys stay visible while the tune plays; the raycast is what stops
        // presses.
        UiBuilder.Paint(cover, SpriteShapes.Square, new Color(0.05f, 0.06f, 0.1f, 0.25f), raycast: true);
        Button start = UiBuilder.PillButton(StartName, content, new Vector2(0f, -290f), new Vector2(340f, 100f), "START", Palette.accent,
            Palette.textOnAccent, Palette.HeadingSize);
        start.gameObject.AddComponent<ButtonClickableArea>();
        GameObject hint = TaskTemplate.Hint(content, ((RectTransform)start.transform).anchoredPosition);

        PianoMemoryManager popup = root.AddComponent<PianoMemoryManager>();
        popup.popupAnimatorController = animator;
        popup.listButton = keys;
        // The white keys look alike, so one sprite is repeated to give the manager its entry per
        // key.
        popup.listPianoKeyOff = Enumerable.Repeat(off, Keys).ToList();
        popup.listPianoKeyOn = Enumerable.Repeat(on, Keys).ToList();
        popup.panel = cover.gameObject;
        popup.startButton = start;
        popup.maxPianoKeyOn = MaxPianoKeyOn;
        popup.handTut = hint;
    }

    /// <summary>
    /// Both layers are multiplied by the tint c, so the manager's red colours rim and face
    /// together. On a 140 by 420 key the face is 132 by 416, leaving a rim of 4 on three sides and
    /// none at the far y edge.
    /// </summary>
    private static Sprite Key(Color face) => new("PianoKey", (d, r, c) =>
    {
        d.RoundedRect(r, 12f, Color.FromBytes(0x55, 0x4A, 0x40) * c);
        d.RoundedRect(new Rect(r.x + 4f, r.y + 4f, r.width - 8f, r.height - 4f), 10f, face * c);
    });
}
