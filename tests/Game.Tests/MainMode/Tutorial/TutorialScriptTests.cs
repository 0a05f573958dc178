/*
 * Checks the three tutorial scripts against the timing and order a player should see. Each test
 * opens its own TutorialWorld for night 0, 1 or 2, then lets the autopilot play or moves the
 * crewmate itself. Conditions are sampled once per frame through Watch or RunUntil, so the
 * recorded moments are accurate to a frame and the assertions use narrow ranges instead of exact
 * times. Scene state is reached through static instances, so a test must dispose its world before
 * another one starts.
 */
using Marrowin.Engine;
using Marrowin.Game.MainMode;
using Marrowin.Game.Tasks;
using Marrowin.Game.UI;

namespace Marrowin.Game.Tests.MainMode.Tutorial;

/// <summary>The three tutorial scripts played on the virtual clock, by the autopilot or through the task popup's button.</summary>
public sealed class TutorialScriptTests
{
    [Fact]
    public void Night_0_opens_the_bar_ticks_five_slots_shows_the_key_then_lifts_the_hand_and_loads_the_night_after_the_delivery()
    {
        using var world = new TutorialWorld(0, autopilot: true);
        RectTransform bar = world.Hud.itemCollectRect!;
        List<SlotItemsIngame> slots = world.Hud.listSlotItemIngame;
        // Together these two show that the win holds: winSince keeps the first frame with isWin
        // set, and any later frame without it sets leftWin.
        double? winSince = null;
        bool leftWin = false;
        // Each condition is noted at the first frame it holds, so it must not be true too early.
        // The crewmate one therefore counts only after second 8, which keeps a camera already on
        // the crewmate before the key shot from being taken for the return.
        var watched = new List<(string, Func<bool>)>
        {
            ("widening", () => bar.gameObject.activeSelf && bar.sizeDelta.x > 0f),
            ("full", () => bar.sizeDelta == new Vector2(775f, 80f) && slots.Count == 6 && slots.All(s => s.transform.localScale.x >= 0.999f)),
            ("key followed", () => world.Tutorial.keyLevel != null && world.Followed == world.Tutorial.keyLevel.transform),
            ("crewmate followed", () => world.Now > 8 && world.Followed == world.Crewmate.transform),
            ("stick", () => world.Hud.singleJoyStick!.gameObject.activeSelf),
            ("lifted", () => world.Hud.IsSpotlightOn && world.Hud.attackHandButton!.GetComponent<Canvas>() != null),
            ("slot 5", () => slots.Count == 6 && slots[5].isDone),
            ("won", () => world.Crewmate.isWin),
        };
        for (int i = 0; i < 5; i++)
        {
            // The lambda needs its own copy, because a for loop has one shared variable. Capturing
            // i would leave all five conditions reading slots[5] once the loop has ended.
            int k = i;
            watched.Add(("slot " + k, () => slots.Count == 6 && slots[k].isDone));
        }

        Dictionary<string, double?> at = world.Watch(() =>
        {
            if (world.Crewmate.isWin) winSince ??= world.Now;
            else if (winSince != null) leftWin = true;
            return world.LoadAsked;
        }, 60, [.. watched]);
        double load = world.Now;

        Assert.InRange(at["widening"]!.Value, 1.0, 1.05);
        Assert.InRange(at["full"]!.Value, 1.9, 2.05);
        // Slots finish half a second apart from second 4, each with 0.1 to 0.25 s allowed. Slot 3,
        // for example, must be done between 5.6 and 5.75 s.
        for (int i = 0; i < 5; i++) Assert.InRange(at["slot " + i]!.Value - (4 + 0.5 * i), 0.1, 0.25);
        Assert.InRange(at["key followed"]!.Value, 6.95, 7.1);
        Assert.InRange(at["crewmate followed"]!.Value, 8.95, 9.1);
        Assert.InRange(at["stick"]!.Value, 9.95, 10.1);
        Assert.NotNull(at["lifted"]);
        // Comparing a nullable that is null gives false, so this also fails when either moment
        // never came.
        Assert.True(at["slot 5"] <= at["won"]);
        Assert.InRange(load - at["won"]!.Value, 3.4, 3.6);
        Assert.False(leftWin);
    }

    [Fact]
    public void Within_four_of_the_key_the_stick_is_released_and_the_hand_button_lifted()
    {
        using var world = new TutorialWorld(0);
        world.Host.RunUntil(() => world.Hud.singleJoyStick!.gameObject.activeSelf, "the stick", 12);
        Vector3 key = world.Tutorial.keyLevel!.transform.position;
        // 4.3 away along x is just outside the limit of four and must change nothing for half a
        // second, while the later 3.8 is just inside and must act within two frames.
        world.Crewmate.transform.position = key + new Vector3(-4.3f, 0f, 0f);
        world.Host.Advance(0.5);
        Assert.False(world.Hud.IsSpotlightOn);

        world.Crewmate.transform.position = key + new Vector3(-3.8f, 0f, 0f);
        world.Host.Step(2);
        Assert.True(world.Hud.IsSpotlightOn);
        Assert.True(world.Hud.attackHandButton!.gameObject.activeSelf);
        Assert.False(world.Hud.singleJoyStick!.gameObject.activeSelf);
        Assert.True(world.Hud.handTouchAttack!.activeSelf);
    }

    [Fact]
    public void Night_2_counts_two_touches_strikes_the_counter_through_shows_the_line_on_the_second_press_and_ends_below_the_line()
    {
        using var world = new TutorialWorld(2, autopilot: true);
        Text counter = world.Hud.valueMachineDisplayText!;
        var texts = new List<string>();
        var lineAtPress = new List<bool>();
        int presses = 0;
        float yAtWin = 0f;
        world.Host.RunUntil(() =>
        {
            // Only changes of the text are kept, so the list is the sequence of displayed values
            // however many frames each one stayed.
            if (texts.Count == 0 || texts[^1] != counter.text) texts.Add(counter.text);
            // One entry is added per observed change of the index, giving the line's visibility at
            // the first press and then at the second.
            if (world.Tutorial.indexTutorial3 != presses)
            {
                presses = world.Tutorial.indexTutorial3;
                lineAtPress.Add(world.Tutorial.lineTutorialObj!.activeSelf);
            }

            // Zero means not yet recorded, which works because the expected height is near -19.
            if (world.Crewmate.isWin && yAtWin == 0f) yAtWin = world.Crewmate.transform.position.y;
            return world.Crewmate.isWin;
        }, "the end of the machine tutorial", 60);

        Assert.Equal(["TOUCH:\n0/2", "TOUCH:\n1/2", "TOUCH:\n2/2", "<s>TOUCH:\n2/2</s>"], texts);
        Assert.Equal([false, true], lineAtPress);
        Assert.InRange(yAtWin, -19.3f, -19f);
        Assert.False(world.Tutorial.lineTutorialObj!.activeSelf);

        // A touch after the end must no longer count: the value stays at 2 and the text stays
        // struck through.
        world.Tutorial.machineController!.UpdateProcess();
        world.Host.Step();
        Assert.Equal(2, world.Tutorial.currentValueMachine);
        Assert.Equal("<s>TOUCH:\n2/2</s>", counter.text);
    }

    [Fact]
    public void Night_1_lifts_the_task_button_only_in_the_station_and_the_done_task_completes_the_tutorial()
    {
        using var world = new TutorialWorld(1, autopilot: true);
        bool liftedOutside = false;
        world.Host.RunUntil(() =>
        {
            // Sampled on each frame up to the popup, so even a single frame with the spotlight up
            // and the task button inactive fails the test.
            if (world.Hud.IsSpotlightOn && !world.Hud.IsMissionButtonActive()) liftedOutside = true;
            return world.Pushes.Any(p => p.Id == GlobalUIInfo.ReplaceWaterJug);
        }, "the task popup", 30);
        Assert.False(liftedOutside);
        Assert.True(world.Tutorial.missionIngameControl!.waiting);
        Assert.False(world.Hud.IsSpotlightOn);

        world.Host.Advance(0.6);
        world.Host.Click(ReplaceWaterJugTemplate.ButtonName);
        world.Host.RunUntil(() => world.Hud.listSlotItemIngame[0].isDone, "the task slot done", 15);
        Assert.True(world.Crewmate.isWin);
        Assert.False(world.Hud.IsMissionButtonActive());
        world.Host.RunUntil(() => world.LoadAsked, "the night's load", 5);
    }

    [Fact]
    public void A_second_completion_within_the_first_second_starts_the_wait_again()
    {
        using var world = new TutorialWorld(1);
        world.Host.Advance(2);
        world.Tutorial.CompleteTutorial();
        double first = world.Now;
        world.Host.Advance(0.5);
        world.Tutorial.CompleteTutorial();
        double second = world.Now;

        world.Host.RunUntil(() => world.LoadAsked, "the night's load", 6);
        // The load follows the last completion by about 3.5 s, which is about 4 s after the first.
        // Had the first wait gone on, the load would have come only 3 s after the second call and
        // missed this range.
        Assert.InRange(world.Now - second, 3.4, 3.6);
        Assert.True(world.Now - first > 3.8);
    }

    [Fact]
    public void The_back_key_does_nothing_in_a_tutorial()
    {
        using var world = new TutorialWorld(0);
        world.Host.Advance(2);
        // Starting the scene may already have pushed screens, so the count is compared with this
        // one and not with zero.
        int pushes = world.Pushes.Count;

        world.Host.Press(KeyCode.Escape);
        world.Host.Advance(1);

        Assert.Equal(pushes, world.Pushes.Count);
        Assert.Equal(TutorialScene.KeyAndTask, world.Host.ActiveScene);
        Assert.True(world.Hud.gameObject.activeInHierarchy);
        Assert.False(world.LoadAsked);
    }
}
