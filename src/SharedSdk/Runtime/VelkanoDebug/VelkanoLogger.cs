using System.Globalization;
using Marrowin.Engine;

namespace VelkanoSDK.Runtime.VelkanoDebug;

/// <summary>
/// The library's console logger. Info, debug and warning lines carry <see cref="Prefix"/>; error lines and the
/// plain <c>Log</c> forms carry none. Colours are accepted for the callers' sake and not used.
/// </summary>
public static class VelkanoLogger
{
    public const string Prefix = "VELKANO SDK: ";

    public static void LogColor(Color color, string message) => Debug.Log(Prefix + message);

    public static void LogColor(string color, string message) => Debug.Log(Prefix + message);

    public static void LogColor(Color color, object?[] objects) => LogColor(color, Join(objects));

    public static void LogColor(string color, object?[] objects) => LogColor(color, Join(objects));

    public static void LogInfo(string message) => Debug.Log(Prefix + message);

    public static void LogInfo(object? data)
    {
        if (data is null) return;
        LogInfo(Text(data));
    }

    public static void LogDebug(string message) => Debug.Log(Prefix + message);

    public static void Log(object? message) => Debug.Log(message);

    public static void Log(LogLevel type, object? message)
    {
        switch (type)
        {
            case LogLevel.Warning:
                Debug.LogWarning(message);
                break;
            case LogLevel.Error:
            case LogLevel.Exception:
                Debug.LogError(message);
                break;
            default:
                Debug.Log(message);
                break;
        }
    }

    public static void Log(object?[] objects) => Debug.Log(Join(objects));

    public static void LogWarning(string message) => Debug.LogWarning(Prefix + message);

    public static void LogWarning(object?[] objects) => LogWarning(Join(objects));

    public static void LogError(string message) => Debug.LogError(message);

    public static void LogError(object?[] objects) => Debug.LogError(Join(objects));

    public static string GetColorString(Color color, string message) => message;

    public static string GetColorString(string color, string message) => message;

    /// <summary>The objects' texts joined by single spaces (an absent object gives the empty text).</summary>
    public static string Join(object?[] objects) => string.Join(" ", objects.Select(Text));

    private static string Text(object? o) => Convert.ToString(o, CultureInfo.InvariantCulture) ?? "";
}
