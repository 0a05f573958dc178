/*
 * Checks a single bot's reactions in a BotWorld where random numbers are scripted through Draw.
 * Each test places an item, crewmate or monster near the bot, queues the draws and steps the
 * world. Draws are used up in the order the bot's code asks for them, so a change in that order
 * shifts which decision gets which number. Timers such as timeDropStraw hold the moment of the
 * next try, so tests subtract Time.time to get a wait or watch whether the moment moves later.
 */
using Marrowin.Engine;
using Marrowin.Game.MainMode;

namespace Marrowin.Game.Tests.MainMode.Characters;

/// <summary>A bot's ropes, decoys and speech bubble under scripted draws.</summary>
public sealed class BotHandTests
{
    // what lies in reach, the draw -> the rope shot (none, right, left), the re-arm window in whole seconds (0 0: none)
    public static TheoryData<string, float, string, int, int> Hands => new()
    {
        { KeyLevel.PullTag, 0.49f, "right", 0, 0 },
        { KeyLevel.PullTag, 0.5f, "none", 0, 0 },
        { DoorObject.SwitchTag, 0.44f, "left", 3, 7 },
        { DoorObject.SwitchTag, 0.45f, "none", 3, 7 },
        { MachineController.MachineTag, 0.49f, "right", 2, 5 },
        { MachineController.MachineTag, 0.5f, "none", 2, 5 },
    };

    /// <summary>
    /// The draws sit on either side of each chance: a draw must be below it to win, so 0.49 shoots
    /// at a key and 0.5 does not, while a switch already refuses at 0.45.
    /// </summary>
    [Theory]
    [MemberData(nameof(Hands))]
    public void A_bot_shoots_at_what_it_can_reach_by_chance_and_re_arms_switches_and_machines_before_the_draw(string tag, float draw, string rope, int armMin, int armMax)
    {
        using var world = new BotWorld();
        CrewmateWorld.Item(tag, new Vector2(3f, 0f));
        world.Draw(draw);

        world.Step(2);

        CharacterAI bot = world.Bot;
        string shot = bot.ropeRight!.isRopeShot ? "right" : bot.ropeLeft!.isRopeShot ? "left" : "none";
        float rearm = tag == DoorObject.SwitchTag ? bot.timeDelayOpenDoor : tag == MachineController.MachineTag ? bot.timeTouchMachine : 0f;
        // Zero means the timer was never set, so it is kept as zero instead of being turned into a
        // negative wait.
        float wait = rearm == 0f ? 0f : rearm - Time.time;
        Assert.Equal(rope, shot);
        if (armMax == 0) Assert.Equal(0f, rearm);
        else Assert.True(wait >= armMin - 0.05f && wait <= armMax && MathF.Abs(wait - MathF.Round(wait)) < 0.05f, "re-armed for " + wait + " s");
    }

    [Fact]
    public void A_key_that_stays_nearest_is_drawn_for_every_frame_until_a_draw_wins()
    {
        using var world = new BotWorld();
        CrewmateWorld.Item(KeyLevel.PullTag, new Vector2(3f, 0f));
        // Three losing draws and then a winning one; the shot is expected at the fifth step, one
        // later than the number of draws.
        world.Draw(0.9f, 0.8f, 0.7f, 0.1f);

        world.Step(4);
        Assert.False(world.Bot.ropeRight!.isRopeShot);
        world.Step();
        Assert.True(world.Bot.ropeRight.isRopeShot);
    }

    // whether the monster carries somebody, the straw draw -> fleeing, a straw dropped (next try after 10 s), or refused (after 2 s)
    [Theory]
    [InlineData(false, 0.4f, true, 10f)]
    [InlineData(false, 0.5f, true, 2f)]
    [InlineData(true, 0.4f, false, 10f)]
    [InlineData(true, 0.6f, false, 2f)]
    public void A_monster_makes_a_bot_flee_unless_it_carries_somebody_and_a_straw_bot_drops_decoys_near_it_either_way(bool carries, float strawDraw, bool flees, float nextTry)
    {
        using var world = new BotWorld();
        world.Bot.botUseStraw = true;
        BossManager monster = BotWorld.Monster(new Vector2(4f, 0f));
        // The animation state alone tells the bot that this monster has its hands full.
        if (carries) monster.stateAnim = STATE_ANIM_BOSS.IDLECARRY;
        // A monster that carries nobody draws the bubble first.
        if (carries) world.Draw(strawDraw, 0.99f);
        else world.Draw(0.99f, strawDraw, 0.99f);

        world.Step();

        Assert.Equal(flees, world.Bot.runEscape);
        // The monster is remembered as the target even when the bot does not flee from it.
        Assert.Same(monster, world.Bot.bossTarget);
        // A draw of 0.4 drops the straw and sets a 10 s pause, while 0.5 is refused and retried
        // after 2 s.
        Assert.Equal(nextTry, world.Bot.timeDropStraw - Time.time, 2);
    }

    // who is in view of a bot already fleeing -> whether a straw try comes, whether a talk check comes, once the pauses end
    [Theory]
    [InlineData(true, true, false)]
    [InlineData(false, false, true)]
    public void A_fleeing_bot_still_tries_its_straw_and_talks_once_their_pauses_end(bool monster, bool strawTry, bool talkCheck)
    {
        using var world = new BotWorld();
        CharacterAI bot = world.Bot;
        bot.botUseStraw = true;
        bot.aiDestination!.target = new GameObject("Marker").transform;
        // The marker is far enough away that the bot cannot reach it during the test, which would
        // end the flight.
        bot.aiDestination.target.position = new Vector3(40f, 0f, 0f);
        if (monster) BotWorld.Monster(new Vector2(4f, 0f));
        else BotWorld.Crewmate(new Vector2(4f, 0f));
        bot.runEscape = true;
        float straw = bot.timeDropStraw = Time.time + 1f;
        float talk = bot.timeTalk = Time.time + 1f;

        // Both pauses last 1 s: at 0.5 s neither timer may have moved, and at 1.1 s both have run
        // out.
        world.Fx.Advance(0.5);
        Assert.Equal((straw, talk), (bot.timeDropStraw, bot.timeTalk));
        world.Fx.Advance(0.6);

        Assert.True(bot.runEscape);
        // A later time shows that a try took place, whether or not it succeeded, since a refusal
        // also sets a new pause.
        Assert.Equal(strawTry, bot.timeDropStraw > straw);
        Assert.Equal(talkCheck, bot.timeTalk > talk);
    }

    [Fact]
    public void A_bot_that_talked_lately_still_flees_a_monster_among_crewmates_and_talks_again_after_the_pause()
    {
        using var world = new BotWorld();
        CharacterAI bot = world.Bot;
        BotWorld.Crewmate(new Vector2(2f, 0f));
        BotWorld.Crewmate(new Vector2(-2f, 1f));
        BossManager monster = BotWorld.Monster(new Vector2(4f, 0f));
        // The talk pause is still running when the monster is seen, so the flight must not depend
        // on the bot being free to talk.
        float talk = bot.timeTalk = Time.time + 1f;

        world.Step();
        Assert.True(bot.runEscape);
        Assert.Same(monster, bot.bossTarget);
        Assert.Equal(talk, bot.timeTalk);

        world.Fx.Advance(1.1);
        // Once the pause has ended, a new talk check moves the time forward even though the bot
        // had begun to flee.
        Assert.True(bot.timeTalk > talk);
    }

    [Fact]
    public void A_speech_line_plays_four_times_then_the_bubble_empties_and_its_label_goes_blank()
    {
        using var world = new BotWorld();
        WorldText label = world.Bot.textSkeleton!.GetComponentInChildren<WorldText>()!;
        // Just below the bubble's chance of 0.65, so a line is shown.
        world.Draw(0.64f);

        world.Bot.ShowBubble();
        world.Step();
        string line = Playing(world.Bot.textSkeleton!);
        // The text and visibility are copied now because the label goes blank before the
        // assertions run.
        string text = label.text;
        bool shown = label.enabled;
        // The line must still play after 1.9 s and be over 0.2 s later, which places the end of
        // its four plays at about 2 s.
        world.Fx.Advance(1.9);
        string stillPlaying = Playing(world.Bot.textSkeleton!);
        world.Fx.Advance(0.2);

        Assert.Contains(line, SpeechBubbleRig.LineNames);
        Assert.Equal(SpeechBubbleRig.TextOf(line), text);
        Assert.NotEqual("", text);
        Assert.True(shown);
        Assert.Equal(line, stillPlaying);
        Assert.Equal(SpeechBubbleRig.IdleName, Playing(world.Bot.textSkeleton!));
        // The label is checked one step after the idle animation has begun, giving it a frame to
        // follow.
        world.Step();
        Assert.Equal("", label.text);
        Assert.False(label.enabled);
    }

    [Fact]
    public void A_draw_at_the_bubbles_chance_shows_no_line()
    {
        using var world = new BotWorld();
        world.Draw(0.65f);

        world.Bot.ShowBubble();
        world.Step();

        // An empty name means nothing was ever started; after a finished line the idle animation
        // would be playing instead.
        Assert.Equal("", Playing(world.Bot.textSkeleton!));
    }

    /// <summary>
    /// A missing state and an empty track both give an empty string, so callers can compare names
    /// without checking for null.
    /// </summary>
    private static string Playing(Engine.Skeletons.SkeletonAnimation skeleton) => skeleton.AnimationState?.GetCurrent(0)?.Animation.Name ?? "";
}
