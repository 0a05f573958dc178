using System.Net.NetworkInformation;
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

    // The entry assembly does not change while the process runs: its version is read once.
    private static readonly Lazy<string> s_version = new(ReadVersion);

    /// <summary>The product version, from the entry assembly's informational version.</summary>
    public static string version => s_version.Value;

    private static string ReadVersion()
    {
        Assembly asm = Assembly.GetEntryAssembly() ?? typeof(Application).Assembly;
        string v = asm.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
                   ?? asm.GetName().Version?.ToString() ?? "0.0.0";
        int plus = v.IndexOf('+');
        return plus >= 0 ? v[..plus] : v;
    }

    public static string productName => EngineRuntime.Current?.Platform.ProductName ?? PlatformServices.DefaultProductName;

    /// <summary>The application identifier: "com.", the product name in small letters and digits, ".desktop".</summary>
    public static string identifier => "com." + new string(productName.ToLowerInvariant().Where(char.IsAsciiLetterOrDigit).ToArray()) + ".desktop";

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

    public static bool runInBackground
    {
        get => s_runInBackground.Value;
        set => s_runInBackground.Value = value;
    }

    private static readonly RuntimeLocal<bool> s_runInBackground = new(static () => true);

    // The last answer of the operating system and when it came, on the runtime's own unscaled clock: a headless
    // run on virtual time asks as often whatever the machine's speed, so a frame does the same work however slowly
    // it ran.
    private static readonly RuntimeLocal<(double At, bool Available)> s_network = new(static () => (double.NegativeInfinity, false));

    /// <summary>
    /// Whether the network seems usable: the operating system's view (checked at most once a second of the
    /// runtime's unscaled time), or never when the host was started offline.
    /// </summary>
    public static NetworkReachability internetReachability
    {
        get
        {
            EngineRuntime? runtime = EngineRuntime.Current;
            if (runtime?.Platform.Offline ?? false) return NetworkReachability.NotReachable;
            bool available;
            if (runtime is null)
            {
                available = QueryNetwork();
            }
            else
            {
                double now = runtime.UnscaledTimeD;
                (double at, available) = s_network.Value;
                if (now - at >= 1)
                {
                    available = QueryNetwork();
                    s_network.Value = (now, available);
                }
            }

            return available ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
        }
    }

    private static bool QueryNetwork()
    {
        try
        {
            return NetworkInterface.GetIsNetworkAvailable();
        }
        catch (NetworkInformationException)
        {
            return false;
        }
    }

    /// <summary>
    /// Opens a web address in the browser (or the store). Only absolute https and http addresses are opened; anything
    /// else (files, scripts, relative paths) is logged and ignored.
    /// </summary>
    public static void OpenURL(string url)
    {
        if (!Uri.TryCreate(url?.Trim(), UriKind.Absolute, out Uri? uri) || uri.IsFile || uri.IsUnc || uri.Host.Length == 0)
        {
            Debug.LogWarning("OpenURL: ignored an address that is not an absolute web address.");
            return;
        }

        if (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp)
        {
            Debug.LogWarning("OpenURL: ignored an address with the scheme '" + uri.Scheme + "'; only http and https are opened.");
            return;
        }

        IUrlLauncher launcher = EngineRuntime.Current?.Platform.UrlLauncher ?? new RecordingUrlLauncher();
        launcher.Open(uri);
    }

    /// <summary>Whether another application is installed; a desktop cannot tell, so always false.</summary>
    public static bool IsAppInstalled(string package) => false;

    /// <summary>Asks the host to end the program after this frame.</summary>
    public static void Quit()
    {
        if (EngineRuntime.Current is { } r) r.QuitRequested = true;
    }
}
