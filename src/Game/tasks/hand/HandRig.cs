using Marrowin.Engine;
using Marrowin.Engine.Skeletons;

namespace Marrowin.Game.Tasks;

/// <summary>
/// The hint's pressing hand as a small skeleton: a white pointing hand on one bone, which "hand_on" lowers and
/// squeezes as it presses, "hand_loop" keeps pressing with a slight pulse, and "hand_off" lifts again.
/// </summary>
public static class HandRig
{
    public const string Bone = "hand";
    public const string Slot = "hand";

    // How far the hand rises above the press, in skeleton units.
    private const float Lift = 0.3f;

    private static readonly RuntimeLocal<SkeletonData> s_data = new(static () => Build());

    public static SkeletonData Data => s_data.Value;

    private static SkeletonData Build()
    {
        var data = new SkeletonData("hand");
        data.AddBone("root");
        data.AddBone(Bone, "root", y: Lift);
        data.AddSlot(Slot, Bone, Slot);
        var edge = new Color(0.25f, 0.27f, 0.33f, 1f);
        var hand = new Attachment(Slot);
        foreach ((float grow, Color colour) in new[] { (0.05f, edge), (0f, Color.white) })
        {
            hand.RoundedRect(0f, 0.55f, 0.2f + 2 * grow, 0.6f + 2 * grow, 0.1f + grow, colour)
                .RoundedRect(0.08f, 0.1f, 0.56f + 2 * grow, 0.5f + 2 * grow, 0.14f + grow, colour)
                .RoundedRect(-0.24f, 0.22f, 0.24f + 2 * grow, 0.15f + 2 * grow, 0.07f + grow, colour);
        }

        data.AddToSkin(SkeletonData.DefaultSkinName, Slot, hand);
        data.AddAnimation(HandHintLoop.On, HandHintLoop.OnTime)
            .Translate(Bone, (0f, 0f, Lift), (HandHintLoop.OnTime, 0f, 0f))
            .Scale(Bone, (0f, 1f, 1f), (HandHintLoop.OnTime, 0.9f, 0.9f));
        data.AddAnimation(HandHintLoop.Loop, HandHintLoop.LoopTime)
            .Translate(Bone, (0f, 0f, 0f), (HandHintLoop.LoopTime, 0f, 0f))
            .Scale(Bone, (0f, 0.9f, 0.9f), (HandHintLoop.LoopTime / 2f, 0.85f, 0.85f), (HandHintLoop.LoopTime, 0.9f, 0.9f));
        data.AddAnimation(HandHintLoop.Off, HandHintLoop.OffTime)
            .Translate(Bone, (0f, 0f, 0f), (HandHintLoop.OffTime, 0f, Lift))
            .Scale(Bone, (0f, 0.9f, 0.9f), (HandHintLoop.OffTime, 1f, 1f));
        return data;
    }
}
