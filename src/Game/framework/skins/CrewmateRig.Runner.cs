using Marrowin.Engine.Skeletons;

namespace Marrowin.Game.Skins;

/// <summary>The crewmate's poses of the runner night: jumps, vaults, slides, the stun's fall and the two monster deaths.</summary>
public static partial class CrewmateRig
{
    /// <summary>The runner night's animations with their lengths in seconds.</summary>
    public static readonly IReadOnlyList<(string Name, float Length)> RunnerAnimations =
    [
        ("jump_up", 0.3f), ("jump_down", 0.3f), ("jump_up1", 0.25f), ("jump_down1", 0.3f),
        ("slide_in", 0.15f), ("slide_loop", 0.4f), ("slide_out", 0.2f), ("fall1", 0.5f),
        ("die_wobbin", 1f), ("die_tendrel", 1f),
    ];

    private static void AddRunnerPoses(SkeletonData data)
    {
        // A jump tucks the legs and throws the arms up; the landing squashes and springs back.
        data.AddAnimation("jump_up", 0.3f)
            .Rotate("leg_front", (0f, 0f), (0.3f, 50f)).Rotate("leg_back", (0f, 0f), (0.3f, -30f))
            .Rotate("arm_front", (0f, 0f), (0.3f, 140f)).Rotate("arm_back", (0f, 0f), (0.3f, -140f))
            .Scale("body", (0f, 0.9f, 1.1f), (0.15f, 1.05f, 0.95f), (0.3f, 1f, 1f));
        data.AddAnimation("jump_down", 0.3f)
            .Scale("body", (0f, 1.15f, 0.85f), (0.15f, 0.95f, 1.05f), (0.3f, 1f, 1f))
            .Translate("hip", (0f, 0f, -0.08f), (0.3f, 0f, 0f));
        // The vault leans far forward over the crate, legs trailing.
        data.AddAnimation("jump_up1", 0.25f)
            .Rotate("body", (0f, 0f), (0.25f, -35f))
            .Rotate("leg_back", (0f, 0f), (0.25f, 60f)).Rotate("leg_front", (0f, 0f), (0.25f, 40f))
            .Rotate("arm_front", (0f, 0f), (0.25f, 100f)).Rotate("arm_back", (0f, 0f), (0.25f, 80f));
        data.AddAnimation("jump_down1", 0.3f)
            .Rotate("body", (0f, -35f), (0.3f, 0f))
            .Scale("body", (0f, 1.1f, 0.9f), (0.3f, 1f, 1f));
        // The slide lies back on one leg.
        data.AddAnimation("slide_in", 0.15f)
            .Rotate("body", (0f, 0f), (0.15f, 65f)).Translate("hip", (0f, 0f, 0f), (0.15f, 0f, -0.22f))
            .Rotate("leg_front", (0f, 0f), (0.15f, 80f));
        data.AddAnimation("slide_loop", 0.4f)
            .Rotate("body", (0f, 65f), (0.2f, 62f), (0.4f, 65f)).Translate("hip", (0f, 0f, -0.22f), (0.4f, 0f, -0.22f))
            .Rotate("leg_front", (0f, 80f), (0.4f, 80f));
        data.AddAnimation("slide_out", 0.2f)
            .Rotate("body", (0f, 65f), (0.2f, 0f)).Translate("hip", (0f, 0f, -0.22f), (0.2f, 0f, 0f))
            .Rotate("leg_front", (0f, 80f), (0.2f, 0f));
        data.AddAnimation("fall1", 0.5f)
            .Rotate("body", (0f, 0f), (0.2f, 20f), (0.5f, 80f)).Translate("hip", (0f, 0f, 0f), (0.5f, 0f, -0.3f));
        // Caught by a monster: flung up and down (a "hit" at each blow), or squeezed flat.
        data.AddAnimation("die_wobbin", 1f)
            .Translate("hip", (0f, 0f, 0f), (0.3f, 0f, 0.5f), (0.6f, 0f, -0.3f), (1f, 0f, -0.35f))
            .Rotate("body", (0f, 0f), (0.3f, -40f), (0.6f, 90f), (1f, 90f))
            .Event("hit", 0.3f).Event("hit", 0.6f);
        data.AddAnimation("die_tendrel", 1f)
            .Scale("body", (0f, 1f, 1f), (0.4f, 0.7f, 1.3f), (1f, 1.4f, 0.25f))
            .Translate("hip", (0f, 0f, 0f), (1f, 0f, -0.35f))
            .Event("hit", 0.4f);
    }
}
