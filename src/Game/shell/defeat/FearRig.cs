using Marrowin.Engine;
using Marrowin.Engine.Skeletons;
using Marrowin.Game.Data;
using Marrowin.Game.Skins;

namespace Marrowin.Game.Shell.Defeat;

/// <summary>
/// The four scare rigs of the defeat screen: the catching monster's face seen head-on, in its own colours, with
/// glowing eyes and a toothed mouth. Their one animation <see cref="Fear"/> lunges at the viewer: the face grows
/// from 0.6 to 1.4 while the jaws open, with a shudder at the end. The root is the face's centre.
/// </summary>
public static class FearRig
{
    public const string Fear = "fear";
    public const float FearLength = 1.2f;
    public const float StartScale = 0.6f, EndScale = 1.4f;
    public const string JawBone = "jaw", MouthBone = "mouth";

    private static readonly RuntimeLocal<Dictionary<string, SkeletonData>> s_rigs = new(static () => []);

    /// <summary>The monster kind of a catcher, or null for <see cref="BossType.None"/> (and any other value).</summary>
    public static string? KindOf(BossType type) => type switch
    {
        BossType.Wobbin => MonsterRig.Wobbin,
        BossType.Tendrel => MonsterRig.Tendrel,
        BossType.Crankle => MonsterRig.Crankle,
        BossType.Barlock => MonsterRig.Barlock,
        _ => null,
    };

    /// <summary>The shared scare rig of a kind, built once a run.</summary>
    public static SkeletonData Data(string kind)
    {
        if (!MonsterRig.Kinds.Contains(kind)) throw new ArgumentException("no monster rig '" + kind + "'", nameof(kind));
        Dictionary<string, SkeletonData> rigs = s_rigs.Value;
        if (!rigs.TryGetValue(kind, out SkeletonData? data)) rigs[kind] = data = Build(kind);
        return data;
    }

    private static SkeletonData Build(string kind)
    {
        var data = new SkeletonData(kind.ToLowerInvariant() + "_fear");
        data.AddBone("root");
        data.AddBone("face", "root");
        data.AddBone(MonsterRig.EyesBone, "face", y: 0.35f);
        data.AddBone(MouthBone, "face", y: -0.3f);
        data.AddBone(JawBone, "face", y: -0.3f);
        foreach (string slot in (string[])["face", "mouth", "teeth_top", "jaw", "eyes"])
        {
            string bone = slot switch { "mouth" => MouthBone, "jaw" => JawBone, "eyes" => MonsterRig.EyesBone, _ => "face" };
            data.AddSlot(slot, bone, slot);
        }

        Draw(data, kind);
        data.AddAnimation(Fear, FearLength)
            .Scale("root", (0f, StartScale, StartScale), (0.8f, EndScale, EndScale), (FearLength, EndScale, EndScale))
            .Rotate("face", (0f, 0f), (0.8f, 0f), (0.9f, 4f), (1f, -4f), (1.1f, 3f), (FearLength, 0f))
            .Scale(MouthBone, (0f, 1f, 0.15f), (0.7f, 1f, 1f), (FearLength, 1f, 1.1f))
            .Translate(JawBone, (0f, 0f, 0.05f), (0.7f, 0f, -0.5f), (FearLength, 0f, -0.55f));
        return data;
    }

    private static void Draw(SkeletonData data, string kind)
    {
        var dark = new Color(0.07f, 0.06f, 0.09f, 1f);
        var gum = new Color(0.35f, 0.05f, 0.1f, 1f);
        Color body = MonsterRig.BodyColour(kind), glow = MonsterRig.EyeColour(kind);
        string skin = SkeletonData.DefaultSkinName;
        var face = new Attachment("face");
        switch (kind)
        {
            case MonsterRig.Barlock:
                face.RoundedRect(0f, 0f, 2.1f, 1.9f, 0.3f, dark).RoundedRect(0f, 0f, 1.98f, 1.78f, 0.26f, body)
                    .Rect(0f, 0.72f, 1.7f, 0.12f, dark);
                break;
            case MonsterRig.Crankle:
                face.Ellipse(0f, 0.05f, 0.92f, 1.05f, dark).Ellipse(0f, 0.05f, 0.85f, 0.98f, body)
                    .Polygon(dark, new Vector2(-0.6f, 0.6f), new Vector2(-0.25f, 1.35f), new Vector2(-0.05f, 0.85f));
                break;
            case MonsterRig.Tendrel:
                face.Capsule(new Vector2(-0.8f, -0.2f), new Vector2(-1.25f, -1.1f), 0.22f, dark).Capsule(new Vector2(0.8f, -0.2f), new Vector2(1.25f, -1.1f), 0.22f, dark)
                    .Capsule(new Vector2(-0.8f, -0.2f), new Vector2(-1.25f, -1.1f), 0.15f, body).Capsule(new Vector2(0.8f, -0.2f), new Vector2(1.25f, -1.1f), 0.15f, body)
                    .Ellipse(0f, 0f, 1f, 1f, dark).Ellipse(0f, 0f, 0.93f, 0.93f, body);
                break;
            default:
                face.Ellipse(0f, 0f, 1.15f, 0.95f, dark).Ellipse(0f, 0f, 1.08f, 0.88f, body);
                break;
        }

        data.AddToSkin(skin, "face", face);
        data.AddToSkin(skin, "mouth", new Attachment("mouth").Ellipse(0f, -0.2f, 0.62f, 0.42f, dark).Ellipse(0f, -0.2f, 0.55f, 0.36f, gum));
        data.AddToSkin(skin, "teeth_top", Teeth("teeth_top", -0.32f, -0.1f, -0.18f));
        data.AddToSkin(skin, "jaw", Teeth("jaw", -0.32f, 0f, 0.16f));
        data.AddToSkin(skin, "eyes", new Attachment("eyes")
            .Circle(-0.38f, 0f, 0.2f, dark).Circle(0.38f, 0f, 0.2f, dark).Circle(-0.38f, 0f, 0.15f, glow).Circle(0.38f, 0f, 0.15f, glow)
            .Circle(-0.38f, 0f, 0.05f, dark).Circle(0.38f, 0f, 0.05f, dark));
    }

    /// <summary>A row of five fangs from x = <paramref name="from"/>, rooted at y = <paramref name="root"/>, their tips <paramref name="tip"/> away.</summary>
    private static Attachment Teeth(string name, float from, float root, float tip)
    {
        var a = new Attachment(name);
        for (int i = 0; i < 5; i++)
        {
            float x = from + i * 0.16f;
            a.Polygon(Color.white, new Vector2(x - 0.06f, root), new Vector2(x + 0.06f, root), new Vector2(x, root + tip));
        }

        return a;
    }
}
