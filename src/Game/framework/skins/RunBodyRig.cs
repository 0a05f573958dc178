/*
 * Builds the dead runner's skeleton, a splash and a body on separate bones, and registers it as a
 * resource. Register passes a function instead of the data, so registering does not itself ask for
 * the suit list. Build calls Add once per skin, and the skins differ only in suit colour.
 */
using Marrowin.Engine;
using Marrowin.Engine.Skeletons;

namespace Marrowin.Game.Skins;

/// <summary>
/// The runner's dead body: the suit tipped over in a red splash, one "die_red" fall. Its skins are "skin/B0" to
/// "skin/B23", coloured as the crewmate suits of the same ids, and the plain "skin/A0".
/// </summary>
public static class RunBodyRig
{
    public const string ResourcePath = "Spine/CrewmateDead";
    public const string DieRed = "die_red";
    public const int LastSkin = 23;

    private static readonly RuntimeLocal<SkeletonData> s_data = new(static () => Build(CrewmateRig.ReadSuits()));

    public static SkeletonData Data => s_data.Value;

    public static void Register() => Resources.Register(ResourcePath, () => Data);

    public static SkeletonData Build(IReadOnlyList<CrewmateSuit> suits)
    {
        var data = new SkeletonData("crewmate_dead");
        data.AddBone("root");
        data.AddBone("splash", "root");
        data.AddBone("body", "root", y: 0.05f);
        data.AddSlot("splash", "splash", "splash");
        data.AddSlot("body", "body", "body");
        var grey = new Color(0.62f, 0.64f, 0.7f, 1f);
        Add(data, SkeletonData.DefaultSkinName, grey);
        for (int id = 0; id <= LastSkin; id++)
        {
            // Grey is used when no suit has this skin name, when its colour is null or when the
            // text does not parse, so all the numbered skins exist even for an empty list. If two
            // suits share a skin name, the first wins.
            CrewmateSuit? suit = suits.FirstOrDefault(s => s.skin == "Char/B" + id);
            Add(data, "skin/B" + id, suit?.suit is { } html && Color.TryParseHtml(html, out Color c) ? c : grey);
        }

        Add(data, "skin/A0", grey);
        // The body swings past to -95 degrees before settling at -90. The "hit" event shares the
        // 0.35 s key at which the body comes down, so move them together.
        data.AddAnimation(DieRed, 0.8f)
            .Rotate("body", (0f, 0f), (0.35f, -95f), (0.8f, -90f))
            .Translate("body", (0f, 0f, 0.3f), (0.35f, 0.1f, 0.05f), (0.8f, 0.1f, 0.05f))
            .Scale("splash", (0f, 0.1f, 0.1f), (0.3f, 1.2f, 1f), (0.8f, 1f, 1f))
            .Event("hit", 0.35f);
        return data;
    }

    private static void Add(SkeletonData data, string skin, Color suit)
    {
        var dark = new Color(0.1f, 0.1f, 0.12f, 1f);
        data.AddToSkin(skin, "splash", new Attachment("splash").Ellipse(0f, 0f, 0.8f, 0.14f, Color.FromBytes(0xB0, 0x10, 0x18)).Circle(0.5f, 0.05f, 0.1f, Color.FromBytes(0xC8, 0x18, 0x20)));
        data.AddToSkin(skin, "body", new Attachment("body")
            .RoundedRect(0f, 0.38f, 0.78f, 0.86f, 0.36f, dark)
            .RoundedRect(0f, 0.38f, 0.7f, 0.78f, 0.32f, suit)
            .Rect(0.02f, 0.55f, 0.4f, 0.06f, dark));
    }
}
