using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Marrowin.Engine;

namespace Marrowin.Platform.Attribution;

/// <summary>
/// The desktop attribution SDK. Every call is appended to "analytics/attribution.jsonl" in the data folder (the
/// dev key only as "devKeySet"); the install's identifier is made once and kept there. The frame after the SDK
/// is started it answers its request with 200 and, when a conversion listener was given, delivers the install's
/// conversion data to the listener's object as a message: "analytics/conversion.json" when present, else an
/// organic install. Tests can make the conversion fail or come twice, and report completed purchases through the
/// purchase connector.
/// </summary>
public sealed class AttributionService : IEngineService
{
    public const string JournalRelativePath = "analytics/attribution.jsonl";
    public const string IdRelativePath = "analytics/attribution-id.txt";
    public const string ConversionRelativePath = "analytics/conversion.json";

    /// <summary>The conversion data of an install that came from no campaign.</summary>
    public const string OrganicConversion =
        "{\"af_status\":\"Organic\",\"media_source\":null,\"campaign\":null,\"adgroup\":null,\"creative\":null,\"channel\":null,\"is_first_launch\":true}";

    private const int MaxConversionBytes = 64 * 1024;

    private readonly List<AttributionCall> _calls = new();
    private readonly DeferredCalls _pending = new();
    private EngineRuntime _runtime = null!;
    private AttributionJournal? _journal;
    private string? _id;

    public void Attach(EngineRuntime runtime)
    {
        _runtime = runtime;
        _journal = new AttributionJournal(runtime.Platform.FileSystem, Path.Combine(runtime.Platform.DataPath, JournalRelativePath));
        runtime.AddSystem(FramePhase.Tweens, -900, Tick);
    }

    public static AttributionService Current => EngineRuntime.Require().GetService<AttributionService>();

    /// <summary>Every call received by this runtime, in order.</summary>
    public IReadOnlyList<AttributionCall> Calls => _calls;

    /// <summary>The conversion callback reports a failure instead of the data.</summary>
    public bool ConversionFails { get; set; }

    /// <summary>The conversion data is delivered a second time, a frame after the first.</summary>
    public bool SecondDelivery { get; set; }

    public bool IsDebug { get; private set; }
    public bool TcfDataCollection { get; private set; }
    public bool Initialized { get; private set; }
    public bool Started { get; private set; }
    public AppsFlyerConsent? Consent { get; private set; }
    internal MonoBehaviour? ConversionListener { get; private set; }

    internal event EventHandler<AppsFlyerRequestEventArgs>? RequestResponse;

    /// <summary>Answers to in-app event requests; the desktop SDK sends none.</summary>
    internal event EventHandler<AppsFlyerRequestEventArgs>? InAppResponse
    {
        add { }
        remove { }
    }

    /// <summary>The purchase connector's settings.</summary>
    public PurchaseConnectorState Connector { get; } = new();

    internal void Record(string operation, params (string Name, object? Value)[] arguments) => Record(operation, null, arguments);

    internal void Record(string operation, string? result, params (string Name, object? Value)[] arguments)
    {
        var call = new AttributionCall((_journal?.LastSequence ?? _calls.Count) + 1, new DateTimeOffset(_runtime.Platform.Clock.Now), operation, arguments,
            result);
        _calls.Add(call);
        _journal?.Append(call);
    }

    internal void SetIsDebug(bool value)
    {
        Record("setIsDebug", ("isDebug", value));
        IsDebug = value;
    }

    internal void EnableTcfDataCollection(bool value)
    {
        Record("enableTCFDataCollection", ("enabled", value));
        TcfDataCollection = value;
    }

    internal void InitSdk(string? devKey, string? appId, MonoBehaviour? listener)
    {
        Record("initSDK", ("devKeySet", !string.IsNullOrEmpty(devKey)), ("appId", appId ?? ""), ("listener", listener == null ? null : listener!.GetType().Name));
        ConversionListener = listener;
        Initialized = true;
    }

    internal void SetConsentData(AppsFlyerConsent consent)
    {
        Record("setConsentData", ("isUserSubjectToGDPR", consent.isUserSubjectToGDPR), ("hasConsentForDataUsage", consent.hasConsentForDataUsage),
            ("hasConsentForAdsPersonalization", consent.hasConsentForAdsPersonalization), ("hasConsentForAdStorage", consent.hasConsentForAdStorage));
        Consent = consent;
    }

    internal void StartSdk()
    {
        Record("startSDK");
        if (Started) return;
        Started = true;
        Later(() => RequestResponse?.Invoke(this, new AppsFlyerRequestEventArgs(200)));
        if (ConversionListener == null) return;

        Later(DeliverConversion);
        if (SecondDelivery) Later(() => Later(DeliverConversion));
    }


    /// <summary>The install's identifier: read from the data folder, or made from the device and the time and kept there.</summary>
    internal string AppsFlyerId()
    {
        if (_id is not null) return _id;
        IFileSystem files = _runtime.Platform.FileSystem;
        string path = Path.Combine(_runtime.Platform.DataPath, IdRelativePath);
        try
        {
            if (files.FileExists(path))
            {
                string kept = Encoding.UTF8.GetString(files.ReadAllBytes(path, 256)).Trim();
                if (kept.Length > 0) return _id = kept;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("Attribution id could not be read, making a new one: " + e.Message);
        }

        _id = NewId(_runtime.Platform.DeviceId, _runtime.Platform.Clock.UtcNow);
        try
        {
            files.CreateDirectory(Path.GetDirectoryName(path)!);
            files.WriteAllBytes(path, Encoding.UTF8.GetBytes(_id));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("Attribution id could not be kept: " + e.Message);
        }

        return _id;
    }

    /// <summary>An identifier of the form "milliseconds-19 digits", the digits derived from the device.</summary>
    internal static string NewId(string deviceId, DateTime utcNow)
    {
        byte[] hash = SHA256.HashData(Encoding.UTF8.GetBytes("attribution:" + deviceId));
        ulong digits = BitConverter.ToUInt64(hash, 0) % 10_000_000_000_000_000_000UL;
        long millis = new DateTimeOffset(DateTime.SpecifyKind(utcNow, DateTimeKind.Utc)).ToUnixTimeMilliseconds();
        return millis.ToString(CultureInfo.InvariantCulture) + "-" + digits.ToString("D19", CultureInfo.InvariantCulture);
    }

    /// <summary>Delivers a message to a listener's object on a later frame, when it is still there.</summary>
    internal void Deliver(MonoBehaviour? listener, string message, string text) => Later(() =>
    {
        if (listener != null) listener!.gameObject.SendMessage(message, text);
    });

    private void DeliverConversion()
    {
        MonoBehaviour? listener = ConversionListener;
        if (listener == null) return;
        if (ConversionFails) listener!.gameObject.SendMessage(nameof(IAppsFlyerConversionData.onConversionDataFail), "conversion data unavailable");
        else listener!.gameObject.SendMessage(nameof(IAppsFlyerConversionData.onConversionDataSuccess), ConversionText());
    }

    private string ConversionText()
    {
        IFileSystem files = _runtime.Platform.FileSystem;
        string path = Path.Combine(_runtime.Platform.DataPath, ConversionRelativePath);
        try
        {
            if (files.FileExists(path)) return Encoding.UTF8.GetString(files.ReadAllBytes(path, MaxConversionBytes));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("Conversion data could not be read, reporting an organic install: " + e.Message);
        }

        return OrganicConversion;
    }

    private void Later(Action action) => _pending.Add(0, action);

    private void Tick() => _pending.RunDue(0);
}
