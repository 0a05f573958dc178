namespace Marrowin.Engine;

/// <summary>
/// Small typed key-value preferences kept across runs. Each key holds one int, float or string; reading it as
/// another type gives the default. Every change is saved at once.
/// </summary>
public static class PlayerPrefs
{
    private static PlayerPrefsStore Store => EngineRuntime.Require().GetService<PlayerPrefsStore>();

    public static int GetInt(string key, int defaultValue = 0) => Store.Get(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => Store.Get(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => Store.Get(key, defaultValue);

    public static void SetInt(string key, int value) => Store.Set(key, value);

    public static void SetFloat(string key, float value) => Store.Set(key, value);

    public static void SetString(string key, string value) => Store.Set(key, value ?? "");

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void DeleteAll() => Store.DeleteAll();

    public static void Save() => Store.Save();
}
