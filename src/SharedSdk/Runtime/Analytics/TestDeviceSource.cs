using Marrowin.Engine;

namespace VelkanoSDK.Runtime.Analytics;

/// <summary>
/// Where the test-device list is read and what identifies this device, for one engine runtime. The sheet's host,
/// identifier and key come from the environment (<see cref="HostVariable"/>, <see cref="SheetVariable"/>,
/// <see cref="KeyVariable"/>), never from the build; the advertising identifier is empty on the desktop. Tests
/// set their own before the hub is first used.
/// </summary>
public sealed class TestDeviceSource : IEngineService
{
    public const string HostVariable = "TEST_DEVICES_HOST";
    public const string SheetVariable = "TEST_DEVICES_SHEET";
    public const string KeyVariable = "TEST_DEVICES_KEY";

    public string? Host { get; set; }
    public string? SheetId { get; set; }
    public string? Key { get; set; }

    /// <summary>The device's advertising identifier.</summary>
    public Func<string> AdvertisingId { get; set; } = () => "";

    public static TestDeviceSource Current => EngineRuntime.Require().GetService<TestDeviceSource>();

    public void Attach(EngineRuntime runtime)
    {
        Host = Environment.GetEnvironmentVariable(HostVariable);
        SheetId = Environment.GetEnvironmentVariable(SheetVariable);
        Key = Environment.GetEnvironmentVariable(KeyVariable);
    }

    /// <summary>Whether the host, the sheet and the key are all set.</summary>
    public bool IsConfigured => !string.IsNullOrWhiteSpace(Host) && !string.IsNullOrWhiteSpace(SheetId) && !string.IsNullOrWhiteSpace(Key);

    /// <summary>The address of the list's first column, with the sheet and key escaped; null when not configured or not a valid address.</summary>
    public Uri? ListAddress()
    {
        if (!IsConfigured) return null;
        string host = Host!.Trim().TrimEnd('/');
        if (!host.Contains("://", StringComparison.Ordinal)) host = "https://" + host;
        string address = host + "/v4/spreadsheets/" + Uri.EscapeDataString(SheetId!.Trim()) + "/values/A1:A100?key=" + Uri.EscapeDataString(Key!.Trim());
        return Uri.TryCreate(address, UriKind.Absolute, out Uri? uri) ? uri : null;
    }
}
