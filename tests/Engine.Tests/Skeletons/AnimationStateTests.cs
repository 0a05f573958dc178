/*
 * Drives AnimationState by hand, without a scene, and checks its timing, callbacks, queueing and
 * track layering against the rig from TestRig. Make gives each test its own skeleton and state
 * over shared skeleton data. Tests set an animation, subscribe to the returned TrackEntry, then
 * call Update with chosen steps. Update moves time and raises callbacks, while bones are only
 * checked after Apply has written the pose to the skeleton.
 */
using Marrowin.Engine.Skeletons;

namespace Marrowin.Engine.Tests.Skeletons;

public class AnimationStateTests
{
    private readonly SkeletonData _data = TestRig.Build();

    private (Skeleton, AnimationState) Make()
    {
        var skeleton = new Skeleton(_data);
        return (skeleton, new AnimationState(_data));
    }

    /// <summary>
    /// The walk lasts one second, so the count is the number of whole seconds passed: 2.1 crosses 1
    /// and 2 and gives two, three halves reach 1.5 and give one, 0.999 gives none. The 180 frame
    /// steps add up to about 3 in floats, and the third crossing must still be counted.
    /// </summary>
    public static TheoryData<float[], int> LoopSteps => new()
    {
        // Three whole cycles in frames, and one step spanning two cycles.
        { Enumerable.Repeat(1f / 60f, 180).ToArray(), 3 },
        { new[] { 2.1f }, 2 },
        { new[] { 0.5f, 0.5f, 0.5f }, 1 },
        { new[] { 0.999f }, 0 },
    };

    [Theory]
    [MemberData(nameof(LoopSteps))]
    public void LoopingEntryCompletesOncePerBoundaryCrossed(float[] steps, int expected)
    {
        (_, AnimationState state) = Make();
        TrackEntry entry = state.SetAnimation(0, "walk", true)!;
        int entryCount = 0, stateCount = 0;
        entry.Complete += _ => entryCount++;
        state.Complete += _ => stateCount++;

        foreach (float dt in steps) state.Update(dt);

        Assert.Equal(expected, entryCount);
        Assert.Equal(expected, stateCount);
    }

    [Fact]
    public void EventsComeInTimeOrderEveryLoopBeforeTheCompletions()
    {
        (_, AnimationState state) = Make();
        var log = new List<string>();
        TrackEntry entry = state.SetAnimation(0, "walk", true)!;
        entry.Event += (_, e) => log.Add(e.Name);
        entry.Complete += _ => log.Add("complete");

        // Two loops each give l at 0.25, footstep at 0.5 and r at 0.75. The third loop gets only
        // to 0.1, before its l, so six events come first and both completions follow.
        state.Update(2.1f);

        Assert.Equal(new[] { "l", "footstep", "r", "l", "footstep", "r", "complete", "complete" }, log);
    }

    [Fact]
    public void AReplacedEntryStaysSilent()
    {
        (_, AnimationState state) = Make();
        TrackEntry first = state.SetAnimation(0, "walk", true)!;
        int firstCalls = 0;
        first.Complete += _ => firstCalls++;
        first.Event += (_, _) => firstCalls++;

        // At 0.1 the walk has not reached its first event at 0.25, so any call counted on the
        // first entry would have to come after its replacement. The 3 seconds that follow hold six
        // loops of the half-second wave.
        state.Update(0.1f);
        TrackEntry second = state.SetAnimation(0, "wave", true)!;
        int secondCompletes = 0;
        second.Complete += _ => secondCompletes++;
        state.Update(3f);

        Assert.Equal(0, firstCalls);
        Assert.Equal(6, secondCompletes);
        Assert.Same(second, state.GetCurrent(0));
    }

    [Fact]
    public void ReplacingFromInsideACallbackSilencesTheRestOfThatUpdate()
    {
        (_, AnimationState state) = Make();
        TrackEntry first = state.SetAnimation(0, "walk", true)!;
        int completes = 0;
        first.Complete += _ =>
        {
            completes++;
            state.SetAnimation(0, "wave", true);
        };

        // This step would cross three ends of the walk. The handler replaces the entry at the
        // first one, so the count stays at 1.
        state.Update(3.5f);

        Assert.Equal(1, completes);
        Assert.Equal("wave", state.GetCurrent(0)!.Animation.Name);
    }

    [Fact]
    public void AMissingNameReturnsNullAndChangesNothing()
    {
        (_, AnimationState state) = Make();
        TrackEntry walk = state.SetAnimation(0, "walk", true)!;

        // The unknown name is tried on a playing track, as a queued entry and on an unused track.
        // Afterwards the walk is still the same entry with nothing linked behind it, and track 3
        // is still empty.
        Assert.Null(state.SetAnimation(0, "fly", true));
        Assert.Null(state.AddAnimation(0, "fly", false, 0f));
        Assert.Null(state.SetAnimation(3, "fly", true));
        Assert.Null(_data.FindAnimation("fly"));

        Assert.Same(walk, state.GetCurrent(0));
        Assert.Null(walk.Next);
        Assert.Null(state.GetCurrent(3));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    public void AQueuedAnimationStartsAtTheDurationOfANonLoopPlusTheDelay(float delay)
    {
        (_, AnimationState state) = Make();
        TrackEntry jump = state.SetAnimation(0, "jump", false)!;
        TrackEntry queued = state.AddAnimation(0, "walk", true, delay)!;
        int jumpCompletes = 0;
        jump.Complete += _ => jumpCompletes++;

        // The jump lasts 0.4, so a delay of 0.25 puts the start at 0.65. The first update stops at
        // 0.64, still in the jump; the second reaches 0.67, and the 0.02 beyond the start must
        // carry over into the queued entry's own time.
        float start = jump.Animation.Duration + delay;
        state.Update(start - 0.01f);
        Assert.Same(jump, state.GetCurrent(0));

        state.Update(0.03f);
        Assert.Same(queued, state.GetCurrent(0));
        Assert.Equal(0.02f, queued.TrackTime, 4);
        Assert.Equal(1, jumpCompletes);
    }

    [Fact]
    public void ANonLoopCompletesOnceAndHoldsItsLastPose()
    {
        (Skeleton skeleton, AnimationState state) = Make();
        TrackEntry jump = state.SetAnimation(0, "jump", false)!;
        var log = new List<string>();
        jump.Complete += _ => log.Add("complete");
        jump.Event += (_, e) => log.Add(e.Name);

        // Two seconds of frames run far past the 0.4-second jump. Its event sits exactly on the
        // end, so it must fire once and before the completion. The last key moves the body by 2,
        // on top of its setup height of 1.
        for (int i = 0; i < 120; i++) state.Update(1f / 60f);
        state.Apply(skeleton);

        Assert.Equal(new[] { "land", "complete" }, log);
        Assert.Equal(1f + 2f, skeleton.FindBone("body")!.Y, 4);
    }

    [Fact]
    public void AHigherTrackOverridesTheBonesItKeysAndClearingItRestoresTheSetupPose()
    {
        (Skeleton skeleton, AnimationState state) = Make();
        Bone arm = skeleton.FindBone("arm")!, body = skeleton.FindBone("body")!;
        state.SetAnimation(0, "walk", true);
        state.SetAnimation(1, "wave", false);
        // Half a second is the end of the wave and the middle of the walk: the arm is at its setup
        // 10 plus 90 degrees, the body at 1 plus 0.2. The wave has no body key, so the walk's body
        // movement shows through.
        state.Update(0.5f);
        state.Apply(skeleton);
        Assert.Equal(100f, arm.Rotation, 3);
        Assert.Equal(1.2f, body.Y, 3);

        state.ClearTrack(1);
        // A zero step leaves the walk at 0.5, so the body keeps 1.2 while the arm, now keyed by no
        // track, must fall back to its setup 10 degrees.
        state.Update(0f);
        state.Apply(skeleton);

        Assert.Equal(10f, arm.Rotation, 3);
        Assert.Equal(1.2f, body.Y, 3);
        Assert.Null(state.GetCurrent(1));
    }

    [Fact]
    public void TimeScalesOfEntryAndStateMultiply()
    {
        (_, AnimationState state) = Make();
        TrackEntry entry = state.SetAnimation(0, "walk", true)!;
        entry.TimeScale = 2f;
        state.TimeScale = 0.5f;
        // 0.3 times 2 times 0.5 is 0.3. With the state's scale at zero, even a ten-second step
        // must add nothing.
        state.Update(0.3f);
        Assert.Equal(0.3f, entry.TrackTime, 5);

        state.TimeScale = 0f;
        state.Update(10f);
        Assert.Equal(0.3f, entry.TrackTime, 5);
    }
}
