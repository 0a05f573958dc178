namespace Marrowin.Engine;

/// <summary>
/// What the host hands the engine about the machine: folders, identity, settings and the outside world. The
/// defaults suit tests (a temp folder, a fixed device id, a launcher that only records); the hosts build the real
/// set with <see cref="CreateDesktop"/>.
/// </summary>
public sealed class PlatformServices
{
    /// <summary>The product name of services built without one (tests); a program names its product in its <see cref="HostApplication"/>.</summary>
    public const string DefaultProductName = "Game";

    /// <summary>The persistent data folder.</summary>
    public string DataPath { get; init; } = Path.Combine(Path.GetTempPath(), "game-data");

    /// <summary>The device identifier; never empty.</summary>
    public string DeviceId { get; init; } = "desktop-device";

    /// <summary>True when the host was told to report no network.</summary>
    public bool Offline { get; init; }

    /// <summary>The product name (the window title, the data and config folders, the device id's hash).</summary>
    public string ProductName { get; init; } = DefaultProductName;

    /// <summary>Extra settings from the command line (game options such as "ads"), by name without dashes.</summary>
    public IReadOnlyDictionary<string, string> Settings { get; init; } = new Dictionary<string, string>();

    /// <summary>The run's seed: the global random source is seeded with it, and systems with a generator of their own derive theirs from it.</summary>
    public int Seed { get; init; }

    /// <summary>Every file access of the engine and the game goes through this.</summary>
    public IFileSystem FileSystem { get; init; } = DiskFileSystem.Instance;

    /// <summary>The wall clock.</summary>
    public IClock Clock { get; init; } = SystemClock.Instance;

    /// <summary>
    /// What simulated services wait on (their delays, time-outs and timers): the machine's time in a window, a
    /// <see cref="VirtualTimeProvider"/> that the headless host moves with its frame clock.
    /// </summary>
    public TimeProvider Time { get; init; } = SystemClock.Time;

    /// <summary>Web requests.</summary>
    public IHttp Http { get; init; } = new HttpService();

    /// <summary>Where <see cref="Application.OpenURL"/> sends checked addresses.</summary>
    public IUrlLauncher UrlLauncher { get; init; } = new RecordingUrlLauncher();

    /// <summary>
    /// The environment variable that moves the data folder when no folder is given on the command line: the product
    /// name in capitals, every character other than a letter or digit as "_", then "_DATA_DIR".
    /// </summary>
    public static string DataDirVariable(string productName)
    {
        var name = new System.Text.StringBuilder(productName.Length + 9);
        foreach (char c in productName) name.Append(char.IsAsciiLetterOrDigit(c) ? char.ToUpperInvariant(c) : '_');
        return name.Append("_DATA_DIR").ToString();
    }

    /// <summary>
    /// The data folder when none is given: the <see cref="DataDirVariable"/> environment variable, else the
    /// user's local application data folder (or the temp folder) followed by the product name.
    /// </summary>
    public static string DefaultDataPath(string productName)
    {
        string? fromEnvironment = Environment.GetEnvironmentVariable(DataDirVariable(productName));
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return Path.GetFullPath(fromEnvironment);
        string root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(root)) root = Path.GetTempPath();
        return Path.Combine(root, productName);
    }

    /// <summary>
    /// The services of a real run. Arguments left null take the desktop defaults: the data folder from
    /// <see cref="DefaultDataPath"/>, the machine's device id (<see cref="DeviceIdProvider.ForProduct"/>), the system
    /// clock and time, real web requests (failing at once when <paramref name="offline"/>), and the browser for
    /// <see cref="Application.OpenURL"/> unless <paramref name="openUrlsInBrowser"/> is false (headless runs only record).
    /// </summary>
    public static PlatformServices CreateDesktop(
        string? dataPath = null,
        string? deviceId = null,
        bool offline = false,
        IClock? clock = null,
        IHttp? http = null,
        bool openUrlsInBrowser = true,
        IReadOnlyDictionary<string, string>? settings = null,
        IFileSystem? fileSystem = null,
        int seed = 0,
        TimeProvider? time = null,
        string productName = DefaultProductName)
    {
        return new PlatformServices
        {
            ProductName = productName,
            DataPath = string.IsNullOrWhiteSpace(dataPath) ? DefaultDataPath(productName) : Path.GetFullPath(dataPath),
            DeviceId = string.IsNullOrWhiteSpace(deviceId) ? DeviceIdProvider.ForProduct(productName).Get() : deviceId.Trim(),
            Offline = offline,
            Clock = clock ?? SystemClock.Instance,
            Http = http ?? new HttpService(offline),
            UrlLauncher = openUrlsInBrowser ? new ShellUrlLauncher() : new RecordingUrlLauncher(),
            Settings = settings ?? new Dictionary<string, string>(),
            FileSystem = fileSystem ?? DiskFileSystem.Instance,
            Seed = seed,
            Time = time ?? SystemClock.Time,
        };
    }
}
