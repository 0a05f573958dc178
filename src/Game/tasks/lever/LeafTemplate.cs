using Marrowin.Engine;

namespace Marrowin.Game.Tasks;

/// <summary>The pooled leaf of the garbage chute and its three pictures: a pointed leaf, a round one and a long one, in autumn colours.</summary>
public static class LeafTemplate
{
    public const int PrewarmCount = 6;
    public static readonly Vector2 Size = new(70f, 70f);

    private static readonly RuntimeLocal<List<Sprite>> s_sprites = new(static () =>
    [
        Leaf("LeafPointed", Color.FromBytes(0xE0, 0x6A, 0x1E), 0.42f, 1f),
        Leaf("LeafRound", Color.FromBytes(0xB8, 0x2E, 0x1E), 0.6f, 0.8f),
        Leaf("LeafLong", Color.FromBytes(0xE8, 0xB0, 0x2A), 0.28f, 1f),
    ]);

    public static IReadOnlyList<Sprite> Sprites => s_sprites.Value;

    public static Prefab Create() => new("LeavesEmptyGarbageTask", Build, activeSelf: true, typeof(RectTransform));

    private static void Build(GameObject root)
    {
        var rt = (RectTransform)root.transform;
        rt.sizeDelta = Size;
        Image image = UiBuilder.Paint(rt, Sprites[0], Color.white);
        LeavesEmptyGarbageTask leaf = root.AddComponent<LeavesEmptyGarbageTask>();
        leaf.leavesImg = image;
        leaf.listLeavesSprite.AddRange(Sprites);
    }

    /// <summary>A leaf along the rect's diagonal: a lens of the given width, a darker vein and a stem.</summary>
    private static Sprite Leaf(string name, Color colour, float width, float length) => new(name, (d, r, c) =>
    {
        float half = MathF.Min(r.width, r.height) * 0.5f * length;
        Vector2 o = r.center, along = new Vector2(0.7071f, 0.7071f), across = new Vector2(-0.7071f, 0.7071f);
        Span<Vector2> outline = stackalloc Vector2[16];
        for (int i = 0; i < 8; i++)
        {
            float t = -1f + 2f * i / 7f;
            float w = half * width * MathF.Sqrt(MathF.Max(0f, 1f - t * t));
            outline[i] = o + along * (t * half) + across * w;
            outline[15 - i] = o + along * (t * half) - across * w;
        }

        d.Polygon(outline, colour * c);
        Color vein = new Color(colour.r * 0.6f, colour.g * 0.6f, colour.b * 0.6f, 1f) * c;
        d.Line(o - along * half, o + along * half * 0.9f, 3f, vein);
        d.Line(o - along * half, o - along * half * 1.25f, 4f, vein);
    });
}
