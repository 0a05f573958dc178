using VelkanoSDK.Runtime.Core.Utils;

namespace VelkanoSDK.Tests.Runtime.Core.Utils;

public sealed class CircularArrayTests
{
    [Fact]
    public void Values_come_round_in_turn_from_the_first()
    {
        var array = new CircularArray<string>(["a", "b", "c"]);

        string[] got = Enumerable.Range(0, 5).Select(_ => array.GetNextValue()).ToArray();

        Assert.Equal(["a", "b", "c", "a", "b"], got);
        Assert.Equal(1, array.Index);
    }

    public static TheoryData<int, string, string?, int> Conditional => new()
    {
        // values handed out first, the one value that matches ("" for none), expected value, cursor after
        { 2, "a", "a", 0 },   // on b, only a matches: the walk wraps to it
        { 2, "c", "c", 2 },
        { 2, "b", "b", 1 },   // only the element under the cursor: it is the one returned
        { 2, "", "b", 1 },    // nothing matches: the element under the cursor, cursor stays
        { 0, "", null, -1 },  // nothing handed out and nothing matches: the default, cursor stays
        { 0, "a", "a", 0 },
        { 3, "b", "b", 1 },   // on c, the walk wraps past a
    };

    [Theory]
    [MemberData(nameof(Conditional))]
    public void The_conditional_walk_stops_at_the_first_match_after_the_cursor(int handedOut, string match, string? expected, int cursor)
    {
        var array = new CircularArray<string>(["a", "b", "c"]);
        for (int i = 0; i < handedOut; i++) array.GetNextValue();
        int tested = 0;

        string? got = array.GetNextValue(v =>
        {
            tested++;
            return v == match;
        });

        Assert.Equal(expected, got);
        Assert.Equal(cursor, array.Index);
        Assert.InRange(tested, 0, 3);
    }

    [Fact]
    public void The_array_is_kept_not_copied()
    {
        string[] data = ["a", "b"];
        var array = new CircularArray<string>(data);
        data[0] = "z";

        Assert.Same(data, array.Data);
        Assert.Equal("z", array.GetNextValue());
    }

    public static TheoryData<string, Action<CircularArray<int>>> EmptyCalls => new()
    {
        { "next", a => a.GetNextValue() },
        { "conditional", a => a.GetNextValue(_ => true) },
    };

    [Theory]
    [MemberData(nameof(EmptyCalls))]
    public void An_empty_array_fails_plainly(string form, Action<CircularArray<int>> call)
    {
        var array = new CircularArray<int>([]);

        var e = Assert.Throws<InvalidOperationException>(() => call(array));

        Assert.False(array.IsValid, form);
        Assert.Equal("CircularArray is empty", e.Message);
    }
}
