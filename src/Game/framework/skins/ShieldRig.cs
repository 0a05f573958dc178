/*
 * Builds a one-bone skeleton whose single slot holds the bubble, and registers it as a resource.
 * Both animations only scale that bone, so the drawing itself never changes.
 */
using Marrowin.Engine;
using Marrowin.Engine.Skeletons;

namespace Marrowin.Game.Skins;

/// <summary>The shield booster's bubble around the runner: "spawn" blows it up once, "idle" makes it shimmer.</summary>
public static class ShieldRig
{
    public const string ResourcePath = "Spine/Shield";
    public const string Spawn = "spawn";
    public const string Idle = "idle";

    private static readonly RuntimeLocal<SkeletonData> s_data = new(Build);

    public static SkeletonData Data => s_data.Value;

    public static void Register() => Resources.Register(ResourcePath, () => Data);

    public static SkeletonData Build()
    {
        var data = new SkeletonData("shield");
        data.AddBone("root");
        data.AddBone("bubble", "root");
        data.AddSlot("bubble", "bubble", "bubble");
        var rim = Color.FromBytes(0x8F, 0xEA, 0xFF);
        // Every circle is partly transparent, so what lies behind the bubble still shows through.
        data.AddToSkin(SkeletonData.DefaultSkinName, "bubble", new Attachment("bubble")
            .Circle(0f, 0f, 1.1f, rim.WithAlpha(0.55f))
            .Circle(0f, 0f, 1f, rim.WithAlpha(0.18f))
            .Circle(-0.4f, 0.45f, 0.16f, Color.white.WithAlpha(0.7f)));
        // Swells past full size to 1.15, then settles at 1, the scale at which the idle animation
        // starts and ends, so idle can follow without a jump.
        data.AddAnimation(Spawn, 0.3f).Scale("bubble", (0f, 0.1f, 0.1f), (0.2f, 1.15f, 1.15f), (0.3f, 1f, 1f));
        data.AddAnimation(Idle, 1.2f).Scale("bubble", (0f, 1f, 1f), (0.6f, 1.05f, 0.97f), (1.2f, 1f, 1f));
        return data;
    }
}
