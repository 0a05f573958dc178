using System.Collections;
using System.Globalization;
using System.Text.Json;
using Marrowin.Engine;
using VelkanoSDK.Runtime.VelkanoDebug;

namespace VelkanoSDK.Runtime.RemoteConfig;

/// <summary>
/// The library's key-to-JSON store. It is filled only through <see cref="Add"/>; <see cref="IsLoaded"/> is set one
/// second of game time after a placed component starts. Its contents belong to the engine runtime.
/// </summary>
public sealed class RemoteConfig : MonoBehaviour
{
    /// <summary>How long a waiting read sleeps between two looks at <see cref="IsLoaded"/>.</summary>
    public static readonly TimeSpan PollInterval = TimeSpan.FromMilliseconds(100);

    private static readonly RuntimeLocal<RemoteConfigState> s_state = new(() => new RemoteConfigState());

    private static readonly JsonSerializerOptions s_json = new() { IncludeFields = true };

    private FirebaseConfig? _firebaseConfig;

    private static RemoteConfigState State => s_state.Value;

    public static event Action? OnRemoteConfigLoaded
    {
        add => State.OnRemoteConfigLoaded += value;
        remove => State.OnRemoteConfigLoaded -= value;
    }

    /// <summary>Called one second after a placed component starts, before the store counts as loaded.</summary>
    public static Action? OnSetDefaultValues
    {
        get => State.OnSetDefaultValues;
        set => State.OnSetDefaultValues = value;
    }

    /// <summary>The stored JSON texts by key.</summary>
    public static IReadOnlyDictionary<string, object> FirebaseDefaultData => State.Data;

    public static bool IsLoaded
    {
        get => State.IsLoaded;
        set => State.IsLoaded = value;
    }

    /// <summary>Stores the value's JSON text under the key, replacing an earlier entry.</summary>
    public static void Add(string key, object value)
    {
        State.Data[key] = JsonSerializer.Serialize(value, value.GetType(), s_json);
        VelkanoLogger.LogInfo(string.Format(CultureInfo.InvariantCulture, "Firebase: Added data: {0} - {1}", key, value));
    }

    /// <summary>The record parsed from the text stored under the key; nothing when there is no text entry.</summary>
    public static T? Get<T>(string key) where T : class
    {
        State.Data.TryGetValue(key, out object? stored);
        string? text = stored as string;
        VelkanoLogger.LogInfo(string.Format(CultureInfo.InvariantCulture, "Firebase: Get remote data: {0} - {1}", key, text ?? ""));
        return text is null ? null : JsonSerializer.Deserialize<T>(text, s_json);
    }

    /// <summary>Waits, looking every <see cref="PollInterval"/> of the runtime's time, until the store is loaded; then reads.</summary>
    public static async Task<T?> WaitAndGet<T>(string key) where T : class
    {
        while (!IsLoaded) await Task.Delay(PollInterval, EngineRuntime.Require().Platform.Time);
        return Get<T>(key);
    }

    public static string? CorrectString(string? input) => string.IsNullOrEmpty(input) ? null : input.Replace("\r", "", StringComparison.Ordinal);

    public static string GetString(string key) => "";

    public static long GetLong(string key) => 0;

    public static double GetDouble(string key) => 0;

    public static bool GetBoolean(string key) => false;

    protected override void Start() => StartCoroutine(DelayThenSetDefaults());

    private IEnumerator DelayThenSetDefaults()
    {
        yield return new WaitForSeconds(1f);
        DelaySetDefaultValues();
    }

    public void DelaySetDefaultValues()
    {
        InvokeSafely(OnSetDefaultValues);
        IsLoaded = true;
    }

    /// <summary>Calls the action when present; its error is not caught.</summary>
    public static void InvokeSafely(Action? action)
    {
        VelkanoLogger.LogInfo("InvokeSafely");
        action?.Invoke();
    }

    public async Task InitAsync()
    {
        try
        {
            await InitializeFCMAsync();
        }
        catch (Exception e)
        {
            VelkanoLogger.Log(LogLevel.Error, "Initialization failed: " + e.Message);
        }
    }

    private async Task InitializeFCMAsync()
    {
        _firebaseConfig = await WaitAndGet<FirebaseConfig>("FirebaseConfig");
        if (_firebaseConfig is null) VelkanoLogger.Log(LogLevel.Error, "FirebaseConfig is null");
        await GetFirebaseTokenAsync();
    }

    private Task GetFirebaseTokenAsync()
    {
        if (_firebaseConfig is null) VelkanoLogger.Log(LogLevel.Error, "Firebase: Failed to get Firebase token: no FirebaseConfig record");
        return Task.CompletedTask;
    }

    public Task RequestPermissionAsync() => Task.CompletedTask;

    public Task? FetchRemoteConfig() => null;

    public void OnFetchCompleted(Task task)
    {
    }

    public async Task LoadRemoteData(Task task)
    {
        VelkanoLogger.LogInfo("Firebase: OnRemoteConfigLoaded");
        InvokeSafely(State.OnRemoteConfigLoaded);
        _firebaseConfig = Get<FirebaseConfig>("FirebaseConfig");
        await Task.Delay(PollInterval, EngineRuntime.Require().Platform.Time);
        IsLoaded = true;
    }
}
