using System.Globalization;
using Marrowin.Game.MainMode;
using Xunit.Abstractions;

namespace Marrowin.Game.Tests.MainMode;

/// <summary>
/// The race night's frame budget in memory: night 3 played on the autopilot (fourteen bots, three monsters, the
/// ranking, the coins) to its tenth second, then frames counted by the bytes they allocate, not by how long they take,
/// right after a full collection (which may come at any time in a long-running game).
/// </summary>
public sealed class NightFrameAllocationTests(ITestOutputHelper output)
{
    public const int Seed = 5;
    public const int Frames = 120;

    /// <summary>
    /// Bytes a race frame may allocate on average: the frame budget is under 1 KB; this run's frames make about
    /// 0.6 KB (most of it the physics step's continuous collision), so the limit holds that with a small margin.
    /// </summary>
    public const long BytesPerFrame = 768;

    [Fact]
    public void A_race_frame_in_the_tenth_second_allocates_within_its_limit()
    {
        using var host = new GameHost(settings: new Dictionary<string, string> { [GameScenes.NightSetting] = "3" }, seed: Seed);
        host.Start(GameScenes.GamePlay);
        host.Advance(1.5);
        host.Click("closeButton");
        host.Host.Run(Autopilot.Command, "on");
        host.Advance(9.5);
        Assert.True(LevelController.Instance.listCharacter.Count(c => !c.IsOver) >= 14, "fewer than fourteen crewmates race in the tenth second");

        // A full collection drops the runtime's own reflection caches: a frame must not pay again for what those
        // held, so frames measured right after one allocate no more than any others.
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(Frames);
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / Frames;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{perFrame} B a frame"));

        Assert.True(perFrame < BytesPerFrame, string.Create(CultureInfo.InvariantCulture, $"a race frame allocated {perFrame} B on average, over the {BytesPerFrame} B limit"));
    }
}
