/*
 * Tests the skin and animation helpers against the crewmate rig: loop callbacks, mixed skins,
 * extra tracks and a UI skeleton given new data. A test builds a skeleton, calls MixSkinManager or
 * SkeletonController, and lets the fixture's clock run the animation. Skins are judged by slot:
 * Shown gives the attachment now on the skeleton, Of the one a named skin defines, and the two are
 * compared by reference. Callback counts depend on game time, so the lengths passed to Advance
 * matter.
 */
using Marrowin.Engine;
using Marrowin.Engine.Skeletons;
using Marrowin.Game.Skins;

namespace Marrowin.Game.Tests.Framework;

public sealed class SkinHelperTests : IDisposable
{
    private readonly GameFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    private static SkeletonAnimation Crewmate()
    {
        SkeletonAnimation ske = new GameObject("Crewmate").AddComponent<SkeletonAnimation>();
        ske.skeletonDataAsset = CrewmateRig.Data;
        return ske;
    }

    private static Attachment? Shown(Skeleton skeleton, string slot) => skeleton.FindSlot(slot)!.Attachment;

    /// <summary>
    /// Single makes this throw unless the skin has exactly one entry for the slot, so it must not
    /// be asked for a slot the skin leaves alone, such as the pattern of a bot suit.
    /// </summary>
    private static Attachment? Of(string skin, string slot) =>
        CrewmateRig.Data.FindSkin(skin)!.Entries.Single(e => e.SlotIndex == CrewmateRig.Data.FindSlot(slot)!.Index).Attachment;

    [Fact]
    public void The_rig_has_every_suit_and_the_idle_and_run_animations()
    {
        SkeletonData data = CrewmateRig.Data;
        // Expands to B0 to B26 and A0 to A8, 36 names; a skin beyond these does not fail the test.
        var expected = Enumerable.Range(0, 27).Select(i => "Char/B" + i).Concat(Enumerable.Range(0, 9).Select(i => "Char/A" + i));

        Assert.All(expected, name => Assert.NotNull(data.FindSkin(name)));
        Assert.All(CrewmateRig.RunAnimations.Append(CrewmateRig.Idle), name => Assert.True(data.FindAnimation(name)!.Duration > 0f));
        Assert.All(CrewmateRig.RunAnimations, name => Assert.Contains(data.FindAnimation(name)!.Events, e => e.Name == "footstep"));
        Assert.Empty(_fx.Logs.Errors);
    }

    public static TheoryData<string, int> LoopCases => new()
    {
        { "idle", 3 },
        { "run", 3 },
        { "run2", 2 },
        { "run3", 4 },
    };

    [Theory]
    [MemberData(nameof(LoopCases))]
    public void A_looping_animation_calls_back_once_per_loop(string name, int loops)
    {
        SkeletonAnimation ske = Crewmate();
        int calls = 0;

        Assert.NotNull(MixSkinManager.SetAnimation(ske, name, true, 1f, _ => calls++));
        float duration = MixSkinManager.GetDurationOfAnimation(ske, name);
        // The extra 0.05 s carries the clock past the end of the last loop despite frame rounding;
        // it must stay shorter than one loop, or a further callback would be counted.
        _fx.Advance(duration * loops + 0.05);

        Assert.Equal(loops, calls);
    }

    [Fact]
    public void The_callback_stops_once_another_animation_replaces_the_track()
    {
        SkeletonAnimation ske = Crewmate();
        int calls = 0;
        SkeletonController.PlayAnim(ske, 0, "run", true, 1f, _ => calls++);
        // One loop of run has ended by 0.55 s but not two, so calls is 1 here; the 2 s of idle
        // below would add more if the callback outlived its track entry.
        _fx.Advance(0.55);

        SkeletonController.PlayAnim(ske, 0, "idle", true);
        _fx.Advance(2.0);

        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_missing_animation_name_changes_nothing_and_never_calls_back()
    {
        SkeletonAnimation ske = Crewmate();
        MixSkinManager.SetAnimation(ske, "run", true);
        TrackEntry playing = ske.AnimationState!.GetCurrent(0)!;
        bool called = false;

        Assert.Null(MixSkinManager.SetAnimation(ske, "fly", false, 1f, _ => called = true));
        Assert.Null(SkeletonController.PlayAnim(ske, 1, "fly", false, 1f, _ => called = true));
        _fx.Advance(1.0);

        Assert.Same(playing, ske.AnimationState.GetCurrent(0));
        Assert.Null(ske.AnimationState.GetCurrent(1));
        Assert.True(MixSkinManager.IsCurrentAnimation(ske, "run"));
        Assert.False(called);
    }

    /// <summary>
    /// The rows swap the order: the suit and visor must come from the name given last, so B3 then
    /// A1 shows those of A1, and A1 then B3 shows those of B3.
    /// </summary>
    [Theory]
    [InlineData("Char/B3", "Char/A1", "Char/A1")]
    [InlineData("Char/A1", "Char/B3", "Char/B3")]
    public void Mixing_two_skins_shows_the_later_one_per_slot(string first, string second, string suitFrom)
    {
        SkeletonAnimation ske = Crewmate();

        MixSkinManager.SetSkinMixSkeleton(ske, [first, second]);

        Skeleton skeleton = ske.Skeleton!;
        Assert.Equal(MixSkinManager.MixSkinName, skeleton.Skin!.Name);
        Assert.Same(Of(suitFrom, CrewmateRig.SuitSlot), Shown(skeleton, CrewmateRig.SuitSlot));
        Assert.Same(Of(suitFrom, CrewmateRig.VisorSlot), Shown(skeleton, CrewmateRig.VisorSlot));
        // The bot suits leave the pattern slot alone, so the pattern of the other suit shows either way.
        Assert.Same(Of("Char/B3", CrewmateRig.PatternSlot), Shown(skeleton, CrewmateRig.PatternSlot));
    }

    [Fact]
    public void An_empty_mix_or_unknown_names_leave_only_the_default_skin()
    {
        SkeletonAnimation ske = Crewmate();
        // A known skin goes on first, so the second mix has something to undo: the suit must
        // return to the default attachment and the pattern slot must become empty.
        MixSkinManager.SetSkinMixSkeleton(ske, ["Char/B5"]);

        SkeletonController.MixSkin(ske, ["Char/B99"]);

        Skeleton skeleton = ske.Skeleton!;
        Assert.Equal(SkeletonController.MixSkinName, skeleton.Skin!.Name);
        Assert.Same(CrewmateRig.Data.DefaultSkin.GetAttachment(CrewmateRig.Data.FindSlot(CrewmateRig.SuitSlot)!.Index, CrewmateRig.SuitSlot), Shown(skeleton, CrewmateRig.SuitSlot));
        Assert.Null(Shown(skeleton, CrewmateRig.PatternSlot));
    }

    [Fact]
    public void Clearing_the_added_tracks_leaves_track_zero_playing()
    {
        SkeletonAnimation ske = Crewmate();
        MixSkinManager.SetAnimation(ske, "run", true);
        SkeletonController.PlayAnim(ske, 1, "idle", true);
        SkeletonController.PlayAnim(ske, 2, "run2", true);

        MixSkinManager.ClearTrackAdd(ske);

        Assert.True(MixSkinManager.IsCurrentAnimation(ske, "run"));
        Assert.Null(ske.AnimationState!.GetCurrent(1));
        Assert.Null(ske.AnimationState.GetCurrent(2));
    }

    [Fact]
    public void A_ui_skeleton_takes_a_new_data_asset_with_its_skins_and_loops_with_callbacks()
    {
        RectTransform rt = RectTransform.Create("Runner");
        SkeletonGraphic ui = rt.gameObject.AddComponent<SkeletonGraphic>();
        int calls = 0;

        MixSkinManager.SetSkeletonDataAsset(ui, CrewmateRig.Data, ["Char/B7"]);
        // At speed 2 the 0.55 s cover 1.1 s of animation, which is two ended loops where the same
        // time at speed 1 gives one.
        MixSkinManager.SetAnimation(ui, "run", true, 2f, _ => calls++);
        _fx.Advance(0.55);

        Assert.True(MixSkinManager.IsSameSkeletonDataAsset(ui, CrewmateRig.Data));
        Assert.Same(Of("Char/B7", CrewmateRig.SuitSlot), Shown(ui.Skeleton!, CrewmateRig.SuitSlot));
        Assert.Equal(2, calls);
    }
}
