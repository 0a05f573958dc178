/*
 * Checks which levels GameController.ChooseLevel gives per kind of night, first by drawing a
 * hundred times from a seeded random source, then by opening real nights and reading the level
 * that was built.
 */
using Marrowin.Engine;
using Marrowin.Game.MainMode;

namespace Marrowin.Game.Tests.MainMode.Flow;

/// <summary>The level a night loads, drawn from the run's seeded random source over a hundred nights.</summary>
public sealed class LevelChoiceTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void Normal_nights_never_repeat_a_level_and_the_first_is_never_level_1(int seed)
    {
        using var fixture = new GameFixture();
        Marrowin.Engine.Random.InitState(seed);
        // Alternates nights 0 and 1, so the no-repeat rule is tested across both normal nights as
        // one sequence.
        var levels = Enumerable.Range(0, 100).Select(i => GameController.ChooseLevel(i % 2)).ToList();

        Assert.NotEqual(1, levels[0]);
        Assert.All(levels, l => Assert.Contains(l, new[] { 1, 2, 4, 5 }));
        Assert.All(levels.Zip(levels.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
        // Pairs each level with its successor and keeps what followed a 2: the run 2, 5, 2, 1
        // would give 5 and 1.
        var afterTwo = levels.Zip(levels.Skip(1)).Where(p => p.First == 2).Select(p => p.Second).ToHashSet();
        Assert.Subset(new HashSet<int> { 1, 4, 5 }, afterTwo);
        Assert.Equal(4, levels.Distinct().Count());
    }

    [Theory]
    [InlineData(2, new[] { 3, 6 })]
    [InlineData(3, new[] { 8, 9 })]
    public void Train_and_race_nights_draw_from_their_own_levels_and_leave_the_normal_draw_alone(int night, int[] expected)
    {
        using var fixture = new GameFixture();
        Marrowin.Engine.Random.InitState(3);
        var levels = Enumerable.Range(0, 100).Select(_ => GameController.ChooseLevel(night)).ToHashSet();

        // Set equality checks two things: no foreign level is drawn, and both of the night's
        // levels do come up.
        Assert.Equal(expected.ToHashSet(), levels);
        // Still 1 after a hundred train or race draws, which shows that they do not write to this
        // field.
        Assert.Equal(1, GameController.previousMapMode2);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_night_option_builds_a_level_of_the_nights_kind(int night)
    {
        using var world = new NightWorld(night);
        int[] kinds = night switch { 2 => [3, 6], 3 => [8, 9], _ => [1, 2, 4, 5] };

        Assert.Contains(world.Driver.levelNumber, kinds);
        Assert.NotNull(Marrowin.Engine.Object.FindObjectOfType<LevelMap>());
        Assert.Equal(night == 2, world.Driver.isTargetEnd);
    }
}
