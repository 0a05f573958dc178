/*
 * Tests how skins choose the attachment each slot shows. Dressed adds a red and a blue skin to the
 * rig's default one, and Mix joins named skins into a new skin in the order given. The tests set a
 * skin on a skeleton and read the attachment names back from its slots.
 */
using Marrowin.Engine.Skeletons;

namespace Marrowin.Engine.Tests.Skeletons;

public class SkinTests
{
    /// <summary>
    /// Red covers only the body while blue covers body and arm, so a mix can show both overriding
    /// and filling in.
    /// </summary>
    private static SkeletonData Dressed()
    {
        SkeletonData data = TestRig.Build();
        data.AddToSkin("skin/red", "body", new Attachment("red body").Rect(0, 0, 1, 1, Color.red));
        data.AddToSkin("skin/blue", "body", new Attachment("blue body").Rect(0, 0, 1, 1, Color.blue));
        data.AddToSkin("skin/blue", "arm", new Attachment("blue arm").Capsule(Vector2.zero, Vector2.right, 0.2f, Color.blue));
        return data;
    }

    private static Skin Mix(SkeletonData data, params string[] names)
    {
        var mix = new Skin("Mix");
        // Order matters: for a slot two skins both cover, the one added later wins. Blue then red
        // gives the red body but keeps the blue arm, as red has none.
        foreach (string n in names) mix.AddSkin(data.FindSkin(n));
        return mix;
    }

    /// <summary>
    /// skin/none is not in the data and must add nothing, and an empty mix leaves both slots with
    /// the default skin's attachments.
    /// </summary>
    [Theory]
    [InlineData(new[] { "skin/blue", "skin/red" }, "red body", "blue arm")]
    [InlineData(new[] { "skin/red", "skin/blue" }, "blue body", "blue arm")]
    [InlineData(new[] { "skin/red", "skin/none" }, "red body", "arm")]
    [InlineData(new string[0], "body", "arm")]
    public void InAMixedSkinTheLaterSkinWinsPerSlot(string[] skins, string body, string arm)
    {
        SkeletonData data = Dressed();
        var skeleton = new Skeleton(data);

        skeleton.SetSkin(Mix(data, skins));
        skeleton.SetSlotsToSetupPose();

        Assert.Equal(body, skeleton.FindSlot("body")!.Attachment!.Name);
        Assert.Equal(arm, skeleton.FindSlot("arm")!.Attachment!.Name);
    }

    [Fact]
    public void SettingAMissingSkinNameChangesNothing()
    {
        var skeleton = new Skeleton(Dressed());
        Assert.True(skeleton.SetSkin("skin/red"));

        // The false result must leave the earlier skin and its attachment in place, not fall back
        // to the default.
        Assert.False(skeleton.SetSkin("skin/gold"));

        Assert.Equal("skin/red", skeleton.Skin!.Name);
        Assert.Equal("red body", skeleton.FindSlot("body")!.Attachment!.Name);
    }

    [Fact]
    public void ASlotHiddenByAnAttachmentKeyShowsAgainAtTheSetupPose()
    {
        var skeleton = new Skeleton(Dressed());
        Slot arm = skeleton.FindSlot("arm")!;

        skeleton.SetAttachment("arm", null);
        Assert.Null(arm.Attachment);
        // No skin was set here, so the arm gets back its attachment from the default skin.
        skeleton.SetSlotsToSetupPose();

        Assert.Equal("arm", arm.Attachment!.Name);
    }
}
