using Marrowin.Engine;
using Marrowin.Engine.Skeletons;

namespace Marrowin.Game.Skins;

/// <summary>
/// The four monster skeletons, drawn from shapes, about 2.5 units tall: the Wobbin (a wobbly blob), the Barlock
/// (a square brute), the Crankle (tall, one long arm aimed at its "ik_Attack" bone) and the Tendrel (tentacled,
/// its front tentacle aimed the same way). Each has the eleven monster animations, raises "l" and "r" as its feet
/// land, holds a caught crewmate at its "hang" bone, and carries its eyes on the "eyes" bone (the level draws a
/// glow over them that darkness does not dim).
/// </summary>
public static partial class MonsterRig
{
    public const string Wobbin = "Wobbin", Barlock = "Barlock", Crankle = "Crankle", Tendrel = "Tendrel";
    public const string ResourcePrefix = "Spine/";
    public const string HangBone = "hang", EyesBone = "eyes", AimBone = "ik_Attack", ArmBone = "arm_front";

    public static readonly IReadOnlyList<string> Kinds = [Wobbin, Barlock, Crankle, Tendrel];

    /// <summary>The eleven animations every monster has.</summary>
    public static readonly IReadOnlyList<string> Animations =
        ["idle", "run", "idle_carry", "run_carry", "walk", "attack_miss", "attack", "scan", "dance", "lose", "lose_idle"];

    // The rigs built so far in this run, by kind.
    private static readonly RuntimeLocal<Dictionary<string, SkeletonData>> s_rigs = new(static () => []);

    /// <summary>The shared rig of a kind, built once a run.</summary>
    public static SkeletonData Data(string kind)
    {
        if (!Kinds.Contains(kind)) throw new ArgumentException("no monster rig '" + kind + "'", nameof(kind));
        Dictionary<string, SkeletonData> rigs = s_rigs.Value;
        if (!rigs.TryGetValue(kind, out SkeletonData? data)) rigs[kind] = data = Build(kind);
        return data;
    }

    /// <summary>Registers each rig as "Spine/" + its kind.</summary>
    public static void Register()
    {
        foreach (string kind in Kinds) Resources.Register(ResourcePrefix + kind, () => Data(kind));
    }

    /// <summary>The main colour of a kind's body.</summary>
    public static Color BodyColour(string kind) => kind switch
    {
        Wobbin => Color.FromBytes(0x7A, 0x4C, 0xB8),
        Barlock => Color.FromBytes(0x8A, 0x6A, 0x52),
        Crankle => Color.FromBytes(0xD8, 0xD2, 0xC0),
        _ => Color.FromBytes(0x2E, 0x9A, 0x8C),
    };

    /// <summary>The colour of a kind's eyes.</summary>
    public static Color EyeColour(string kind) => kind switch
    {
        Wobbin => Color.FromBytes(0xFF, 0xF0, 0x60),
        Barlock => Color.FromBytes(0xFF, 0x50, 0x30),
        Crankle => Color.FromBytes(0x80, 0xFF, 0x60),
        _ => Color.FromBytes(0xD0, 0x70, 0xFF),
    };

    public static SkeletonData Build(string kind)
    {
        var data = new SkeletonData(kind.ToLowerInvariant());
        Shape shape = ShapeOf(kind);
        data.AddBone("root");
        data.AddBone("hip", "root", y: shape.Hip);
        data.AddBone("body", "hip");
        data.AddBone("head", "body", y: shape.Head);
        data.AddBone(EyesBone, "head", x: shape.EyesX, y: shape.EyesY);
        data.AddBone("leg_back", "hip", x: -shape.Stance);
        data.AddBone("leg_front", "hip", x: shape.Stance);
        data.AddBone("arm_back", "body", x: -shape.Shoulder, y: shape.ShoulderY);
        data.AddBone("arm_front", "body", x: shape.Shoulder, y: shape.ShoulderY);
        data.AddBone(HangBone, "arm_front", x: 0.2f, y: -shape.Reach);
        data.AddBone(AimBone, "root", x: shape.Reach + 1.2f, y: shape.ShoulderY + shape.Hip);

        foreach (string slot in (string[])["shadow", "leg_back", "arm_back", "body", "head", "eyes", "arm_front", "leg_front"])
            data.AddSlot(slot, slot == "shadow" ? "root" : slot == "eyes" ? EyesBone : slot, slot);
        DrawParts(data, kind, shape);
        AddAnimations(data, shape);
        return data;
    }

    private static void AddAnimations(SkeletonData data, Shape s)
    {
        float wob = s.Wobble;
        data.AddAnimation("idle", 1.4f)
            .Scale("body", (0f, 1f, 1f), (0.7f, 1f + wob, 1f - wob), (1.4f, 1f, 1f))
            .Rotate("arm_front", (0f, 8f), (0.7f, 14f), (1.4f, 8f)).Rotate("arm_back", (0f, -8f), (0.7f, -14f), (1.4f, -8f));
        Gait(data, "walk", 0.9f, swing: 22f, bounce: 0.05f, lean: -4f, carry: false, wob);
        Gait(data, "run", 0.6f, swing: 38f, bounce: 0.12f, lean: -12f, carry: false, wob);
        Gait(data, "run_carry", 0.56f, swing: 32f, bounce: 0.09f, lean: -8f, carry: true, wob);
        data.AddAnimation("idle_carry", 1.4f)
            .Scale("body", (0f, 1f, 1f), (0.7f, 1f + wob, 1f - wob), (1.4f, 1f, 1f))
            .Rotate("arm_front", (0f, 120f), (0.7f, 126f), (1.4f, 120f));
        // The attack swings the front arm from behind the back out towards the aim bone; a miss overshoots and stumbles.
        float aim = s.AimDegrees;
        data.AddAnimation("attack", 0.6f)
            .Rotate("arm_front", (0f, -40f), (0.2f, -60f), (0.35f, aim), (0.6f, aim))
            .Rotate("body", (0f, 0f), (0.2f, 8f), (0.35f, -10f), (0.6f, -6f))
            .Translate("hip", (0f, 0f, 0f), (0.35f, 0.25f, 0f), (0.6f, 0.2f, 0f));
        data.AddAnimation("attack_miss", 0.8f)
            .Rotate("arm_front", (0f, -40f), (0.2f, -60f), (0.35f, aim + 30f), (0.8f, 20f))
            .Rotate("body", (0f, 0f), (0.35f, -18f), (0.55f, -24f), (0.8f, 0f))
            .Translate("hip", (0f, 0f, 0f), (0.35f, 0.35f, 0f), (0.55f, 0.4f, -0.1f), (0.8f, 0f, 0f));
        data.AddAnimation("scan", 1.6f)
            .Rotate("head", (0f, 0f), (0.4f, 18f), (0.8f, 0f), (1.2f, -18f), (1.6f, 0f))
            .Translate(EyesBone, (0f, 0f, 0f), (0.4f, 0.08f, 0f), (1.2f, -0.08f, 0f), (1.6f, 0f, 0f));
        data.AddAnimation("dance", 0.8f)
            .Translate("hip", (0f, 0f, 0f), (0.2f, 0f, 0.3f), (0.4f, 0f, 0f), (0.6f, 0f, 0.3f), (0.8f, 0f, 0f))
            .Rotate("arm_front", (0f, 150f), (0.4f, 110f), (0.8f, 150f)).Rotate("arm_back", (0f, -150f), (0.4f, -110f), (0.8f, -150f))
            .Event("l", 0f).Event("r", 0.4f);
        data.AddAnimation("lose", 0.9f)
            .Rotate("body", (0f, 0f), (0.5f, 70f), (0.9f, 85f))
            .Translate("hip", (0f, 0f, 0f), (0.9f, -0.4f, -s.Hip * 0.6f));
        AddRunnerChase(data, aim);
        data.AddAnimation("lose_idle", 1.6f)
            .Rotate("body", (0f, 85f), (1.6f, 85f))
            .Translate("hip", (0f, -0.4f, -s.Hip * 0.6f), (1.6f, -0.4f, -s.Hip * 0.6f))
            .Scale("head", (0f, 1f, 1f), (0.8f, 1.04f, 0.96f), (1.6f, 1f, 1f));
    }

    /// <summary>The runner night's chase: a running lunge whose blow lands 0.45 s in, and the rage at the runner's escape.</summary>
    private static void AddRunnerChase(SkeletonData data, float aim)
    {
        data.AddAnimation("attack_moderun", 0.8f)
            .Rotate("arm_front", (0f, -40f), (0.3f, -70f), (0.45f, aim), (0.8f, aim))
            .Rotate("body", (0f, -12f), (0.3f, 6f), (0.45f, -16f), (0.8f, -8f))
            .Translate("hip", (0f, 0f, 0f), (0.45f, 0.35f, 0.1f), (0.8f, 0.2f, 0f))
            .Event("attack", 0.45f);
        data.AddAnimation("angry", 0.8f)
            .Scale("body", (0f, 1f, 1f), (0.3f, 1.15f, 0.9f), (0.8f, 1.05f, 0.98f))
            .Rotate("arm_front", (0f, 0f), (0.3f, 150f), (0.8f, 140f)).Rotate("arm_back", (0f, 0f), (0.3f, -150f), (0.8f, -140f));
        data.AddAnimation("angry_loop", 0.6f)
            .Rotate("arm_front", (0f, 140f), (0.3f, 160f), (0.6f, 140f)).Rotate("arm_back", (0f, -140f), (0.3f, -160f), (0.6f, -140f))
            .Translate("hip", (0f, 0f, 0f), (0.15f, 0f, 0.08f), (0.3f, 0f, 0f), (0.45f, 0f, 0.08f), (0.6f, 0f, 0f));
    }

    /// <summary>A walking or running cycle: legs in turn, a bob on each step, "l" and "r" as the feet land (a quarter and three quarters in).</summary>
    private static void Gait(SkeletonData data, string name, float d, float swing, float bounce, float lean, bool carry, float wob)
    {
        float q = d / 4f;
        Animation a = data.AddAnimation(name, d)
            .Rotate("leg_front", (0f, swing), (2 * q, -swing), (d, swing))
            .Rotate("leg_back", (0f, -swing), (2 * q, swing), (d, -swing))
            .Translate("hip", (0f, 0f, 0f), (q, 0f, bounce), (2 * q, 0f, 0f), (3 * q, 0f, bounce), (d, 0f, 0f))
            .Rotate("body", (0f, lean), (q, lean - 2f), (2 * q, lean), (3 * q, lean - 2f), (d, lean))
            .Scale("body", (0f, 1f, 1f), (q, 1f - wob, 1f + wob), (2 * q, 1f, 1f), (3 * q, 1f - wob, 1f + wob), (d, 1f, 1f))
            .Rotate("arm_back", (0f, swing * 0.8f), (2 * q, -swing * 0.8f), (d, swing * 0.8f))
            .Event("l", q)
            .Event("r", 3 * q);
        if (carry) a.Rotate("arm_front", (0f, 120f), (d, 120f));
        else a.Rotate("arm_front", (0f, -swing * 0.8f), (2 * q, swing * 0.8f), (d, -swing * 0.8f));
    }
}
