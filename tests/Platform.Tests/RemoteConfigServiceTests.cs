/*
 * Drives the remote configuration service through fetch, activation and reading, with settings
 * that replace its surroundings: a hand-moved clock, a temporary data folder and, where a request
 * is expected, a loopback web server that counts what reaches it. A fetch alone leaves the
 * readable values as they were; activation makes the fetched set current and keeps it in the data
 * folder, where a later service on the same folder finds it. Tests therefore call fetch, then
 * activate, then read, and start a second service to stand for the next run. Failures are checked
 * both as the exception thrown and as the status left in the service's info.
 */
using Marrowin.Engine;

namespace Marrowin.Platform.Tests;

public sealed class RemoteConfigServiceTests : IDisposable
{
    /// <summary>
    /// Three shapes of value: a string that itself holds JSON text, which is returned unescaped; an
    /// object, which is returned as its raw text with its spacing; and a null, which gives no value
    /// at all.
    /// </summary>
    private const string Served = """{"GameRemote": "{\"DiamondWinMode\":7}", "SpinConfig": {"TimeResetSpin": 3}, "Skipped": null}""";

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each test has its own folder. Only
    /// the path is made here: a test that puts a file in it must create the folder first.
    /// </summary>
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "marrowin-tests", Guid.NewGuid().ToString("N"));
    private readonly ManualClock _clock = new(new DateTime(2030, 1, 15, 12, 0, 0), TimeSpan.Zero);
    private readonly LogCapture _logs = new();

    /// <summary>
    /// The sink list belongs to the static Debug class and outlives this instance, so Dispose has
    /// to take the capture out again or it would go on collecting lines from later tests.
    /// </summary>
    public RemoteConfigServiceTests() => Debug.AddSink(_logs);

    public void Dispose()
    {
        Debug.RemoveSink(_logs);
        // Deleting a folder that does not exist throws, and a test that wrote nothing may have
        // left none.
        if (Directory.Exists(_dataFolder)) Directory.Delete(_dataFolder, recursive: true);
    }

    /// <summary>
    /// Services made within one test share the data folder and the clock, so a second call acts as
    /// a later run over what the first one kept. The default of five fetches is above what any test
    /// here uses without setting its own limit.
    /// </summary>
    private RemoteConfigService Service(string? source, RemoteConfigTestMode mode = RemoteConfigTestMode.None, int maxFetches = 5, bool offline = false) =>
        new(new RemoteConfigOptions
        {
            Source = source,
            TestMode = mode,
            DataFolder = _dataFolder,
            Clock = _clock,
            MaxFetchesPerWindow = maxFetches,
            Offline = offline,
        });

    /// <summary>
    /// Turns the end of a task into a value: null for success, otherwise the exception itself. The
    /// ten seconds are real time, not the manual clock's; a fetch that never ends comes back as a
    /// TimeoutException, which fails the callers' null and type checks instead of blocking the run.
    /// </summary>
    private static async Task<Exception?> Outcome(Task task)
    {
        try
        {
            await task.WaitAsync(TimeSpan.FromSeconds(10));
            return null;
        }
        catch (Exception e)
        {
            return e;
        }
    }

    [Fact]
    public async Task ServedFileOverLoopbackIsFetchedActivatedAndKeptForTheNextRunOffline()
    {
        using var server = new LoopbackServer(Served);
        // The inner block disposes the first service before the second opens the same folder, so
        // the second can know the values only from what was kept there.
        using (RemoteConfigService first = Service(server.ConfigAddress.ToString()))
        {
            Assert.Null(await Outcome(first.FetchAsync(TimeSpan.Zero)));
            Assert.Equal(LastFetchStatus.Success, first.Info.LastFetchStatus);
            Assert.Equal(_clock.UtcNow, first.Info.FetchTime);
            // The fetch has succeeded, yet the key still reads as empty and static, because
            // nothing has been activated.
            Assert.Equal(new ConfigValue("", ValueSource.Static), first.GetValue("GameRemote"));

            Assert.True(await first.ActivateAsync());
            Assert.Equal(new ConfigValue("{\"DiamondWinMode\":7}", ValueSource.Remote), first.GetValue("GameRemote"));
            Assert.Equal("{\"TimeResetSpin\": 3}", first.GetValue("SpinConfig").StringValue);
            // The fetched set was used up by the activation above; without a new fetch there is
            // nothing to activate, and the answer is false.
            Assert.False(await first.ActivateAsync());
        }

        Assert.Equal(1, server.Requests);

        using RemoteConfigService next = Service(server.ConfigAddress.ToString(), offline: true);
        // Offline makes the fetch fail before any request is sent, so the server's count stays at
        // 1 while the kept values remain readable.
        Exception? failure = await Outcome(next.FetchAsync(TimeSpan.Zero));
        Assert.IsType<RemoteConfigFetchException>(failure);
        Assert.Equal((LastFetchStatus.Failure, FetchFailureReason.Error), (next.Info.LastFetchStatus, next.Info.LastFetchFailureReason));
        Assert.Equal(1, server.Requests);
        Assert.Equal("{\"DiamondWinMode\":7}", next.GetValue("GameRemote").StringValue);
        Assert.Equal(ValueSource.Static, next.GetValue("Skipped").Source);
        // This run's own fetch failed, so the time reported is that of the first run's success,
        // read back from the folder; the clock has not moved since.
        Assert.Equal(_clock.UtcNow, next.Info.FetchTime);
    }

    [Fact]
    public async Task ValueIsTheActivatedOneThenTheDefaultThenEmpty()
    {
        string file = Path.Combine(Directory.CreateDirectory(_dataFolder).FullName, "served.json");
        File.WriteAllText(file, """{"A": "remote"}""");
        using RemoteConfigService service = Service(file);
        await service.SetDefaultsAsync(new Dictionary<string, object> { ["A"] = "default-a", ["B"] = "default-b" });

        // No fetch has been made yet, so A comes from its default even though the served file also
        // has it. After activation the remote value hides that default, B still falls back to its
        // own, and C, known to neither, is empty.
        Assert.Equal(new ConfigValue("default-a", ValueSource.Default), service.GetValue("A"));
        await service.FetchAsync(TimeSpan.Zero);
        await service.ActivateAsync();

        Assert.Equal(new ConfigValue("remote", ValueSource.Remote), service.GetValue("A"));
        Assert.Equal(new ConfigValue("default-b", ValueSource.Default), service.GetValue("B"));
        Assert.Equal(new ConfigValue("", ValueSource.Static), service.GetValue("C"));
    }

    [Fact]
    public async Task CachedValuesServeFetchesWithinTheCacheExpiration()
    {
        using var server = new LoopbackServer(Served);
        using RemoteConfigService service = Service(server.ConfigAddress.ToString());
        // Nothing is cached at first, so this call reaches the server whatever its expiration.
        // Thirty minutes later the values are younger than the hour allowed and the second call is
        // answered without a request; an expiration of zero accepts no cached age and forces one.
        await service.FetchAsync(TimeSpan.FromHours(1));
        _clock.Advance(TimeSpan.FromMinutes(30));
        await service.FetchAsync(TimeSpan.FromHours(1));
        Assert.Equal(1, server.Requests);

        await service.FetchAsync(TimeSpan.Zero);
        Assert.Equal(2, server.Requests);
    }

    [Fact]
    public async Task FetchesBeyondTheLimitAreThrottledUntilTheWindowMovesOn()
    {
        using var server = new LoopbackServer(Served);
        using RemoteConfigService service = Service(server.ConfigAddress.ToString(), maxFetches: 2);
        // With two fetches allowed per hour, those at 12:00 and 12:10 fill the window and the
        // third is refused until 13:00, one hour after the first. Moving on 51 minutes gives
        // 13:01, when only the 12:10 fetch still counts and a new one fits.
        DateTime firstFetch = _clock.UtcNow;
        await service.FetchAsync(TimeSpan.Zero);
        _clock.Advance(TimeSpan.FromMinutes(10));
        await service.FetchAsync(TimeSpan.Zero);

        var throttled = Assert.IsType<RemoteConfigFetchException>(await Outcome(service.FetchAsync(TimeSpan.Zero)));
        Assert.Equal(FetchFailureReason.Throttled, throttled.Reason);
        Assert.Equal(FetchFailureReason.Throttled, service.Info.LastFetchFailureReason);
        Assert.Equal(firstFetch + TimeSpan.FromHours(1), service.Info.ThrottledEndTime);
        // The refused fetch was stopped before the network, so it costs the server nothing.
        Assert.Equal(2, server.Requests);

        _clock.Advance(TimeSpan.FromMinutes(51));
        Assert.Null(await Outcome(service.FetchAsync(TimeSpan.Zero)));
        Assert.Equal(3, server.Requests);
    }

    /// <summary>
    /// Each row holds a source, a fragment of the expected message and the reason. A source
    /// starting with @ stands for a file the test has to write first; the others go to the service
    /// as they are.
    /// </summary>
    public static TheoryData<string?, string, FetchFailureReason> Failures
    {
        get
        {
            var cases = new TheoryData<string?, string, FetchFailureReason>
            {
                { null, "no network", FetchFailureReason.Error },
                { "http://198.51.100.7/remote-config.json", "plain http is only allowed to this machine", FetchFailureReason.Error },
                { "ftp://127.0.0.1/remote-config.json", "unsupported address scheme", FetchFailureReason.Error },
                { "missing-folder/remote-config.json", "cannot read the configuration file", FetchFailureReason.Error },
                { "@not-an-object", "must be one JSON object", FetchFailureReason.Error },
                { "@{ \"A\": ", "not valid JSON", FetchFailureReason.Error },
                { "@one byte too many", "served.json' is larger than 256 KB", FetchFailureReason.Error },
            };

            // An endless file is read no further than the limit.
            if (OperatingSystem.IsLinux()) cases.Add("/dev/zero", "the configuration file '/dev/zero' is larger than 256 KB", FetchFailureReason.Error);
            return cases;
        }
    }

    [Theory]
    [MemberData(nameof(Failures))]
    public async Task FailedFetchesReportTheirReasonAndKeepTheServedValues(string? source, string message, FetchFailureReason reason)
    {
        if (source is not null && source.StartsWith('@'))
        {
            string file = Path.Combine(Directory.CreateDirectory(_dataFolder).FullName, "served.json");
            // The text around the x's is 9 characters, 7 before and 2 after, so MaxTextBytes - 8
            // of them make a file of MaxTextBytes + 1 bytes, the smallest that must be refused.
            // All characters are ASCII and WriteAllText adds no byte order mark, so characters and
            // bytes agree. Other rows write what follows the @.
            File.WriteAllText(file, source switch
            {
                "@not-an-object" => "[1, 2]",
                "@one byte too many" => "{\"A\": \"" + new string('x', HttpPolicy.MaxTextBytes - 8) + "\"}",
                _ => source[1..],
            });
            source = file;
        }

        using RemoteConfigService service = Service(source);
        var failure = Assert.IsType<RemoteConfigFetchException>(await Outcome(service.FetchAsync(TimeSpan.Zero)));
        Assert.Contains(message, failure.Message);
        Assert.Equal(reason, failure.Reason);
        Assert.Equal((LastFetchStatus.Failure, reason), (service.Info.LastFetchStatus, service.Info.LastFetchFailureReason));
        // A failed fetch leaves no set waiting, so activation has nothing to apply.
        Assert.False(await service.ActivateAsync());
    }

    [Fact]
    public async Task AReplyMarkedGzipWhoseBodyIsNotIsAFailedFetchWithItsReason()
    {
        // The body is still the plain JSON text; only the header claims gzip. The request itself
        // succeeds and the failure comes from decoding the body, which must still surface as a
        // fetch exception and not as a raw decompression error.
        using var server = new LoopbackServer(Served) { ContentEncoding = "gzip" };
        using RemoteConfigService service = Service(server.ConfigAddress.ToString());

        var failure = Assert.IsType<RemoteConfigFetchException>(await Outcome(service.FetchAsync(TimeSpan.Zero)));

        Assert.Contains("the body does not match its content encoding", failure.Message);
        Assert.Equal((LastFetchStatus.Failure, FetchFailureReason.Error), (service.Info.LastFetchStatus, service.Info.LastFetchFailureReason));
        Assert.Equal(failure.Message, service.Info.LastError);
        Assert.Contains(_logs.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("does not match its content encoding"));
        Assert.False(await service.ActivateAsync());
    }

    /// <summary>
    /// The null source in these rows makes the test use the loopback server, so its request count
    /// shows whether a mode really fetched: once for Success, not at all for the forced outcomes.
    /// </summary>
    [Theory]
    [InlineData(RemoteConfigTestMode.Success, null, LastFetchStatus.Success, FetchFailureReason.None)]
    [InlineData(RemoteConfigTestMode.Failure, null, LastFetchStatus.Failure, FetchFailureReason.Error)]
    [InlineData(RemoteConfigTestMode.Throttled, null, LastFetchStatus.Failure, FetchFailureReason.Throttled)]
    [InlineData(RemoteConfigTestMode.Pending, null, LastFetchStatus.Pending, FetchFailureReason.None)]
    public async Task TestModesForceTheOutcome(RemoteConfigTestMode mode, string? source, LastFetchStatus status, FetchFailureReason reason)
    {
        using var server = new LoopbackServer(Served);
        using RemoteConfigService service = Service(source ?? server.ConfigAddress.ToString(), mode);
        Exception? outcome = await Outcome(service.FetchAsync(TimeSpan.Zero));

        // Only a fetch exception counts as failure here, so the Pending row asserts that none was
        // thrown and leaves the rest to the status check.
        Assert.Equal(status == LastFetchStatus.Failure, outcome is RemoteConfigFetchException);
        Assert.Equal((status, reason), (service.Info.LastFetchStatus, service.Info.LastFetchFailureReason));
        Assert.Equal(mode == RemoteConfigTestMode.Success ? 1 : 0, server.Requests);
        if (mode == RemoteConfigTestMode.Throttled) Assert.True(service.Info.ThrottledEndTime > _clock.UtcNow);
    }

    [Fact]
    public async Task SuccessModeWithoutASourceActivatesAnEmptySet()
    {
        string file = Path.Combine(Directory.CreateDirectory(_dataFolder).FullName, "served.json");
        File.WriteAllText(file, """{"A": "remote"}""");
        // An earlier run keeps A = remote in the folder, so the later service has a value that an
        // empty set can visibly remove.
        using (RemoteConfigService earlier = Service(file))
        {
            await earlier.FetchAsync(TimeSpan.Zero);
            await earlier.ActivateAsync();
        }

        using RemoteConfigService service = Service(null, RemoteConfigTestMode.Success);
        Assert.Equal("remote", service.GetValue("A").StringValue);
        await service.FetchAsync(TimeSpan.Zero);
        // An empty set still counts as a fetched one: activation answers true and replaces the
        // kept values, after which A is static again.
        Assert.True(await service.ActivateAsync());
        Assert.Equal(ValueSource.Static, service.GetValue("A").Source);
    }

    [Fact]
    public async Task HangingFetchNeverEndsUntilTheServiceIsDisposed()
    {
        // Declared without using, because disposing the service is the step under test.
        RemoteConfigService service = Service(null, RemoteConfigTestMode.Hang);
        Task fetch = service.FetchAsync(TimeSpan.Zero);
        Assert.False(fetch.IsCompleted);
        Assert.True(service.FetchStalls);
        Assert.Equal(LastFetchStatus.Pending, service.Info.LastFetchStatus);

        service.Dispose();
        // If disposal did not cancel the fetch, WaitAsync would throw a TimeoutException after
        // five seconds; that is no OperationCanceledException, so the test would fail instead of
        // hanging.
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => fetch.WaitAsync(TimeSpan.FromSeconds(5)));
    }

    /// <summary>
    /// The first content is not JSON at all; the second parses, but its values entry is a number
    /// where a set of values is needed. Both must lead to a warning and an empty start, not to an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("""{"values": 3}""")]
    public void UnreadableKeptValuesAreIgnoredWithAWarning(string content)
    {
        Directory.CreateDirectory(_dataFolder);
        File.WriteAllText(Path.Combine(_dataFolder, ActivatedValuesStore.FileName), content);
        using RemoteConfigService service = Service(null);
        Assert.Equal(ValueSource.Static, service.GetValue("A").Source);
        Assert.Contains(_logs.Entries, e => e.Level == LogLevel.Warning && e.Text.StartsWith("Remote config: ignoring the kept values"));
    }

    /// <summary>
    /// The source is trimmed and the mode matched without regard to case. A mode that is not a
    /// known name gives None and a warning, and so does "3", although enum parsing in .NET would
    /// accept a number; a missing mode gives None silently.
    /// </summary>
    [Theory]
    [InlineData(null, null, RemoteConfigTestMode.None, false)]
    [InlineData(" https://config.example/remote-config.json ", "hang", RemoteConfigTestMode.Hang, false)]
    [InlineData("remote-config.json", "THROTTLED", RemoteConfigTestMode.Throttled, false)]
    [InlineData(null, "sometimes", RemoteConfigTestMode.None, true)]
    [InlineData(null, "3", RemoteConfigTestMode.None, true)]
    public void OptionsComeFromTheHostSettings(string? source, string? mode, RemoteConfigTestMode expected, bool warned)
    {
        var settings = new Dictionary<string, string>();
        if (source is not null) settings[RemoteConfigOptions.SourceSetting] = source;
        if (mode is not null) settings[RemoteConfigOptions.ModeSetting] = mode;
        RemoteConfigOptions options = RemoteConfigOptions.FromPlatform(new PlatformServices { DataPath = _dataFolder, Settings = settings });

        Assert.Equal(source?.Trim(), options.Source);
        Assert.Equal(expected, options.TestMode);
        Assert.Equal(_dataFolder, options.DataFolder);
        Assert.Equal(warned, _logs.Entries.Any(e => e.Level == LogLevel.Warning));
    }
}
