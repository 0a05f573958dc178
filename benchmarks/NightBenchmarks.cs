using BenchmarkDotNet.Attributes;
using Marrowin.Game;
using Marrowin.Game.MainMode;

namespace Marrowin.Engine.Benchmarks;

/// <summary>
/// The race night headless, as the game runs it: the player's crewmate on the autopilot, fourteen bots, three
/// monsters with their agents, the player's light and the level's lamps, the ranking on the HUD. One frame in the
/// night's tenth second, and the whole 45-s night from the countdown's start.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class NightBenchmarks
{
    public const double NightSeconds = 45;

    private HeadlessHost? _frameHost;
    private HeadlessHost? _nightHost;

    /// <summary>A headless game in night 3 with its countdown just started and the autopilot on.</summary>
    public static HeadlessHost StartNight(int seed)
    {
        var clock = new ManualClock(new DateTime(2026, 3, 4, 12, 0, 0));
        var time = new VirtualTimeProvider(new DateTimeOffset(clock.UtcNow));
        var commands = new ScriptCommands();
        GameBootstrap.RegisterCommands(commands);
        var host = new HeadlessHost(new PlatformServices
        {
            DataPath = "/marrowin-data",
            DeviceId = "bench-device",
            FileSystem = new MemoryFileSystem(),
            Clock = clock,
            Time = time,
            Http = new FakeHttp(time),
            Seed = seed,
            Settings = new Dictionary<string, string> { [GameScenes.NightSetting] = "3" },
        }, captureLogs: false, commands: commands)
        {
            FollowingClock = clock,
        };
        GameScenes.RegisterAll();
        SceneManager.LoadScene(GameScenes.GamePlay);
        host.Advance(1.5);
        host.Click("closeButton");
        host.Run(Autopilot.Command, "on");
        return host;
    }

    /// <summary>Nights played before any measurement, so the frames measured are those of a game that has been running.</summary>
    public const int WarmNights = 8;

    // Every iteration starts a fresh night, and each night's new objects keep the just-in-time compiler busy: on
    // its own the short job's three warm-up nights leave the measured frames partly unoptimised (the first eight
    // nights of a process run their tenth second up to twice as slow as later ones).
    [GlobalSetup]
    public void WarmUp()
    {
        for (int i = 0; i < WarmNights; i++)
        {
            using HeadlessHost host = StartNight(5);
            host.Advance(12);
        }
    }

    /// <summary>The frames one measured call steps: the tenth second of the night.</summary>
    public const int RaceFrames = 60;

    // A fresh night for every iteration: stepping one host on and on would measure the end popups after the
    // night's 45 s, not the race.
    [IterationSetup(Target = nameof(RaceFrame))]
    public void SetupFrame()
    {
        _frameHost = StartNight(5);
        _frameHost.Advance(9.5);
    }

    /// <summary>One frame of the race in its tenth second (the mean of the second's frames).</summary>
    [Benchmark(OperationsPerInvoke = RaceFrames)]
    public void RaceFrame() => _frameHost!.Step(RaceFrames);

    [IterationCleanup(Target = nameof(RaceFrame))]
    public void CleanupFrame() => _frameHost?.Dispose();

    [IterationSetup(Target = nameof(WholeNight))]
    public void SetupNight() => _nightHost = StartNight(5);

    /// <summary>The whole night from the countdown's start.</summary>
    [Benchmark]
    public void WholeNight() => _nightHost!.Advance(NightSeconds);

    [IterationCleanup(Target = nameof(WholeNight))]
    public void CleanupNight() => _nightHost?.Dispose();
}
