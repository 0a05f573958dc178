/*
 * Launches the game headless and checks the attribution start from both ends: the calls recorded
 * by the local SDK, and the user properties that arrive in the analytics recorder. The consent
 * outcome is a launch setting, while conversion data and changed SDK settings are put in place
 * between creating the host and launching it, because the start reads them. Most tests run to the
 * home screen; the slow-consent test steps to the moment of the start instead.
 */
using System.Text;
using Marrowin.Engine;
using Marrowin.Platform.Analytics;
using Marrowin.Platform.Attribution;
using Marrowin.Platform.Consent;
using VelkanoSDK.Runtime.Analytics;
using Marrowin.Game.Data;

namespace Marrowin.Game.Tests.Analytics;

/// <summary>Attribution from the splash on, headless: what the local attribution SDK is told, and what reaches the analytics service.</summary>
public sealed class AttributionStartupTests
{
    /// <summary>
    /// Used to filter the recorder, since the game may set other user properties during a launch.
    /// </summary>
    private static readonly string[] s_attributionProperties = ["attribution_id", "af_media_source", "af_campaign", "af_adgroup", "af_creative", "af_channel"];

    private static GameHost Host(string consent = "none") =>
        new(settings: new Dictionary<string, string> { [ConsentFlow.SettingName] = consent, [API.AdsSetting] = API.NetworkProfile });

    private static AttributionService Sdk => AttributionService.Current;

    private static IEnumerable<AttributionCall> Calls(string operation) => Sdk.Calls.Where(c => c.Operation == operation);

    /// <summary>
    /// Keeps the recorded order and any repeats, so a comparison also catches a second set of
    /// properties.
    /// </summary>
    private static (string Name, string? Value)[] AttributionProperties(GameHost host) => host.Runtime.GetService<AnalyticsService>().Recorder.Entries
        .Where(e => e.Kind == AnalyticsEntryKind.UserProperty && s_attributionProperties.Contains(e.Name))
        .Select(e => (e.Name, e.Value))
        .ToArray();

    /// <summary>
    /// Call it before launching, so the file is there when the SDK looks for conversion data.
    /// </summary>
    private static void WriteConversion(GameHost host, string json)
    {
        host.Files.CreateDirectory(GameHost.DataFolder + "/analytics");
        host.Files.WriteAllBytes(GameHost.DataFolder + "/" + AttributionService.ConversionRelativePath, Encoding.UTF8.GetBytes(json));
    }

    /// <summary>
    /// Parses the game's own settings file and alters only what the test needs, so everything else
    /// starts as in the real game. It has to run before the launch loads the resource.
    /// </summary>
    private static void UseSettings(GameHost host, Action<AppsFlyerSettings> change)
    {
        VorpAnalyticsSettings settings = AnalyticsSettingsAsset.Parse(GameContent.ReadText(AnalyticsSettingsAsset.ContentFile))!;
        change(settings.appsFlyerSettings);
        Resources.Register(VorpAnalyticsSettings.ResourceName, () => settings);
    }

    /// <summary>
    /// Null means no answer, which differs from false. "none" and "error" both give a player not
    /// subject to consent with three nulls; "form-error" counts as a refusal, like "decline".
    /// </summary>
    public static TheoryData<string, bool?, bool?, bool?, bool?> Consents => new()
    {
        { "none", false, null, null, null },
        { "error", false, null, null, null },
        { "accept", true, true, true, true },
        { "decline", true, false, false, false },
        { "form-error", true, false, false, false },
    };

    [Theory]
    [MemberData(nameof(Consents))]
    public void The_sdk_starts_after_the_consent_step_with_the_players_answers(string consent, bool? subject, bool? dataUsage, bool? personalization, bool? storage)
    {
        using GameHost host = Host(consent);

        host.LaunchToHome();

        // Only as many calls as the list holds are compared, so calls made after the start do not
        // matter.
        Assert.Equal(AttributionStart.Calls, Sdk.Calls.Select(c => c.Operation).Take(AttributionStart.Calls.Count));
        Assert.Equal(new AppsFlyerConsent(subject, dataUsage, personalization, storage), Sdk.Consent);
        AttributionCall init = Assert.Single(Calls("initSDK"));
        Assert.Equal(true, init.Argument("devKeySet"));
        Assert.Equal([1, 2], (int[])Assert.Single(Calls("PurchaseConnector.setAutoLogPurchaseRevenue")).Argument("options")!);
        Assert.True(host.Logs.Contains("AppsFlyer ConfigurePurchaseConnector Success"));
        Assert.True(host.Logs.Contains("AppsFlyer Init Success"));
        Assert.DoesNotContain(host.Logs.Texts, t => t.Contains("Failed to initialize AppsFlyer", StringComparison.Ordinal));
        // The journal is written to disk, so it may say that a key was set but must not contain
        // the key's text.
        string journal = Encoding.UTF8.GetString(host.Files.ReadAllBytes(GameHost.DataFolder + "/" + AttributionService.JournalRelativePath));
        Assert.Contains("\"devKeySet\":true", journal);
        Assert.DoesNotContain("desktop-local", journal);
    }

    [Fact]
    public void A_consent_step_still_running_after_ten_seconds_leaves_the_consent_data_unset()
    {
        using GameHost host = Host("accept");
        // The form takes 12 seconds, longer than the start waits for it, so the SDK starts while
        // consent is still open.
        host.Runtime.GetService<ConsentFlow>().FormSeconds = 12f;
        host.Start();

        host.RunUntil(() => Sdk.Started, "the attribution start");

        Assert.False(GDPRPopup.isConsentInfoUpdated);
        // The start gives up on consent at about ten seconds; the extra second allows for frames
        // and earlier loading.
        Assert.InRange(host.GameSeconds, 10, 11);
        Assert.Empty(Calls("setConsentData"));
        Assert.True(Sdk.TcfDataCollection);
        host.RunUntil(() => GDPRPopup.isConsentInfoUpdated, "the consent answer");
        // An answer that comes after the start is not passed on later.
        Assert.Empty(Calls("setConsentData"));
    }

    [Fact]
    public void The_first_conversion_data_becomes_six_user_properties_in_order_and_a_second_adds_none()
    {
        using GameHost host = Host();
        // Only two of the fields are given; the others must still be sent, as empty strings.
        WriteConversion(host, "{\"media_source\":\"fb\",\"campaign\":\"c1\"}");
        // Makes the SDK deliver the conversion data twice. The single CallbackStringToDictionary
        // call asserted below shows that the second delivery is not even parsed.
        Sdk.SecondDelivery = true;

        host.LaunchToHome();
        host.Step(5);

        string id = Encoding.UTF8.GetString(host.Files.ReadAllBytes(GameHost.DataFolder + "/" + AttributionService.IdRelativePath));
        Assert.Equal(
            [("attribution_id", id), ("af_media_source", "fb"), ("af_campaign", "c1"), ("af_adgroup", ""), ("af_creative", ""), ("af_channel", "")],
            AttributionProperties(host));
        Assert.Single(Calls("CallbackStringToDictionary"));
        Assert.True(host.Logs.Contains("AppsFlyer getAppsFlyerId: " + id));
    }

    [Fact]
    public void Without_conversion_data_asked_for_no_user_properties_come()
    {
        using GameHost host = Host();
        UseSettings(host, s => s.getConversionData = false);
        // Data is present on purpose, so the empty result comes from the setting and not from
        // having nothing to deliver.
        WriteConversion(host, "{\"media_source\":\"fb\"}");

        host.LaunchToHome();

        // Turning the setting off works by passing no listener to initSDK, which leaves the SDK
        // nobody to deliver to.
        Assert.Null(Assert.Single(Calls("initSDK")).Argument("listener"));
        Assert.Empty(AttributionProperties(host));
    }

    [Fact]
    public void An_empty_dev_key_fails_the_start_and_the_game_still_reaches_home()
    {
        using GameHost host = Host();
        UseSettings(host, s => s.devKey = "");

        host.LaunchToHome();

        Assert.True(host.Logs.Contains("AppsFlyer devKey is empty"));
        Assert.True(host.Logs.Contains("Failed to initialize AppsFlyer"));
        // The failure stops the sequence before startSDK, yet the launch carries on to the home
        // screen.
        Assert.Empty(Calls("startSDK"));
        Assert.Equal(GameScenes.Home, host.ActiveScene);
    }
}
