using System.Reflection;

namespace Marrowin.Engine;

/// <summary>The running application as the game sees it.</summary>
public static class Application
{
    public static bool isPlaying => EngineRuntime.Current is not null;

    /// <summary>False on the desktop; the game chooses its test profiles through its own settings.</summary>
    public static bool isEditor => false;

    public static RuntimePlatform platform =>
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer :
        OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer : RuntimePlatform.LinuxPlayer;

    public static bool isMobilePlatform => false;

    /// <summary>The product version, from the entry assembly's informational version.</summary>
    public static string version
    {
        get
        {
            Assembly asm = Assembly.GetEntryAssembly() ?? typeof(Application).Assembly;
            string v = asm.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
                       ?? asm.GetName().Version?.ToString() ?? "0.0.0";
            int plus = v.IndexOf('+');
            return plus >= 0 ? v[..plus] : v;
        }
    }

    public static string productName => EngineRuntime.Current?.Platform.ProductName ?? "Marrowin";

    public static string identifier => "com.marrowin.desktop";

    /// <summary>The persistent data folder.</summary>
    public static string persistentDataPath => EngineRuntime.Current?.Platform.DataPath ?? Path.GetTempPath();

    public static int targetFrameRate
    {
        get => EngineRuntime.Current?.TargetFrameRate ?? 60;
        set
        {
            if (EngineRuntime.Current is { } r) r.TargetFrameRate = value <= 0 ? 60 : value;
        }
    }

    public static bool isFocused => EngineRuntime.Current?.IsFocused ?? true;

    public static bool runInBackground { get; set; } = true;

    /// <summary>Asks the host to end the program after this frame.</summary>
    public static void Quit()
    {
        if (EngineRuntime.Current is { } r) r.QuitRequested = true;
    }
}
