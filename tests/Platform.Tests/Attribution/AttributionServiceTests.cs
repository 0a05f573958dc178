/*
 * Tests the emulated attribution SDK through its static AppsFlyer and purchase connector calls.
 * Calls are written to a journal in an in-memory file system, while answers reach an
 * AttributionProbe on later frames, so a test makes its calls, steps the fixture and then reads
 * the journal or the probe. Start performs the usual sequence of creating the probe, initialising
 * and starting. The file system outlives the fixture, which lets one test launch a second time on
 * the same data.
 */
using System.Text;
using System.Text.Json;
using Marrowin.Engine;
using Marrowin.Platform.Attribution;

namespace Marrowin.Platform.Tests.Attribution;

public sealed class AttributionServiceTests : IDisposable
{
    private const string Journal = "/data/" + AttributionService.JournalRelativePath;
    private readonly MemoryFileSystem _files = new();
    private EngineFixture _fx;

    public AttributionServiceTests() => _fx = Launch();

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// The manual clock stands still, so the journal lines carry one known time and can be compared
    /// as whole text. Each launch gets the same files and device id, as a restart on one device
    /// would.
    /// </summary>
    private EngineFixture Launch() => new(new PlatformServices
    {
        DataPath = "/data",
        FileSystem = _files,
        DeviceId = "device-1",
        Clock = new ManualClock(new DateTime(2026, 5, 6, 7, 8, 9), TimeSpan.Zero),
    });

    private static AttributionService Sdk => AttributionService.Current;

    /// <summary>
    /// The probe is returned even when it is not passed to initSDK, so a test can check that
    /// nothing reached it. No frame is stepped here, so deliveries are still to come when this
    /// returns.
    /// </summary>
    private AttributionProbe Start(bool listener = true, Action? before = null)
    {
        var probe = new GameObject("Bootstrap").AddComponent<AttributionProbe>();
        before?.Invoke();
        AppsFlyer.initSDK("secret-dev-key", "app.id", listener ? probe : null);
        AppsFlyer.startSDK();
        return probe;
    }

    /// <summary>
    /// Reads the file anew on each call. Lines end in a newline, and the empty piece after the last
    /// one is dropped.
    /// </summary>
    private string[] JournalLines() => Encoding.UTF8.GetString(_files.ReadAllBytes(Journal)).Split('\n', StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    public void Every_call_is_journalled_in_order_with_its_arguments_and_never_the_dev_key()
    {
        // These two calls come before initSDK and are journalled all the same, as seq 1 and 2.
        AppsFlyer.setIsDebug(true);
        AppsFlyer.enableTCFDataCollection(true);
        AppsFlyer.initSDK("secret-dev-key", "", null);
        // The third answer is left unknown on purpose: it must appear as null in the journal and
        // not as false.
        AppsFlyer.setConsentData(new AppsFlyerConsent(true, false, null, true));
        AppsFlyer.sendEvent("af_purchase", new Dictionary<string, string> { ["af_revenue"] = "1.5" });

        string[] lines = JournalLines();

        Assert.Equal(
        [
            "{\"seq\":1,\"time\":\"2026-05-06T07:08:09.000+00:00\",\"op\":\"setIsDebug\",\"args\":{\"isDebug\":true}}",
            "{\"seq\":2,\"time\":\"2026-05-06T07:08:09.000+00:00\",\"op\":\"enableTCFDataCollection\",\"args\":{\"enabled\":true}}",
            "{\"seq\":3,\"time\":\"2026-05-06T07:08:09.000+00:00\",\"op\":\"initSDK\",\"args\":{\"devKeySet\":true,\"appId\":\"\",\"listener\":null}}",
            "{\"seq\":4,\"time\":\"2026-05-06T07:08:09.000+00:00\",\"op\":\"setConsentData\",\"args\":{\"isUserSubjectToGDPR\":true,\"hasConsentForDataUsage\":false,\"hasConsentForAdsPersonalization\":null,\"hasConsentForAdStorage\":true}}",
            "{\"seq\":5,\"time\":\"2026-05-06T07:08:09.000+00:00\",\"op\":\"sendEvent\",\"args\":{\"eventName\":\"af_purchase\",\"eventValues\":{\"af_revenue\":\"1.5\"}}}",
        ], lines);
        // initSDK was given the key, but its line holds only devKeySet, which tells that there was
        // one.
        Assert.DoesNotContain("secret", string.Join("\n", lines));
    }

    [Fact]
    public void The_next_launch_continues_the_journal_and_keeps_the_install_id()
    {
        string first = AppsFlyer.getAppsFlyerId();
        // The first runtime is ended before the second starts. The id must then come out the same,
        // and the sequence must go on at 2 instead of starting again at 1.
        _fx.Dispose();
        _fx = Launch();

        string again = AppsFlyer.getAppsFlyerId();

        Assert.Equal(first, again);
        Assert.Matches("^[0-9]{13}-[0-9]{19}$", first);
        Assert.Equal([1, 2], JournalLines().Select(l => JsonDocument.Parse(l).RootElement.GetProperty("seq").GetInt32()));
    }

    /// <summary>
    /// A null file gives the built-in organic data. The last row asks for two deliveries and still
    /// expects no message, since the probe was never handed to initSDK.
    /// </summary>
    public static TheoryData<string, bool, string?, bool, bool, string[]> Deliveries => new()
    {
        // case, listener, conversion file, fails, twice, messages in order
        { "organic", true, null, false, false, ["onConversionDataSuccess " + AttributionService.OrganicConversion] },
        { "from the file", true, "{\"media_source\":\"fb\"}", false, false, ["onConversionDataSuccess {\"media_source\":\"fb\"}"] },
        { "failure", true, null, true, false, ["onConversionDataFail conversion data unavailable"] },
        { "twice", true, null, false, true, ["onConversionDataSuccess " + AttributionService.OrganicConversion, "onConversionDataSuccess " + AttributionService.OrganicConversion] },
        { "no listener", false, null, false, true, [] },
    };

    [Theory]
    [MemberData(nameof(Deliveries))]
    public void The_frame_after_the_start_answers_200_and_delivers_the_conversion_data(string name, bool listener, string? file, bool fails, bool twice,
        string[] messages)
    {
        // The file has to be in place before the SDK starts and delivers, and its folder before
        // the file.
        if (file is not null)
        {
            _files.CreateDirectory("/data/analytics");
            _files.WriteAllBytes("/data/" + AttributionService.ConversionRelativePath, Encoding.UTF8.GetBytes(file));
        }

        var statuses = new List<(int Status, int Frame)>();
        // Subscribed before Start, so the answer on the next frame can't be missed.
        AppsFlyer.OnRequestResponse += (_, e) => statuses.Add((e.statusCode, Time.frameCount));
        Sdk.ConversionFails = fails;
        Sdk.SecondDelivery = twice;
        // Start steps no frame, so this is also the frame in which startSDK runs, and the 200 is
        // due one frame later.
        int startFrame = Time.frameCount;
        AttributionProbe probe = Start(listener);

        // Four frames leave room for a second delivery. The status list must still hold a single
        // 200, so delivering twice does not answer the start request twice.
        _fx.Step(4);

        Assert.Equal([(200, startFrame + 1)], statuses);
        Assert.True(messages.SequenceEqual(probe.Received.Select(r => r.Message + " " + r.Text)), name);
        Assert.All(probe.Received, r => Assert.True(r.Frame > startFrame));
    }

    [Fact]
    public void A_purchase_reaches_the_connector_only_while_it_observes_and_is_validated_on_the_next_frame()
    {
        AttributionProbe probe = Start();
        // The connector is not observing yet, so the purchase is turned down and false returned.
        // The same call is accepted once init, build and startObservingTransactions have run.
        Assert.False(AppsFlyerPurchaseConnector.ReportCompletedPurchase("coins", "order-0"));
        AppsFlyerPurchaseConnector.init(probe, PurchaseConnectorStore.GOOGLE);
        AppsFlyerPurchaseConnector.setStoreKitVersion(StoreKitVersion.SK2);
        AppsFlyerPurchaseConnector.setPurchaseRevenueValidationListeners(true);
        AppsFlyerPurchaseConnector.setPurchaseRevenueDataSourceStoreKit2(new Source());
        AppsFlyerPurchaseConnector.build();
        AppsFlyerPurchaseConnector.startObservingTransactions();
        // Lets the conversion data that Start caused arrive, and the next line discards it.
        // Otherwise Assert.Single below would find more than the validation message.
        _fx.Step(3);
        probe.Received.Clear();

        Assert.True(AppsFlyerPurchaseConnector.ReportCompletedPurchase("coins", "order-1"));
        _fx.Step();

        // "products":1 comes from Source, which counts the products it is given, so the connector
        // passed it one. The raw JSON text is compared, which fixes the order of the fields too.
        Assert.Equal("{\"productId\":\"coins\",\"orderId\":\"order-1\",\"additionalParameters\":{\"products\":1}}",
            JsonDocument.Parse(JournalLines()[^1]).RootElement.GetProperty("args").GetRawText());
        (string message, string text, _) = Assert.Single(probe.Received);
        Assert.Equal("didReceivePurchaseRevenueValidationInfo", message);
        Assert.Equal("{\"productPurchase\":{\"productId\":\"coins\",\"orderId\":\"order-1\",\"purchaseState\":0}}", text);
    }

    /// <summary>
    /// Numbers and booleans become values, null stays null and prints as nothing, and a nested
    /// object is kept as its JSON text. Text that is an array or is not JSON gives an empty
    /// dictionary and no exception.
    /// </summary>
    public static TheoryData<string, string[]> Callbacks => new()
    {
        { "{\"a\":\"x\",\"n\":2,\"f\":1.5,\"t\":true,\"z\":null,\"o\":{\"k\":1}}", ["a=x", "n=2", "f=1.5", "t=True", "z=", "o={\"k\":1}"] },
        { "[1,2]", [] },
        { "not json", [] },
    };

    [Theory]
    [MemberData(nameof(Callbacks))]
    public void Callback_texts_become_their_fields(string text, string[] fields)
    {
        Dictionary<string, object?> got = AppsFlyer.CallbackStringToDictionary(text);

        // The invariant culture keeps 1.5 printed with a point, whatever the machine's regional
        // settings are.
        Assert.Equal(fields, got.Select(p => p.Key + "=" + Convert.ToString(p.Value, System.Globalization.CultureInfo.InvariantCulture)));
    }

    /// <summary>
    /// Returns the number of products as its one extra parameter, so the journal shows that the
    /// data source was asked.
    /// </summary>
    private sealed class Source : IAppsFlyerPurchaseRevenueDataSourceStoreKit2
    {
        public Dictionary<string, object> PurchaseRevenueAdditionalParametersStoreKit2ForProducts(HashSet<object> products, HashSet<object> transactions) =>
            new() { ["products"] = products.Count };
    }
}
