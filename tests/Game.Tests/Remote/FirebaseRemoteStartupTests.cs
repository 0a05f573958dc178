/*
 * Checks the start-up of the remote configuration: which records the getters serve, when the three
 * completion flags rise and what is logged. A test builds a RemoteFixture with a served document,
 * a test mode or a dependency status, wakes the component, steps frames until the data flag rises
 * and then compares records as JSON text with their defaults. The flags are static and must rise
 * in the order init, fetch, data. Whatever the fetch does, the start-up has to finish, and a
 * record that cannot be used keeps its previous value.
 */
using System.Text.Json.Nodes;
using Marrowin.Engine;
using Marrowin.Platform;

namespace Marrowin.Game.Tests.Remote;

public sealed class FirebaseRemoteStartupTests
{
    /// <summary>
    /// The trailing space counts, because log lines are compared exactly. Record lines add a text
    /// that itself starts with a space, so they contain two in a row.
    /// </summary>
    private const string Tag = "Tag Velkano log ";

    /// <summary>A served value for every record but GameRemote, each changing one member (the rest from the defaults).</summary>
    private static readonly Dictionary<string, JsonObject> s_changes = new()
    {
        [nameof(ApiInfor)] = new() { ["InterstitialInterval"] = 45.5 },
        [nameof(StoreConfig)] = new() { ["ListVersion"] = new JsonArray("9.9.9") },
        [nameof(SpinConfig)] = new() { ["TimeResetSpin"] = 12 },
        [nameof(DailyRewardConfig)] = new() { ["DailyGiftDay1"] = 9 },
        [nameof(SkinConfig)] = new() { ["DiamondUnlockSkin"] = 99 },
        [nameof(IAPConfig)] = new() { ["coinPackAmount"] = 1234 },
        [nameof(ModeRunTopDown)] = new() { ["ListTypeReward"] = Ints(15, 0), ["ListValueReward"] = Ints(15, 7) },
        [nameof(SelectModeConfig)] = new() { ["DiamondUnlockNight"] = new JsonArray(0, 1, 2, 3, 4) },
        [nameof(DataConfig)] = new() { ["ListNamePlayer"] = string.Join(";", Enumerable.Range(1, 20).Select(i => "Bot" + i)) },
        [nameof(BoosterNormalConfig)] = new() { ["MoreTimeBooster"] = 33 },
        [nameof(BannerConfig)] = new() { ["ShowOnlyAdmobBanner"] = false },
        [nameof(NativeAdFullConfig)] = new() { ["CountShowBeforeInter"] = 5 },
        [nameof(NativeBannerConfig)] = new() { ["RefreshTimeInterval"] = 60.0 },
        [nameof(InterSettingBackHome)] = new() { ["CanShow"] = false },
    };

    /// <summary>
    /// Ints(15, 7) gives fifteen sevens. The cast runs once per element and so makes a separate
    /// node each time, which is needed because a JsonNode can have only one parent.
    /// </summary>
    private static JsonArray Ints(int count, int value) => new(Enumerable.Repeat(value, count).Select(v => (JsonNode?)v).ToArray());

    private static void AssertDefaults(FirebaseRemote remote)
    {
        foreach (string key in RemoteRecords.Keys) Assert.Equal(RemoteRecords.DefaultJson(key), RemoteRecords.Json(remote, key));
    }

    [Fact]
    public void WithoutARemoteSourceTheFlagsRiseInOrderAndEveryGetterServesItsDefault()
    {
        using var f = new RemoteFixture();
        FirebaseRemote remote = f.Wake();
        // Nothing has completed yet, but the getters must already serve the defaults, so code that
        // reads a record early still gets a usable one.
        Assert.False(FirebaseRemote.IsFirebaseInitCompleted);
        AssertDefaults(remote);

        var seen = new List<(bool Init, bool Fetch, bool Data)>();
        int frames = f.StepUntil(() => FirebaseRemote.IsFirebaseGetDataCompleted,
            () => seen.Add((FirebaseRemote.IsFirebaseInitCompleted, remote.IsFirebaseFetchCompleted, FirebaseRemote.IsFirebaseGetDataCompleted)));

        // Each pair reads as "the later flag implies the earlier one". Init alone passes, for
        // example, while fetch without init fails.
        Assert.All(seen, s => Assert.True((s.Init || !s.Fetch) && (s.Fetch || !s.Data), "a flag rose before the one it follows"));
        Assert.True(frames < 60, "the start-up took " + frames + " frames");
        f.Settle();
        Assert.True(FirebaseRemote.IsFirebaseInitCompleted && remote.IsFirebaseFetchCompleted);
        AssertDefaults(remote);

        string[] expected =
        [
            "Firebase Available!",
            Tag + "Fetch encountered an error.",
            "Fetch failed: no network",
            .. RemoteRecords.Keys.Select(k => Tag + " FirebaseRemote - key " + k + ":" + RemoteRecords.DefaultJson(k)),
        ];
        // Other log lines are dropped and repeats collapse to their first occurrence, so this
        // compares the order in which the expected lines first appeared.
        Assert.Equal(expected, f.Logs.Texts.Where(t => expected.Contains(t)).Distinct());
        Assert.Empty(f.Logs.Errors);
    }

    [Fact]
    public void ABrokenRecordKeepsItsDefaultWhileTheOthersParse()
    {
        // The doubled comma makes this text invalid JSON, so the whole record must stay at its
        // default, including the member that looks readable.
        var document = new JsonObject { [nameof(GameRemote)] = "{\"DiamondWinMode\": 9,,}" };
        bool asText = false;
        // The object form is cloned because a node can have only one parent. Adding the shared
        // entry itself would tie it to this document and make it unusable in another.
        foreach ((string key, JsonObject change) in s_changes)
        {
            // Half the values are served as JSON text, half as JSON objects; both are accepted.
            document[key] = (asText = !asText) ? change.ToJsonString() : change.DeepClone();
        }

        using var f = new RemoteFixture(source: RemoteFixture.Serve(document));
        FirebaseRemote remote = f.Wake();
        f.StepUntilData();

        Assert.Equal(RemoteRecords.DefaultJson(nameof(GameRemote)), RemoteRecords.Json(remote, nameof(GameRemote)));
        // The expected record is the default with only the served member changed, so members
        // missing from the served value must keep their defaults.
        foreach ((string key, JsonObject change) in s_changes)
            Assert.Equal(RemoteRecords.DefaultWith(key, change).ToJsonString(), RemoteRecords.Json(remote, key));
        Assert.Contains(Tag + "Fetch completed successfully!", f.Logs.Texts);
        Assert.Contains(f.Logs.Texts, t => t.StartsWith("Remote data loaded and ready (last fetch time ") && t.EndsWith(")."));
        Assert.Empty(f.Logs.Errors);
    }

    /// <summary>
    /// Skins(3) gives [0,1,2]. Skins(28) therefore ends at id 27, the first one past the table.
    /// </summary>
    private static string Skins(int count) => "[" + string.Join(",", Enumerable.Range(0, count)) + "]";

    /// <summary>
    /// The rows test both sides of the limits: skin 26 is accepted, 27 and -1 are refused. In the
    /// row with 28 skins the progress list has 29 entries and so covers id 27, which leaves the
    /// unknown id as the only reason to refuse. A member the record does not have, such as Later,
    /// is no reason to refuse.
    /// </summary>
    public static TheoryData<string, string, string?> Values => new()
    {
        // A served value and, when it does not replace its record, the reason logged (null: it replaces it).
        { nameof(BoosterNormalConfig), "{\r\n  \"MoreTimeBooster\": 33\r\n}\r\n", null },
        { nameof(BoosterNormalConfig), "{\"MoreTimeBooster\": 33, \"Later\": [1]}", null },
        { nameof(BoosterNormalConfig), "null", "the value is not a JSON object" },
        { nameof(BoosterNormalConfig), "[33]", "the value is not a JSON object" },
        { nameof(BoosterNormalConfig), "{\"MoreTimeBooster\": \"33\"}", "the value does not read as the record: " },
        { nameof(BoosterNormalConfig), "{\"MoreTimeBooster\": null}", "MoreTimeBooster is null" },
        { nameof(BoosterNormalConfig), "{\"MoreTimeBooster\": 33.5}", "the value does not read as the record: " },
        { nameof(GameRemote), "{\"CoinWinMode\": [1, 2]}", "CoinWinMode needs an entry for each of the 5 nights" },
        { nameof(DataConfig), "{\"ListNamePlayer\": \"A;B;C;A;B\"}", "ListNamePlayer needs at least 20 distinct names" },
        { nameof(SpinConfig), "{\"ListValueSpin\": [1, 2]}", "the four slice lists must be as long as each other" },
        { nameof(StoreConfig), "{\"ListVersion\": [\"1.0\", null]}", "ListVersion holds a null entry" },
        { nameof(SkinConfig), "{\"ListTotalSkin\": [0, 40]}", "skin 40 is not in the skin table (ids 0 to 26)" },
        { nameof(SkinConfig), "{\"ListTotalSkin\": " + Skins(28) + ", \"SkinProgress\": " + Skins(29) + "}", "skin 27 is not in the skin table (ids 0 to 26)" },
        { nameof(SkinConfig), "{\"ListSkinRandompage1\": [26, 0]}", null },
        { nameof(DailyRewardConfig), "{\"DailySkinDay3\": 27}", "daily skin 27 is not in the skin table (ids 0 to 26)" },
        { nameof(DailyRewardConfig), "{\"DailySkinDay7\": -1}", "daily skin -1 is not in the skin table (ids 0 to 26)" },
        { nameof(DailyRewardConfig), "{\"DailySkinDay5\": 26}", null },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void AServedValueReplacesItsRecordOnlyWhenItParsesIntoAUsableRecordAndARefusalIsLoggedOnce(string key, string value, string? refusal)
    {
        using var f = new RemoteFixture(source: RemoteFixture.Serve(RemoteFixture.Document(key, value)));
        FirebaseRemote remote = f.Wake();
        f.StepUntilData();

        // An accepted value is expected as the default overlaid with the served members, a refused
        // one as the untouched default. Nothing in between is allowed, so a record is never taken
        // over in part.
        string expected = refusal is null
            ? RemoteRecords.DefaultWith(key, (JsonObject)JsonNode.Parse(value.Replace("\r", ""))!).ToJsonString()
            : RemoteRecords.DefaultJson(key);
        Assert.Equal(expected, RemoteRecords.Json(remote, key));
        // The record in use is logged after a refusal too, and carriage returns from the served
        // text must not reach the log.
        Assert.Contains(f.Logs.Texts, t => t.StartsWith(Tag + " FirebaseRemote - key " + key + ":") && !t.Contains('\r'));
        string[] kept = f.Logs.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Text)
            .Where(t => t.StartsWith("FirebaseRemote - key " + key + " kept its previous record: ", StringComparison.Ordinal)).ToArray();
        // Assert.Single makes a second warning for the same key fail as well as a missing one.
        if (refusal is null) Assert.Empty(kept);
        else Assert.Contains(refusal, Assert.Single(kept));
    }

    [Fact]
    public void AnEmptyServedValueKeepsItsRecordWithoutAWarning()
    {
        using var f = new RemoteFixture(source: RemoteFixture.Serve(RemoteFixture.Document(nameof(BoosterNormalConfig), "")));
        FirebaseRemote remote = f.Wake();
        f.StepUntilData();

        Assert.Equal(RemoteRecords.DefaultJson(nameof(BoosterNormalConfig)), RemoteRecords.Json(remote, nameof(BoosterNormalConfig)));
        // Looks at the warnings for all keys, not just this one.
        Assert.DoesNotContain(f.Logs.Entries, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void ValuesActivatedInAnEarlierRunAreServedWhenTheNextRunCannotFetch()
    {
        // Declared outside the block, because the first fixture is disposed at its end and only
        // the folder with the activated values is handed to the next runs.
        string dataFolder;
        {
            string served = RemoteFixture.Serve(RemoteFixture.Document(nameof(BoosterNormalConfig), "{\"MoreTimeBooster\": 41}"));
            using var first = new RemoteFixture(source: served);
            dataFolder = first.DataFolder;
            FirebaseRemote remote = first.Wake();
            first.StepUntilData();
            Assert.Equal(41, remote.GetBoosterNormalConfig().MoreTimeBooster);
        }

        // Three ways of getting no new values: no source, a failing fetch and one that never ends.
        // In the last case the start-up completes only through the time-out.
        foreach (RemoteConfigTestMode mode in new[] { RemoteConfigTestMode.None, RemoteConfigTestMode.Failure, RemoteConfigTestMode.Hang })
        {
            using var next = new RemoteFixture(mode: mode, dataFolder: dataFolder);
            FirebaseRemote again = next.Wake();
            // Stored values are not in force right after waking. The defaults are served until the
            // start-up has activated the stored ones.
            Assert.Equal(RemoteRecords.DefaultJson(nameof(BoosterNormalConfig)), RemoteRecords.Json(again, nameof(BoosterNormalConfig)));
            next.StepUntil(() => FirebaseRemote.IsFirebaseInitCompleted);
            next.StepUntilData();
            Assert.Equal(41, again.GetBoosterNormalConfig().MoreTimeBooster);
        }
    }

    /// <summary>
    /// The first text reports how the fetch task ended, the second the fetch status, and the two
    /// are independent: a pending fetch is logged as a completed task. The throttled case ends one
    /// hour after the test clock's start.
    /// </summary>
    public static TheoryData<RemoteConfigTestMode, string, string> ModeLines => new()
    {
        { RemoteConfigTestMode.Success, Tag + "Fetch completed successfully!", "Remote data loaded and ready (last fetch time 01/15/2030 12:00:00)." },
        { RemoteConfigTestMode.Failure, Tag + "Fetch encountered an error.", "Fetch failed: the fetch failed (test mode)" },
        { RemoteConfigTestMode.Throttled, Tag + "Fetch encountered an error.", "Fetch throttled until 01/15/2030 13:00:00" },
        { RemoteConfigTestMode.Pending, Tag + "Fetch completed successfully!", "Latest Fetch call still pending." },
    };

    [Theory]
    [MemberData(nameof(ModeLines))]
    public void EachFetchOutcomeIsLoggedAndTheStartUpStillCompletes(RemoteConfigTestMode mode, string taskLine, string statusLine)
    {
        using var f = new RemoteFixture(mode: mode);
        FirebaseRemote remote = f.Wake();
        f.StepUntilData();

        List<string> texts = f.Logs.Texts.ToList();
        // IndexOf gives -1 for a missing line. The first check catches that for the task line, and
        // the comparison fails by itself when the status line is missing.
        Assert.True(texts.IndexOf(taskLine) >= 0 && texts.IndexOf(taskLine) < texts.IndexOf(statusLine), string.Join("\n", texts));
        AssertDefaults(remote);
    }

    [Fact]
    public void AFetchThatNeverEndsReleasesTheGatesAfterTheTimeOut()
    {
        using var f = new RemoteFixture(mode: RemoteConfigTestMode.Hang);
        FirebaseRemote remote = f.Wake();
        // The time-out is measured from waking, not from the moment the init flag rises.
        TimeSpan woken = f.Host.Time.Elapsed;
        f.StepUntil(() => FirebaseRemote.IsFirebaseInitCompleted);
        f.Host.Step(30);
        Assert.False(remote.IsFirebaseFetchCompleted);
        Assert.False(FirebaseRemote.IsFirebaseGetDataCompleted);

        // Stops just short of the 10 s limit and checks a few frames later that the gates are
        // still closed. Opening must then take three frames at most, which pins the time-out from
        // both sides.
        f.StepUntil(() => f.Host.Time.Elapsed - woken >= TimeSpan.FromSeconds(9.9));
        f.Host.Step(5);
        Assert.False(remote.IsFirebaseFetchCompleted);

        int frames = f.StepUntil(() => FirebaseRemote.IsFirebaseGetDataCompleted);
        f.Settle();
        Assert.InRange(f.Host.Time.Elapsed - woken, TimeSpan.FromSeconds(10), TimeSpan.FromSeconds(10.1));
        Assert.True(frames <= 3, "the gates opened " + frames + " frames after the time-out");
        Assert.True(remote.IsFirebaseFetchCompleted);
        Assert.Contains(f.Logs.Entries, e => e.Level == LogLevel.Warning && e.Text.StartsWith("FirebaseRemote - the remote configuration service did not finish its fetch within 10 s"));
        AssertDefaults(remote);
    }

    [Fact]
    public void AFailedDependencyCheckIsLoggedAndTheFetchIsStillAttempted()
    {
        using var f = new RemoteFixture(dependencies: DependencyStatus.UnavailableOther);
        f.Wake();
        f.StepUntilData();
        // The failed check is logged as an error but does not end the start-up: the fetch still
        // runs and reports its own failure, and no Firebase instance is created.
        Assert.Contains(f.Logs.Errors, e => e.Text == "Could not resolve all Firebase dependencies: UnavailableOther");
        Assert.Contains(Tag + "Fetch encountered an error.", f.Logs.Texts);
        Assert.False(FirebaseInstance.HasInstance);
    }

    [Fact]
    public void DefaultListenersSeeEveryRecordInOrderAndMayAddKeys()
    {
        using var f = new RemoteFixture();
        List<string>? keys = null;
        Action<IDictionary<string, object>> adds = map =>
        {
            // The keys are copied before the listener adds its own, so the list shows just what
            // the component offered.
            keys = map.Keys.ToList();
            map["moregameInfor"] = "{\"Moregames\":[]}";
        };
        Action<IDictionary<string, object>> throws = _ => throw new InvalidOperationException("listener fault");
        // The throwing listener is subscribed first. A plain event call would stop at its
        // exception, so the added key shows that the later listener still ran.
        FirebaseRemote.OnSetDefault += throws;
        FirebaseRemote.OnSetDefault += adds;
        try
        {
            f.Wake();
            f.StepUntilData();
        }
        finally
        {
            // The event is reached through the type and not through the fixture, so the listeners
            // are removed even when the test fails, to keep them away from other tests.
            FirebaseRemote.OnSetDefault -= throws;
            FirebaseRemote.OnSetDefault -= adds;
        }

        Assert.Equal(RemoteRecords.Keys, keys);
        Assert.Equal(new ConfigValue("{\"Moregames\":[]}", ValueSource.Default), RemoteConfigService.DefaultInstance.GetValue("moregameInfor"));
        Assert.Contains(f.Logs.Entries, e => e.Level == LogLevel.Exception && e.Text.Contains("listener fault"));
    }

    [Fact]
    public void AMainThreadPollThatSeesTheFlagSeesTheParsedRecords()
    {
        using var f = new RemoteFixture(source: RemoteFixture.Serve(RemoteFixture.Document(nameof(GameRemote), "{\"DiamondWinMode\": 17}")));
        f.Wake();
        GateProbe gate = new GameObject("Gate").AddComponent<GateProbe>();
        // The probe keeps the first value it reads. If the flag rose before the records were
        // parsed, it would hold the default and not 17.
        f.StepUntil(() => gate.Seen is not null);

        Assert.Equal(17, gate.Seen);
        Assert.Equal(f.Host.Runtime.MainThreadId, gate.ThreadId);
    }

    [Fact]
    public void ASecondComponentRemovesItselfAndTheFlagsBelongToTheirRuntime()
    {
        // The block disposes the first runtime before the next one starts, so the checks after it
        // show that completed flags do not carry over.
        using (var f = new RemoteFixture())
        {
            Assert.Null(FirebaseRemote.Instance);
            Assert.Contains(f.Logs.Errors, e => e.Text == "FirebaseRemoteis Null");

            FirebaseRemote first = f.Wake();
            FirebaseRemote second = f.Wake();
            f.Host.Step();
            Assert.Same(first, FirebaseRemote.Instance);
            // Compared with == and not with Assert.Null, because a removed component equals null
            // through the engine's operator while the reference itself still exists.
            Assert.True(second == null);
            f.StepUntilData();
            // A second component that had run its own start-up would have logged this line twice.
            Assert.Equal(1, f.Logs.Texts.Count(t => t == Tag + " FirebaseRemote - key ApiInfor:" + RemoteRecords.DefaultJson(nameof(ApiInfor))));
        }

        using var next = new RemoteFixture();
        Assert.False(FirebaseRemote.IsFirebaseInitCompleted);
        Assert.False(FirebaseRemote.IsFirebaseGetDataCompleted);
        Assert.False(FirebaseRemote.IsInstanceValid());
    }

    /// <summary>A reader as the start-up gates are written: polls the flag once per frame, then reads a record.</summary>
    private sealed class GateProbe : MonoBehaviour
    {
        public int? Seen { get; private set; }
        public int ThreadId { get; private set; }

        protected override void Update()
        {
            // The flag is tested before the record is read, and once Seen is set the probe never
            // reads again, so a later correct value cannot hide an early wrong one.
            if (Seen is not null || !FirebaseRemote.IsFirebaseGetDataCompleted) return;
            Seen = FirebaseRemote.Instance!.GetGameRemote().DiamondWinMode;
            ThreadId = Environment.CurrentManagedThreadId;
        }
    }
}
