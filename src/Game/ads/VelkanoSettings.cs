using System.Text.Json;
using Marrowin.Engine;

namespace Marrowin.Game;

/// <summary>
/// The game's settings asset, a data file of the game loaded by name from the resources: build version, store
/// and feature switches, attribution and mediation choices and the ad unit identifier lists. Read-only at run
/// time. It holds no secret: keys of a shipped build are set in that build's copy of the file.
/// </summary>
public sealed class VelkanoSettings
{
    /// <summary>The resource name the asset is loaded under.</summary>
    public static string VelkanoSettingsFile
    {
        get => s_velkanoSettingsFile.Value;
        set => s_velkanoSettingsFile.Value = value;
    }

    private static readonly RuntimeLocal<string> s_velkanoSettingsFile = new(static () => "VelkanoSettings");

    public const string VelkanoSettingFileNameAndroid = "VelkanoSettings";
    public const string VelkanoSettingFileNameAmazon = "VelkanoSettingsAmazon";
    public const string VelkanoSettingFileNameIOS = "VelkanoSettingsIOS";

    /// <summary>Where the game's data file of each settings asset is embedded.</summary>
    public const string ContentFolder = "content/";

    /// <summary>The file extension of the data file.</summary>
    public const string ContentExtension = ".json";

    private static readonly JsonSerializerOptions s_json = new()
    {
        IncludeFields = true, ReadCommentHandling = JsonCommentHandling.Skip, TypeInfoResolver = Data.GameJsonContext.Resolver(),
    };

    public string? buildVersion;
    public bool activeSyncFeatureButton = true;
    public Store store = Store.None;
    public bool useGGReview;
    public bool useFirebase = true;
    public bool useFirebaseMessaging = true;
    public bool useIAP = true;
    public bool useSkeletonAnimation;
    public bool useLocalNotification;
    public MMPType mmpType = MMPType.None;
    public string adjustAppToken = "";
    public string afDevKey = "";
    public string afAppID = "";
    public string singularAPIKey = "";
    public string singularAPISecret = "";
    public MediationType mediationType = MediationType.None;
    public string irsAppKey = "";
    public List<AdsInterIdsGroup> irsBannerID = new();
    public List<AdsInterIdsGroup> irsMRECBannerID = new();
    public List<AdsInterIdsGroup> irsInterstitialID = new();
    public List<AdsInterIdsGroup> irsRewardedID = new();
    public string applovinSDKKey = "";
    public string applovinBannerID = "";
    public string applovinInterstitialID = "";
    public string applovinRewardVideoID = "";
    public bool mixAdmobAndMediation;
    public bool useAdmobAd = true;
    public string admobAppID = "";
    public bool useAdmobAppOpen;
    public List<AdsIdsGroup>? admobAppOpenID;
    public bool useAdmobCollapsibleBanner;
    public List<string> admobCollapsibleBannerID = new();
    public bool useAdmobNativeAds;
    public List<string> admobNativeID = new();
    public List<string> admobBannerID = new();
    public List<string> admobInterstitialID = new();
    public List<string> admobRewardVideoID = new();
    public bool usePubscaleAd;
    public string pubscaleAppId = "";
    public bool pubscaleUseTestAds;
    public string pubscaleNativeId = "";
    public bool useAudioAds;
    public string audioAdsApiKey = "";
    public string audioAdsAppStoreId = "";
    public bool useAdverty;
    public string advertyApiKey = "";

    /// <summary>The resource name of this build's asset (the build is made for the Android store).</summary>
    public static string GetSettingName => VelkanoSettingFileNameAndroid;

    /// <summary>Loads the asset of this build by its resource name.</summary>
    public static VelkanoSettings? LoadInstance()
    {
        VelkanoSettingsFile = GetSettingName;
        return Load(VelkanoSettingsFile);
    }

    /// <summary>
    /// The settings asset of that resource name, or null when there is none. The game's data file of that name is
    /// made available as a resource the first time it is asked for.
    /// </summary>
    public static VelkanoSettings? Load(string name)
    {
        if (!Resources.Exists(name) && HasContent(name)) Resources.Register(name, () => ReadContent(name));
        return Resources.Load<VelkanoSettings>(name);
    }

    public string? GetBuildVersion() => buildVersion;

    /// <summary>Parses a settings file; members it lacks keep their defaults. Null for a literal null.</summary>
    public static VelkanoSettings? Parse(string json) => JsonSerializer.Deserialize<VelkanoSettings>(json, s_json);

    private static bool HasContent(string name) =>
        typeof(VelkanoSettings).Assembly.GetManifestResourceInfo(ContentFolder + name + ContentExtension) is not null;

    private static object ReadContent(string name)
    {
        using Stream stream = typeof(VelkanoSettings).Assembly.GetManifestResourceStream(ContentFolder + name + ContentExtension)!;
        using var reader = new StreamReader(stream);
        string text = reader.ReadToEnd();
        try
        {
            return (object?)Parse(text) ?? new InvalidSettings(name);
        }
        catch (JsonException e)
        {
            Debug.LogError("Settings \"" + name + "\" could not be read: " + e.Message);
            return new InvalidSettings(name);
        }
    }

    /// <summary>Stands for a settings file that did not parse, so that it loads as missing.</summary>
    private sealed record InvalidSettings(string Name);
}
