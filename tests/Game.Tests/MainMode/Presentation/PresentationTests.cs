/*
 * Checks how characters look, move and sound, from the animation controller down to the rigs'
 * data. Tests build small GameObjects by hand and drive them through a shared GameFixture,
 * stepping a frame after adding components so that these can set themselves up before anything is
 * asserted. Crewmate and Current serve the animation tests, while the Rigs table feeds the same
 * checks to the crewmate and each monster kind. The rig checks tie names used by the game to what
 * the skeleton data really holds.
 */
using Marrowin.Engine;
using Marrowin.Engine.Skeletons;
using Marrowin.Game.MainMode;
using Marrowin.Game.Skins;

namespace Marrowin.Game.Tests.MainMode.Presentation;

public sealed class PresentationTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each case, so no objects carry over from one
    /// case to the next.
    /// </summary>
    private readonly GameFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    private CharacterAnimationController Crewmate()
    {
        var go = new GameObject("Crewmate");
        SkeletonAnimation ske = new GameObject("Skeleton", true, go.transform).AddComponent<SkeletonAnimation>();
        ske.skeletonDataAsset = CrewmateRig.Data;
        CharacterAnimationController anim = go.AddComponent<CharacterAnimationController>();
        anim.characterSkeleton = ske;
        // AnimationState must exist before a test uses it, since Current dereferences it without a
        // check; this frame lets the skeleton build it.
        _fx.Step();
        return anim;
    }

    /// <summary>
    /// Track 0 carries the body animation here; the result is null when nothing plays on it.
    /// </summary>
    private static TrackEntry? Current(CharacterAnimationController anim) => anim.characterSkeleton!.AnimationState!.GetCurrent(0);

    [Fact]
    public void Asking_for_the_current_animation_neither_restarts_it_nor_adds_its_callback()
    {
        CharacterAnimationController anim = Crewmate();
        int first = 0, second = 0;
        anim.SetAnimation("idle", loop: true, 1f, _ => first++);
        _fx.Advance(0.6);
        TrackEntry entry = Current(anim)!;
        float time = entry.TrackTime;

        anim.SetAnimation("idle", loop: true, 1f, _ => second++);
        _fx.Advance(2.0);

        Assert.Same(entry, Current(anim));
        // TrackTime runs on across loops, so an untouched entry goes from about 0.6 to 2.6. A
        // restarted one would read about 2.0 and fail the 2.5 limit; the 0.1 s of slack absorbs
        // frame rounding.
        Assert.True(entry.TrackTime > time + 1.9f, "the animation restarted");
        Assert.True(first >= 2, "completions counted " + first);
        Assert.Equal(0, second);
    }

    [Fact]
    public void A_missing_name_plays_nothing_yet_blocks_its_repeat_until_another_name_is_asked_for()
    {
        CharacterAnimationController anim = Crewmate();
        anim.SetAnimation("run", loop: true);
        TrackEntry run = Current(anim)!;

        anim.SetAnimation("no_such_pose", loop: true);
        Assert.Same(run, Current(anim));
        Assert.Equal("no_such_pose", anim.currentAnimationState);

        // The missing name was stored as the current state although "run" kept playing, so "run"
        // now counts as a new request and gets a fresh track entry.
        anim.SetAnimation("run", loop: true);
        Assert.NotSame(run, Current(anim));
        Assert.Equal("run", Current(anim)!.Animation.Name);
    }

    [Fact]
    public void Skins_asked_for_before_the_skeleton_exists_are_mixed_once_it_does()
    {
        var go = new GameObject("Crewmate");
        SkeletonAnimation ske = new GameObject("Skeleton", true, go.transform).AddComponent<SkeletonAnimation>();
        CharacterAnimationController anim = go.AddComponent<CharacterAnimationController>();
        anim.characterSkeleton = ske;
        // The skeleton has no data yet, so the controller has to keep these names and apply them
        // once the data arrives.
        anim.SetSkin(["Char/B3", CrewmateRig.ItemSkin(2, 4)]);

        ske.skeletonDataAsset = CrewmateRig.Data;
        _fx.Step(2);

        // An attachment in the item slot shows that the second skin was mixed in, not just the
        // body skin.
        Assert.NotNull(ske.Skeleton!.FindSlot(CrewmateRig.ItemSlot)!.Attachment);
        anim.ActiveMainSkeleton = false;
        Assert.False(ske.gameObject.activeSelf);
        anim.ActiveMainSpine(true);
        Assert.True(anim.ActiveMainSkeleton);
    }

    [Fact]
    public void A_paused_game_mutes_every_character_source_until_it_continues()
    {
        List<AudioSource> sources = [];
        for (int i = 0; i < 3; i++)
        {
            var go = new GameObject("Voice" + i);
            AudioSource s = go.AddComponent<AudioSource>();
            go.AddComponent<CharacterAudioController>().audioSource = s;
            sources.Add(s);
        }

        _fx.Step();
        // A single post, made with the first source as its argument, must reach all three
        // controllers.
        EventDispatcher.PostEvent(EventID.PauseGame, sources[0], null);
        Assert.All(sources, s => Assert.True(s.mute));

        EventDispatcher.PostEvent(EventID.ContinueGame, sources[0], null);
        Assert.All(sources, s => Assert.False(s.mute));
    }

    /// <summary>
    /// The two numbers are the shift per frame. Standing still expects the same anticlockwise turn
    /// as moving left or down.
    /// </summary>
    public static TheoryData<string, float, float, bool> Spins => new()
    {
        { "standing still", 0f, 0f, false },
        { "moving right", 0.1f, 0f, true },
        { "moving left", -0.1f, 0f, false },
        { "moving straight up", 0f, 0.1f, true },
        { "moving straight down", 0f, -0.1f, false },
    };

    [Theory]
    [MemberData(nameof(Spins))]
    public void A_spinner_turns_clockwise_only_while_it_moves_right_or_straight_up(string motion, float dx, float dy, bool clockwise)
    {
        var go = new GameObject("Spinner");
        RotateObjectController spin = go.AddComponent<RotateObjectController>();
        spin.rotateSpeed = 90f;
        _fx.Step();
        float before = go.transform.eulerAngles.z;
        for (int i = 0; i < 30; i++)
        {
            // The spinner is moved before each step, so every frame shows it a fresh shift to
            // judge its direction by.
            go.transform.position += new Vector3(dx, dy, 0f);
            _fx.Step();
        }

        // DeltaAngle gives the signed shortest turn, negative for clockwise: from 0 to 315 reads
        // as -45. The total must stay under half a turn, or the sign would flip.
        float turned = Mathf.DeltaAngle(before, go.transform.eulerAngles.z);
        Assert.True(clockwise ? turned < -30f : turned > 30f, motion + ": turned " + turned);
    }

    public static TheoryData<string> Rigs => ["Crewmate", .. MonsterRig.Kinds];

    [Theory]
    [MemberData(nameof(Rigs))]
    public void Each_rig_has_every_animation_the_game_names_and_its_feet_are_heard(string rig)
    {
        bool crewmate = rig == "Crewmate";
        SkeletonData data = crewmate ? CrewmateRig.Data : MonsterRig.Data(rig);
        IEnumerable<string> names = crewmate ? CrewmateRig.LevelAnimations.Append(CrewmateRig.Idle).Concat(CrewmateRig.RunAnimations) : MonsterRig.Animations;

        // A missing animation gives null, and null > 0f is false, so absent and zero-length
        // animations both fail.
        Assert.All(names, n => Assert.True(data.FindAnimation(n)?.Duration > 0f, rig + " lacks " + n));
        IEnumerable<string> gaits = crewmate ? data.Animations.Select(a => a.Name).Where(n => n.StartsWith("run", StringComparison.Ordinal)) : ["walk", "run", "run_carry"];
        // The order of events matters for monsters: "l" must come before "r". Each crewmate run
        // needs exactly two footsteps.
        Assert.All(gaits, n => Assert.Equal(crewmate ? ["footstep", "footstep"] : ["l", "r"], data.FindAnimation(n)!.Events.Select(e => e.Name)));
        if (crewmate)
        {
            // Four sets of six icons make 24 item skins, each of which must exist.
            Assert.All(Enumerable.Range(1, 4).SelectMany(set => Enumerable.Range(0, 6).Select(icon => CrewmateRig.ItemSkin(set, icon))), s => Assert.NotNull(data.FindSkin(s)));
            Assert.NotNull(data.FindBone("hand_front"));
        }
        else
        {
            Assert.NotNull(data.FindBone(MonsterRig.HangBone));
            Assert.NotNull(data.FindBone(MonsterRig.AimBone));
            Assert.NotNull(data.FindBone(MonsterRig.EyesBone));
        }
    }

    [Theory]
    [MemberData(nameof(Rigs))]
    public void A_rig_stands_as_tall_as_its_kind(string rig)
    {
        SkeletonAnimation ske = new GameObject(rig).AddComponent<SkeletonAnimation>();
        ske.skeletonDataAsset = rig == "Crewmate" ? CrewmateRig.Data : MonsterRig.Data(rig);
        _fx.Step();

        // Height is taken from the transform's position, not from the bottom of the bounds, so
        // anything drawn below the origin adds nothing.
        float height = ske.bounds.max.y - ske.transform.position.y;
        Assert.InRange(height, rig == "Crewmate" ? 1.1f : 2.3f, rig == "Crewmate" ? 1.4f : 2.75f);
    }
}
