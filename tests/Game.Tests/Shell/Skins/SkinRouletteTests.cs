using Marrowin.Game.Shell.Skins;

namespace Marrowin.Game.Tests.Shell.Skins;

/// <summary>The roulette's walk over the shuffled candidates: it always ends on a candidate.</summary>
public sealed class SkinRouletteTests
{
    public static TheoryData<string, int[], int, int, int> Walks => new()
    {
        // case, candidates' skins in shuffled order, target, winner's position, pulses
        { "one candidate wins at once", [20], 20, 0, 0 },
        { "two, target on neither: the second after both passes", [20, 21], 5, 1, 3 },
        { "two, target on the second: the walk wraps to the first", [20, 21], 21, 0, 4 },
        { "two, target on the first: the second", [20, 21], 20, 1, 3 },
        { "four, target on the second and third: the fourth", [20, 21, 21, 22], 21, 3, 9 },
        { "every candidate shows the target: the next one", [24, 24, 24], 24, 1, 5 },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void The_walk_passes_the_target_and_wraps_round_so_it_ends_on_a_candidate(string _, int[] skins, int target, int winner, int pulses)
    {
        (IReadOnlyList<int> pulsed, int won) = SkinRoulette.Walk(skins, target);
        Assert.Equal(winner, won);
        Assert.Equal(pulses, pulsed.Count);
        Assert.All(pulsed, i => Assert.InRange(i, 0, skins.Length - 1));
        if (skins.Length > 1)
        {
            // Two passes come first: every candidate, then every one from the second on.
            int[] passes = [.. Enumerable.Range(0, skins.Length), .. Enumerable.Range(1, skins.Length - 1)];
            Assert.Equal(passes, pulsed.Take(passes.Length));
        }
    }

    [Fact]
    public void No_candidates_have_no_winner() => Assert.Equal(-1, SkinRoulette.Walk([], 3).Winner);
}
