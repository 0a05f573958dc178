/*
 * Checks the look-up that decides whether this device is a test device, against a fake web server.
 * The first use of TrackingManager starts it in the background, so the server's answer has to be
 * set before that, and FinishLookup then runs frames until it ends. The outcome shows in
 * IsTestDevice, in the log, and in the names of later ad-revenue events.
 */
using Marrowin.Engine;
using VelkanoSDK.Runtime.Analytics;

namespace VelkanoSDK.Tests.Runtime.Analytics;

public sealed class TestDeviceLookupTests
{
    /// <summary>
    /// The sheet id and key appear escaped: "sheet id/1" becomes "sheet%20id%2F1" and "k/ey&amp;1"
    /// becomes "k%2Fey%261". Left raw, the slash would split the path and the ampersand would end
    /// the key.
    /// </summary>
    private const string Address = "https://" + HubFixture.Host + "/v4/spreadsheets/sheet%20id%2F1/values/A1:A100?key=k%2Fey%261";
    private const string Id = "ad-id-7";

    /// <summary>
    /// The id in A3 has spaces around it and still matches. The 403 answer holds the right id yet
    /// counts as a failure, so the status outranks the body. An empty advertising id must not match
    /// blank cells. The unconfigured row answers any address, so a request sent by mistake would
    /// succeed and be noticed.
    /// </summary>
    public static TheoryData<string, bool, string, Action<FakeHttp>, bool, string?> Answers => new()
    {
        // case, configured, advertising id, the server, a test device, the failure
        { "id in A3", true, Id, h => h.Respond(Address, "{\"values\":[[\"other\"],[\"x\"],[\" " + Id + " \"]]}"), true, null },
        { "absent", true, Id, h => h.Respond(Address, "{\"values\":[[\"other\"]]}"), false, null },
        { "malformed", true, Id, h => h.Respond(Address, "{\"values\":[[\"" + Id), false, "the answer is not valid JSON" },
        { "no values", true, Id, h => h.Respond(Address, "{\"range\":\"A1:A100\"}"), false, "the answer has no values" },
        { "403", true, Id, h => h.Respond(Address, "{\"values\":[[\"" + Id + "\"]]}", status: 403), false, "HTTP 403" },
        { "500", true, Id, h => h.Respond(Address, "oops", status: 500), false, "HTTP 500" },
        { "time-out", true, Id, h => h.Fail(Address, "timed out after 10 s"), false, "timed out after 10 s" },
        { "past the cap", true, Id, h => h.Respond(Address, new string('a', HttpPolicy.MaxTextBytes + 1)), false, "response larger than 256 KB" },
        { "empty cell, empty id", true, "", h => h.Respond(Address, "{\"values\":[[\"\"],[],[\"  \"],[\"x\"]]}"), false, null },
        { "not configured", false, Id, h => h.Respond("*", "{\"values\":[[\"" + Id + "\"]]}"), false, "not configured" },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void The_lookup_never_throws_and_reports_each_failure_in_one_line(string name, bool configured, string advertisingId,
        Action<FakeHttp> server, bool testDevice, string? failure)
    {
        using var f = new HubFixture(HubFixture.Firebase(), configured, advertisingId);
        server(f.Http);

        // Reading Settings is the first use of the hub and starts the look-up; without it
        // FinishLookup would throw.
        Assert.NotNull(TrackingManager.Settings);
        f.FinishLookup();

        Assert.True(testDevice == TrackingManager.IsTestDevice, name);
        string[] failures = f.Logs.Errors.Select(e => e.Text).ToArray();
        Assert.Equal(failure is null ? [] : ["Failed to fetch test devices: " + failure], failures);
        Assert.Contains(f.Logs.Texts, t => t.StartsWith("VELKANO SDK: is test device " + (testDevice ? "True" : "False"), StringComparison.Ordinal));
        // With no configuration the look-up fails before any request is sent.
        Assert.Equal(configured ? [Address] : [], f.Http.Requests.Select(r => r.AbsoluteUri));
        string log = string.Join("\n", f.Logs.Texts);
        Assert.DoesNotContain(Id, log);
        // This word occurs in the body of the "no values" answer, so finding it would mean the
        // response had been copied into the log.
        Assert.DoesNotContain("range", log);
        Assert.DoesNotContain(HubFixture.Host, log);
        Assert.DoesNotContain("k/ey", log);
        // The key is searched for both raw and escaped, since a logged address would carry the
        // escaped form.
        Assert.DoesNotContain("k%2Fey", log);
        Assert.DoesNotContain("sheet", log);
    }

    [Fact]
    public void Ad_revenue_events_of_a_test_device_are_marked_and_others_are_not()
    {
        using var f = new HubFixture(HubFixture.Firebase(), configured: true, advertisingId: Id);
        f.Http.Respond(Address, "{\"values\":[[\"" + Id + "\"]]}");
        var adapter = new RecordingAdapter();
        TrackingManager.AddAdapter(adapter);
        // Sent before the look-up has ended, so it goes out without the mark.
        TrackingManager.LogEvent("ad_impression");
        f.FinishLookup();

        TrackingManager.LogEvent("ad_impression");
        TrackingManager.LogEvent(TrackingEvent.ad_revenue_sdk);
        TrackingManager.LogEvent("ads");
        TrackingManager.LogEvent("ad impression");

        // Once the device is known, the two names starting with "ad_" gain "_test", while "ads"
        // does not. The space in "ad impression" is dropped, and the resulting "adimpression" is
        // left unmarked too.
        Assert.Equal(["event ad_impression", "event ad_impression_test", "event ad_revenue_sdk_test", "event ads", "event adimpression"], adapter.Calls);
    }

    [Fact]
    public async Task Each_lookup_asks_the_server_again()
    {
        using var f = new HubFixture(HubFixture.Firebase(), configured: true, advertisingId: Id);
        f.Http.Respond(Address, "{\"values\":[[\"x\"]]}");
        f.FinishLookup();

        Task<string[]> again = VorpUtils.GetTestDevices();
        // The answer arrives off the main thread, so the test waits for it and then runs a frame
        // to let the task finish.
        f.Runtime.MainThread.WaitForIdle(TimeSpan.FromSeconds(5));
        f.Step();

        Assert.True(again.IsCompletedSuccessfully);
        Assert.Equal(["x"], await again);
        // One request came from the hub's start and one from the direct call, so the first answer
        // is not reused.
        Assert.Equal(2, f.Http.Requests.Count);
    }
}
