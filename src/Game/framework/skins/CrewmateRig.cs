using System.Text.Json;
using Marrowin.Engine;
using Marrowin.Engine.Skeletons;
using Marrowin.Game.Data;

namespace Marrowin.Game.Skins;

/// <summary>
/// The crewmate's skeleton, drawn from shapes: a rounded suit with a visor and a backpack on two legs. Its skins
/// are the suits of the content file "content/crewmate_skins.json" ("Char/B0".."Char/B26" for the player's
/// suits, "Char/A0".."Char/A8" for the plain bot suits) and the carried items "Item/item1_0".."Item/item4_5",
/// held overhead in both hands; its animations are "idle", the three run cycles "run", "run2" and "run3", and the
/// level poses (see <see cref="LevelAnimations"/>). Every run raises "footstep" when a foot lands.
/// </summary>
public static partial class CrewmateRig
{
    private static readonly JsonSerializerOptions s_json = new() { IncludeFields = true, TypeInfoResolver = GameJsonContext.Resolver() };

    public const string ContentFile = "content/crewmate_skins.json";

    /// <summary>Where the rig is registered with <see cref="Resources"/>.</summary>
    public const string ResourcePath = "Spine/Crewmate";

    public const string Idle = "idle";
    public static readonly IReadOnlyList<string> RunAnimations = ["run", "run2", "run3"];

    // Slots in draw order (later ones draw over earlier ones).
    public const string ShadowSlot = "shadow";
    public const string LegBackSlot = "leg_back";
    public const string BackpackSlot = "backpack";
    public const string SuitSlot = "suit";
    public const string PatternSlot = "pattern";
    public const string VisorSlot = "visor";
    public const string LegFrontSlot = "leg_front";
    public const string HandBackSlot = "hand_back";
    public const string HandFrontSlot = "hand_front";
    public const string ItemSlot = "item";

    private static readonly RuntimeLocal<SkeletonData> s_data = new(static () => Build(ReadSuits()));

    /// <summary>A crewmate drawn in the UI on <paramref name="stage"/>, <paramref name="scale"/> canvas units per skeleton unit, on real time.</summary>
    public static SkeletonGraphic AddUiCrewmate(RectTransform stage, float scale)
    {
        SkeletonGraphic graphic = stage.gameObject.AddComponent<SkeletonGraphic>();
        graphic.unitsPerSkeletonUnit = scale;
        graphic.unscaledTime = true;
        graphic.skeletonDataAsset = Data;
        return graphic;
    }

    /// <summary>The shared rig, built once per engine runtime from the shipped suits.</summary>
    public static SkeletonData Data => s_data.Value;

    /// <summary>Registers the rig under <see cref="ResourcePath"/> so templates can load it by path.</summary>
    public static void Register() => Resources.Register(ResourcePath, () => Data);

    /// <summary>The suits of the content file; an unreadable file is logged and gives none.</summary>
    public static IReadOnlyList<CrewmateSuit> ReadSuits()
    {
        try
        {
            var file = JsonSerializer.Deserialize<SuitFile>(GameContent.ReadText(ContentFile), s_json);
            return file?.skins ?? [];
        }
        catch (Exception e) when (e is JsonException or FileNotFoundException)
        {
            Debug.LogError("Content: " + ContentFile + " does not load: " + e.Message);
            return [];
        }
    }

    /// <summary>Builds the rig with one skin per suit.</summary>
    public static SkeletonData Build(IEnumerable<CrewmateSuit> suits)
    {
        var data = new SkeletonData("crewmate");
        data.AddBone("root");
        data.AddBone("hip", "root", y: 0.42f);
        data.AddBone("body", "hip", y: 0.05f);
        data.AddBone("leg_back", "hip", x: -0.17f, y: 0.02f);
        data.AddBone("leg_front", "hip", x: 0.17f, y: 0.02f);
        data.AddBone("arm_back", "body", x: -0.3f, y: 0.42f);
        data.AddBone("arm_front", "body", x: 0.3f, y: 0.42f);
        data.AddBone("hand_back", "arm_back", y: -0.22f);
        data.AddBone("hand_front", "arm_front", y: -0.22f);
        data.AddBone(ItemSlot, "body", y: 1.02f);

        data.AddSlot(ShadowSlot, "root", ShadowSlot);
        data.AddSlot(LegBackSlot, "leg_back", "leg");
        data.AddSlot(HandBackSlot, "hand_back", "hand");
        data.AddSlot(BackpackSlot, "body", BackpackSlot);
        data.AddSlot(SuitSlot, "body", SuitSlot);
        data.AddSlot(PatternSlot, "body", PatternSlot);
        data.AddSlot(VisorSlot, "body", VisorSlot);
        data.AddSlot(LegFrontSlot, "leg_front", "leg");
        data.AddSlot(ItemSlot, ItemSlot, ItemSlot);
        data.AddSlot(HandFrontSlot, "hand_front", "hand");

        // The default skin: a shadow and a grey suit, so a crewmate without a skin still draws.
        var grey = new Color(0.62f, 0.64f, 0.7f, 1f);
        data.AddToSkin(SkeletonData.DefaultSkinName, ShadowSlot, new Attachment(ShadowSlot).Ellipse(0f, 0.02f, 0.42f, 0.08f, new Color(0f, 0f, 0f, 0.3f)));
        AddSuit(data, SkeletonData.DefaultSkinName, grey, grey * 0.6f, new Color(0.74f, 0.88f, 0.96f, 1f));

        foreach (CrewmateSuit suit in suits)
        {
            if (string.IsNullOrEmpty(suit.skin)) continue;
            Color body = Parse(suit.suit, grey), shade = Parse(suit.shade, body * 0.6f), visor = Parse(suit.visor, Color.white);
            AddSuit(data, suit.skin, body, shade, visor);
            if (!string.IsNullOrEmpty(suit.pattern))
                data.AddToSkin(suit.skin, PatternSlot, Pattern(suit.pattern, Parse(suit.accent, Color.white)));
        }

        AddItems(data);
        AddAnimations(data);
        AddLevelPoses(data);
        AddRunnerPoses(data);
        return data;
    }

    private static void AddSuit(SkeletonData data, string skin, Color body, Color shade, Color visor)
    {
        Color dark = new(0.1f, 0.1f, 0.12f, 1f);
        data.AddToSkin(skin, SuitSlot, new Attachment(SuitSlot)
            .RoundedRect(0f, 0.38f, 0.78f, 0.86f, 0.36f, dark)
            .RoundedRect(0f, 0.38f, 0.7f, 0.78f, 0.32f, body)
            .RoundedRect(-0.08f, 0.1f, 0.5f, 0.18f, 0.09f, shade));
        data.AddToSkin(skin, BackpackSlot, new Attachment(BackpackSlot)
            .RoundedRect(-0.4f, 0.36f, 0.3f, 0.56f, 0.12f, dark)
            .RoundedRect(-0.4f, 0.36f, 0.23f, 0.49f, 0.09f, shade));
        data.AddToSkin(skin, VisorSlot, new Attachment(VisorSlot)
            .RoundedRect(0.17f, 0.55f, 0.5f, 0.3f, 0.15f, dark)
            .RoundedRect(0.17f, 0.55f, 0.43f, 0.23f, 0.115f, visor)
            .RoundedRect(0.24f, 0.6f, 0.18f, 0.07f, 0.035f, Color.white.WithAlpha(0.75f)));
        // Both legs show the attachment named "leg", each through its own slot.
        var leg = new Attachment("leg")
            .RoundedRect(0f, -0.15f, 0.27f, 0.34f, 0.11f, dark)
            .RoundedRect(0f, -0.14f, 0.2f, 0.28f, 0.08f, shade);
        data.AddToSkin(skin, LegBackSlot, leg);
        data.AddToSkin(skin, LegFrontSlot, leg);
        var hand = new Attachment("hand").Circle(0f, 0f, 0.1f, dark).Circle(0f, 0f, 0.07f, body);
        data.AddToSkin(skin, HandBackSlot, hand);
        data.AddToSkin(skin, HandFrontSlot, hand);
    }

    /// <summary>The pattern drawn over the suit; "plain" is an empty picture, which covers a pattern mixed in earlier.</summary>
    private static Attachment Pattern(string kind, Color accent)
    {
        var a = new Attachment(PatternSlot);
        switch (kind)
        {
            case "stripes":
                a.Rect(-0.02f, 0.28f, 0.66f, 0.06f, accent).Rect(-0.02f, 0.4f, 0.68f, 0.06f, accent);
                break;
            case "spots":
                a.Circle(-0.2f, 0.62f, 0.06f, accent).Circle(-0.05f, 0.3f, 0.07f, accent).Circle(0.2f, 0.24f, 0.05f, accent);
                break;
            case "band":
                a.Capsule(new Vector2(-0.28f, 0.2f), new Vector2(0.26f, 0.5f), 0.09f, accent);
                break;
            case "star":
                a.Polygon(accent, StarPoints(0.02f, 0.3f, 0.12f, 0.05f));
                break;
            case "zigzag":
                a.Capsule(new Vector2(-0.3f, 0.3f), new Vector2(-0.12f, 0.4f), 0.05f, accent)
                    .Capsule(new Vector2(-0.12f, 0.4f), new Vector2(0.06f, 0.3f), 0.05f, accent)
                    .Capsule(new Vector2(0.06f, 0.3f), new Vector2(0.26f, 0.4f), 0.05f, accent);
                break;
            case "belt":
                a.Rect(0f, 0.22f, 0.7f, 0.08f, accent).Rect(0.06f, 0.22f, 0.1f, 0.1f, accent * 0.8f);
                break;
            case "heart":
                a.Circle(-0.04f, 0.34f, 0.06f, accent).Circle(0.06f, 0.34f, 0.06f, accent)
                    .Polygon(accent, new Vector2(-0.1f, 0.32f), new Vector2(0.12f, 0.32f), new Vector2(0.01f, 0.2f));
                break;
            case "chevron":
                a.Capsule(new Vector2(-0.22f, 0.42f), new Vector2(0f, 0.28f), 0.07f, accent)
                    .Capsule(new Vector2(0f, 0.28f), new Vector2(0.22f, 0.42f), 0.07f, accent);
                break;
        }

        return a;
    }

    private static Vector2[] StarPoints(float x, float y, float outer, float inner)
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            float angle = MathF.PI / 2f + i * MathF.PI / 5f;
            points[i] = new Vector2(x + MathF.Cos(angle) * r, y + MathF.Sin(angle) * r);
        }

        return points;
    }

    private static void AddAnimations(SkeletonData data)
    {
        // Breathing: the suit squashes a little and the hip sinks with it.
        data.AddAnimation(Idle, 1.2f)
            .Scale("body", (0f, 1f, 1f), (0.6f, 1.03f, 0.96f), (1.2f, 1f, 1f))
            .Translate("hip", (0f, 0f, 0f), (0.6f, 0f, -0.015f), (1.2f, 0f, 0f));
        AddRun(data, "run", 0.5f, swing: 32f, bounce: 0.06f, lean: -6f);
        AddRun(data, "run2", 0.42f, swing: 40f, bounce: 0.05f, lean: -11f);
        AddRun(data, "run3", 0.6f, swing: 28f, bounce: 0.12f, lean: -4f);
    }

    /// <summary>A run cycle: the legs swing in turn, the body bobs twice and leans forward; a foot lands twice a cycle.</summary>
    private static void AddRun(SkeletonData data, string name, float duration, float swing, float bounce, float lean)
    {
        float q = duration / 4f;
        data.AddAnimation(name, duration)
            .Rotate("leg_front", (0f, swing), (2 * q, -swing), (duration, swing))
            .Rotate("leg_back", (0f, -swing), (2 * q, swing), (duration, -swing))
            .Translate("hip", (0f, 0f, 0f), (q, 0f, bounce), (2 * q, 0f, 0f), (3 * q, 0f, bounce), (duration, 0f, 0f))
            .Rotate("body", (0f, lean), (q, lean - 3f), (2 * q, lean), (3 * q, lean - 3f), (duration, lean))
            .Event("footstep", 0f)
            .Event("footstep", 2 * q);
    }

    private static Color Parse(string? html, Color fallback) => html is not null && Color.TryParseHtml(html, out Color c) ? c : fallback;

    internal sealed class SuitFile
    {
        public List<CrewmateSuit> skins = new();
    }
}
