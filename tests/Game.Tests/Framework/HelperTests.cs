/*
 * Checks small collection and string helpers: a shuffle that leaves no element in place, text
 * clean-up and random picks.
 */
using Marrowin.Game.Velkano;
using Random = Marrowin.Engine.Random;

namespace Marrowin.Game.Tests.Framework;

public sealed class HelperTests
{
    [Fact]
    public void A_shuffle_moves_every_element_away_from_its_place()
    {
        // Fixed seeds make a failure repeatable. Each result must hold the same six values, with
        // none at its old index.
        for (int seed = 0; seed < 200; seed++)
        {
            Random.InitState(seed);
            List<int> list = [0, 1, 2, 3, 4, 5];
            list.Shuffle();
            Assert.Equal(Enumerable.Range(0, 6), list.Order());
            for (int i = 0; i < list.Count; i++) Assert.NotEqual(i, list[i]);
        }

        // Two elements have just one order in which both have moved, so no seed is needed.
        List<string> two = ["a", "b"];
        two.Shuffle();
        Assert.Equal(["b", "a"], two);
    }

    [Theory]
    [InlineData(null, null)]
    [InlineData("", null)]
    [InlineData("a\r\nb\r\n", "a\nb\n")]
    [InlineData("plain", "plain")]
    public void Correct_string_drops_carriage_returns_and_empty_texts(string? input, string? expected) =>
        Assert.Equal(expected, APIExtention.CorrectString(input));

    [Fact]
    public void Random_picks_cover_the_collection_and_give_the_default_when_there_is_nothing()
    {
        Random.InitState(3);
        var seen = new HashSet<int>();
        for (int i = 0; i < 200; i++) seen.Add(Utils.GetRandom(new[] { 4, 5, 6 }));
        Assert.Equal([4, 5, 6], seen.Order());

        // With nothing to pick from, the result is the type's default: 0 for int, null for string.
        Assert.Equal(0, Utility.GetRandom(Array.Empty<int>()));
        Assert.Null(Utils.GetRandom<string>(null));
        Assert.Equal(7, Utility.GetRandom(new LinkedList<int>([7])));
    }

}
