/*
 * Runs the whole program through HostProgram.Run without a window and judges it by the files it
 * leaves in its data folder. The helper Run writes the inputs, starts the program, then reads back
 * the log and both analytics journals as one tuple. The theory checks the attribution journal
 * against one consent answer per case, and the fact follows conversion data from an input file to
 * the user properties. Nothing is shared between cases but the path under _root.
 */
using System.Text.Json;
using Marrowin.Engine;

namespace Marrowin.Game.Tests.Analytics;

/// <summary>The desktop program run headless on a fresh data folder, as a tester runs it: the attribution journal, the log and the analytics journal.</summary>
public sealed class HeadlessAttributionRunTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the GUID gives each case its own root and
    /// a run never finds files of an earlier one.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "marrowin-attribution", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            // A missing folder raises DirectoryNotFoundException, which is an IOException, so
            // neither that nor a file still in use turns a finished test into a failure.
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private (int Exit, string Log, JsonElement[] Calls, string[] Events) Run(string name, string? consent = null, string? conversion = null)
    {
        string data = Path.Combine(_root, name);
        string script = Path.Combine(_root, name + ".txt");
        // This also creates _root, which must exist before the script is written there, and the
        // analytics folder, which must exist before conversion.json is.
        Directory.CreateDirectory(Path.Combine(data, "analytics"));
        if (conversion is not null) File.WriteAllText(Path.Combine(data, "analytics", "conversion.json"), conversion);
        // The script ends with quit so that the run finishes by itself and Run can go on to read
        // the files.
        File.WriteAllText(script, "wait-for HomeMenu\nexpect-scene HomeScene\nquit\n");
        List<string> args = ["--headless", "--data-dir", data, "--script", script];
        // A null consent leaves the option off the command line altogether, which tests the
        // default rather than an empty value.
        if (consent is not null) args.AddRange(["--consent", consent]);
        var output = new StringWriter();
        int exit = HostProgram.Run([.. args], GameBootstrap.Application(createWindowHost: null), output, output);
        string log = File.ReadAllText(Path.Combine(data, "log.txt"));
        // The documents are left undisposed because a JsonElement can be read only while its
        // JsonDocument is alive, and the tests read them after Run returns.
        JsonElement[] calls = File.ReadAllLines(Path.Combine(data, "analytics", "attribution.jsonl")).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        string[] events = File.ReadAllLines(Path.Combine(data, "analytics", "events.jsonl"));
        return (exit, log, calls, events);
    }

    /// <summary>
    /// Pairs the --consent value with the exact arguments expected of setConsentData. No option and
    /// "error" share a record with the three consents null; "form-error" gives the same record as
    /// "decline".
    /// </summary>
    public static TheoryData<string?, string> Consents => new()
    {
        { null, "{\"isUserSubjectToGDPR\":false,\"hasConsentForDataUsage\":null,\"hasConsentForAdsPersonalization\":null,\"hasConsentForAdStorage\":null}" },
        { "error", "{\"isUserSubjectToGDPR\":false,\"hasConsentForDataUsage\":null,\"hasConsentForAdsPersonalization\":null,\"hasConsentForAdStorage\":null}" },
        { "accept", "{\"isUserSubjectToGDPR\":true,\"hasConsentForDataUsage\":true,\"hasConsentForAdsPersonalization\":true,\"hasConsentForAdStorage\":true}" },
        { "decline", "{\"isUserSubjectToGDPR\":true,\"hasConsentForDataUsage\":false,\"hasConsentForAdsPersonalization\":false,\"hasConsentForAdStorage\":false}" },
        { "form-error", "{\"isUserSubjectToGDPR\":true,\"hasConsentForDataUsage\":false,\"hasConsentForAdsPersonalization\":false,\"hasConsentForAdStorage\":false}" },
    };

    [Theory]
    [MemberData(nameof(Consents))]
    public void A_fresh_run_journals_the_start_in_order_with_the_consent_answers(string? consent, string record)
    {
        var run = Run(consent ?? "default", consent);

        Assert.Equal(0, run.Exit);
        // Take limits the comparison to the opening calls, so further calls may follow the start
        // sequence but none may come between its steps.
        Assert.Equal(AttributionStart.Calls, run.Calls.Select(c => c.GetProperty("op").GetString()).Take(AttributionStart.Calls.Count));
        // Numbers must start at 1 and follow file order without gaps: three calls must read 1, 2,
        // 3.
        Assert.Equal(Enumerable.Range(1, run.Calls.Length), run.Calls.Select(c => c.GetProperty("seq").GetInt32()));
        JsonElement init = run.Calls.Single(c => c.GetProperty("op").GetString() == "initSDK");
        Assert.True(init.GetProperty("args").GetProperty("devKeySet").GetBoolean());
        // The connector calls are checked by position, so their order counts. GetRawText compares
        // the JSON as written, so property order and spacing count too.
        JsonElement[] connector = run.Calls.Where(c => c.GetProperty("op").GetString()!.StartsWith("PurchaseConnector.", StringComparison.Ordinal)).ToArray();
        Assert.Equal("{\"listener\":\"AppsFlyerBootstrap\",\"store\":\"GOOGLE\"}", connector[0].GetProperty("args").GetRawText());
        Assert.Equal("{\"storeKitVersion\":\"SK2\"}", connector[1].GetProperty("args").GetRawText());
        Assert.Equal("{\"isSandbox\":true}", connector[2].GetProperty("args").GetRawText());
        Assert.Equal("{\"options\":[1,2]}", connector[3].GetProperty("args").GetRawText());
        Assert.Equal(record, run.Calls.Single(c => c.GetProperty("op").GetString() == "setConsentData").GetProperty("args").GetRawText());
        Assert.Contains("AppsFlyer ConfigurePurchaseConnector Success", run.Log);
        Assert.Contains("AppsFlyer Init Success", run.Log);
    }

    [Fact]
    public void Conversion_data_of_the_data_folder_becomes_the_attribution_user_properties()
    {
        var run = Run("conversion", conversion: "{\"media_source\":\"fb\",\"campaign\":\"c1\"}");

        // The id comes from the run itself, so the expected value is taken from the journalled
        // result instead of being fixed here.
        string id = run.Calls.First(c => c.GetProperty("op").GetString() == "getAppsFlyerId").GetProperty("result").GetString()!;
        (string?, string?)[] properties = run.Events
            .Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("kind").GetString() == "user_property")
            .Select(e => (e.GetProperty("name").GetString(), e.GetProperty("value").GetString()))
            .Where(p => p.Item1 is "attribution_id" || p.Item1!.StartsWith("af_", StringComparison.Ordinal))
            .ToArray();
        Assert.Equal(0, run.Exit);
        // The three keys absent from conversion.json are still sent, with empty text, and the
        // order of all six properties is part of the check.
        Assert.Equal([("attribution_id", id), ("af_media_source", "fb"), ("af_campaign", "c1"), ("af_adgroup", ""), ("af_creative", ""), ("af_channel", "")],
            properties);
    }
}
