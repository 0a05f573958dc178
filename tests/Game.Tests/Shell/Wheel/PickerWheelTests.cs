/*
 * Feeds chances to a prize wheel and checks which slice a draw gives. Wheel builds a component
 * whose slices differ only in their chance; PieceAt is then tested with fixed numbers and
 * PickIndex with random draws.
 */
using Marrowin.Engine;
using Marrowin.Game.Data;
using Marrowin.Game.Shell.Wheel;

namespace Marrowin.Game.Tests.Shell.Wheel;

/// <summary>How the prize wheel picks a slice from the chances of its slices.</summary>
public sealed class PickerWheelTests : IDisposable
{
    private readonly ShellWorld _world = new(seed: 7);

    public void Dispose() => _world.Dispose();

    private static PickerWheel Wheel(params float[] chances)
    {
        PickerWheel wheel = new GameObject("Wheel").AddComponent<PickerWheel>();
        wheel.SetData([.. chances.Select(c => new RewardConfig { rate = c, rewardType = RewardType.Item, itemResourceType = ItemResourceType.Coin, listRewardValue = [1] })]);
        return wheel;
    }

    // r drawn, slice picked; chances 10, 20, 30 give running weights 10, 30, 60
    [Theory]
    [InlineData(0.0, 0)]
    [InlineData(10.0, 0)]
    [InlineData(10.001, 1)]
    [InlineData(30.0, 1)]
    [InlineData(59.99, 2)]
    [InlineData(60.0, 2)]
    [InlineData(60.5, 0)]
    public void The_draw_picks_the_first_slice_whose_running_weight_reaches_it(double r, int slice)
    {
        PickerWheel wheel = Wheel(10f, 20f, 30f);
        wheel.PickIndex();
        Assert.Equal([10.0, 30.0, 60.0], wheel.wheelPieces.Select(p => p._weight));
        Assert.Equal(slice, PickerWheel.PieceAt(wheel.wheelPieces, r));
    }

    [Fact]
    public void A_slice_without_chance_is_never_picked_and_the_others_split_about_evenly()
    {
        PickerWheel wheel = Wheel(0f, 50f, 50f);
        int[] counts = new int[3];
        for (int i = 0; i < 1000; i++) counts[wheel.PickIndex()]++;
        Assert.Equal(0, counts[0]);
        // An even split gives about 500, with a standard deviation near 16, so 70 either way is a
        // wide margin.
        Assert.InRange(counts[1], 430, 570);
        Assert.Equal(1000, counts[1] + counts[2]);
    }

    [Fact]
    public void All_chances_zero_is_logged_as_an_error_and_gives_the_first_slice()
    {
        PickerWheel wheel = Wheel(0f, 0f, 0f);
        // SetData logs the error once by itself; the pick below adds the second entry.
        Assert.Equal(1, _world.LogCount(PickerWheel.AllZeroError));
        Assert.Equal(0, wheel.PickIndex());
        Assert.Equal(2, _world.LogCount(PickerWheel.AllZeroError));
    }
}
