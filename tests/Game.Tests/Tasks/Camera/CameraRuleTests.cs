/*
 * Checks the rule of a ten-button number game, where the buttons must be pressed from 1 to 10, on
 * a clock the tests turn by hand. Each test starts from a popup opened in the constructor, finds a
 * button by the number it shows, presses it and moves the clock, then reads the lights, the sounds
 * and the completions. The clock matters because the next camera begins to pulse only at the end
 * of a frame.
 */
using Marrowin.Game.Data;
using Marrowin.Game.Tasks;

namespace Marrowin.Game.Tests.Tasks.Camera;

public sealed class CameraRuleTests
{
    private readonly CameraRule _rule;
    private readonly FakeTaskContext _context;

    public CameraRuleTests()
    {
        (_rule, _context) = TaskKinds.Make(c => new CameraRule(c));
        TaskKinds.OpenFirst(_rule);
    }

    /// <summary>
    /// Press takes a button's place, not its number, so the dealt order has to be searched first. A
    /// number that was not dealt gives -1.
    /// </summary>
    private int IndexOf(int number) => _rule.Numbers.ToList().IndexOf(number);

    /// <summary>Presses the buttons showing these numbers, a frame apart.</summary>
    private void PressNumbers(params int[] numbers)
    {
        foreach (int n in numbers)
        {
            _rule.Press(IndexOf(n));
            _context.Advance(FakeTaskContext.Frame);
        }
    }

    /// <summary>
    /// Sorted by number, so that the result does not depend on how the seed dealt the buttons.
    /// </summary>
    private int[] NumbersLit(CameraLight light) =>
        Enumerable.Range(0, _rule.ButtonCount).Where(i => _rule.Lights[i] == light).Select(i => _rule.Numbers[i]).Order().ToArray();

    [Fact]
    public void Over_many_seeds_the_numbers_are_a_cyclic_deal_so_no_button_shows_the_number_of_its_place()
    {
        for (int seed = 1; seed <= 300; seed++)
        {
            (CameraRule rule, FakeTaskContext _) = TaskKinds.Make(c => new CameraRule(c), seed);
            // The sorted numbers matching 1 to 10 rules out gaps and repeats; the loop then rules
            // out button 0 showing 1, button 1 showing 2 and so on.
            rule.FirstStart();
            Assert.Equal(Enumerable.Range(1, 10), rule.Numbers.Order());
            for (int i = 0; i < 10; i++) Assert.NotEqual(i + 1, rule.Numbers[i]);
        }
    }

    /// <summary>
    /// A wrong press still posts a move but plays no click: 1, 2, 3, 5 gives four posts and three
    /// clicks. Pressing a lit button does neither and keeps the count.
    /// </summary>
    public static TheoryData<string, int[], int, int[], int, int, int> Presses => new()
    {
        // case, numbers pressed, count, numbers lit, number pulsing, first moves posted, right presses
        { "none yet", [], 0, [], 1, 0, 0 },
        { "three right", [1, 2, 3], 3, [1, 2, 3], 4, 3, 3 },
        { "three right, then a lit one again", [1, 2, 3, 2], 3, [1, 2, 3], 4, 3, 3 },
        { "three right, then five", [1, 2, 3, 5], 0, [], 1, 4, 3 },
        { "a wrong first press, then one", [4, 1], 1, [1], 2, 2, 1 },
        { "a wrong press frees the lit ones", [1, 3, 1], 1, [1], 2, 3, 2 },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void Presses_in_order_light_their_cameras_and_a_wrong_one_starts_over(string _, int[] pressed, int count, int[] lit, int pulsing, int posts, int right)
    {
        // A copy, so that the last comparison would notice numbers dealt again in place after a
        // wrong press.
        IReadOnlyList<int> dealt = _rule.Numbers.ToArray();
        PressNumbers(pressed);

        Assert.Equal(count, _rule.Count);
        Assert.Equal(lit, NumbersLit(CameraLight.Lit));
        Assert.Equal([pulsing], NumbersLit(CameraLight.Flickering));
        Assert.Equal(lit, Enumerable.Range(0, 10).Where(i => _rule.Clicked[i]).Select(i => _rule.Numbers[i]).Order());
        Assert.Equal(posts, _context.DoneTuts);
        Assert.Equal(right, _context.Sounds.Count(s => s == CameraRule.ClickSound));
        Assert.Equal(dealt, _rule.Numbers);
        Assert.Empty(_context.Completed);
    }

    [Fact]
    public void After_a_wrong_press_every_camera_is_dark_until_one_pulses_at_the_end_of_the_frame()
    {
        PressNumbers(1, 2, 3);
        _rule.Press(IndexOf(5));

        Assert.All(_rule.Lights, l => Assert.Equal(CameraLight.Off, l));
        Assert.Equal(0, _rule.Count);
        _context.EndFrame();
        Assert.Equal([1], NumbersLit(CameraLight.Flickering));
    }

    [Fact]
    public void The_tenth_press_lights_its_camera_and_completes_a_quarter_second_later()
    {
        PressNumbers(Enumerable.Range(1, 10).ToArray());
        Assert.Equal(CameraRule.ClickSound, _context.Sounds[^1]);
        Assert.Equal(10, NumbersLit(CameraLight.Lit).Length);
        Assert.Empty(_context.Completed);

        // PressNumbers already ran one frame after the tenth press, so this reaches 13 frames
        // (0.217 s) and the next advance 19 (0.317 s), either side of 0.25 s.
        _context.Advance(0.2);
        Assert.Empty(_context.Completed);
        _context.Advance(0.1);
        Assert.Equal([MissionIngameName.Camera], _context.Completed);
    }

    [Fact]
    public void A_lost_level_inside_the_last_wait_completes_when_the_resumed_level_shows_the_popup_again()
    {
        PressNumbers(Enumerable.Range(1, 10).ToArray());
        _context.IsLost = true;
        _rule.Lose();
        _context.Advance(1.0);
        Assert.Empty(_context.Completed);

        _context.IsLost = false;
        // Hiding cancelled the wait, so the reshow itself must start it again; no button is
        // pressed here.
        TaskKinds.Reopen(_rule);
        _context.Advance(0.3);

        Assert.Equal([MissionIngameName.Camera], _context.Completed);
        Assert.Equal(TaskPhase.Closing, _rule.Phase);
    }
}
