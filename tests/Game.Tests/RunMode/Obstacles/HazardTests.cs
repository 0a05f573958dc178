using Marrowin.Engine;
using Marrowin.Game.RunMode;

namespace Marrowin.Game.Tests.RunMode.Obstacles;

public sealed class HazardTests
{
    public static TheoryData<string, bool, bool> ZoneCases => new()
    {
        { "stun", false, true },
        { "knife", true, false },
    };

    [Theory]
    [MemberData(nameof(ZoneCases))]
    public void A_zone_on_the_scrolling_map_stuns_or_kills_the_runner_it_meets(string kind, bool dies, bool stunned)
    {
        using var w = new RunWorld();
        w.Play();
        Vector2 at = new(w.Front + 3f, RunModeWorld.GroundTop);
        if (kind == "stun") RunHazards.Stun(w.Map, at);
        else RunHazards.Knife(w.Map, at);
        w.Host.Advance(1.5);

        Assert.Equal(dies, w.Runner.isDead);
        Assert.Equal(stunned, w.Runner.isStun);
    }
}
