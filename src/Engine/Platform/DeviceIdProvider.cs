using System.Security.Cryptography;
using System.Text;

namespace Marrowin.Engine;

/// <summary>
/// The device identifier: stable across runs of this program on this machine and never empty.
/// <list type="number">
/// <item>The operating system's machine id (Linux "/etc/machine-id", Windows "MachineGuid"), never used raw: the
/// id is hashed together with the product name, so the value we store and send cannot be linked to the machine id
/// other programs see.</item>
/// <item>Else a random identifier stored once in the user's config folder (kept apart from the data folder, so
/// wiping the saves does not change the device).</item>
/// <item>Else (no config folder, or it cannot be written) a random identifier for this process only.</item>
/// </list>
/// The value is computed once per provider and then cached.
/// </summary>
public sealed class DeviceIdProvider
{
    public const string StoredFileName = "device-id";

    // One provider per product name for the whole process: the machine does not change while it runs.
    private static readonly Dictionary<string, DeviceIdProvider> s_byProduct = new(StringComparer.Ordinal);

    private static readonly string[] LinuxMachineIdFiles = ["/etc/machine-id", "/var/lib/dbus/machine-id"];

    private readonly IFileSystem _fs;
    private readonly string? _configFolder;
    private readonly Func<string?> _machineId;
    private readonly string _product;
    private readonly object _gate = new();
    private string? _cached;

    /// <param name="fs">Where the machine id file and the stored identifier are read and written.</param>
    /// <param name="configFolder">The folder that keeps the stored identifier; null when there is none.</param>
    /// <param name="machineId">The operating system's machine id, or null when it has none; by default it is read from the system.</param>
    /// <param name="productName">Mixed into the hash of the machine id.</param>
    public DeviceIdProvider(IFileSystem fs, string? configFolder, Func<string?>? machineId = null, string productName = PlatformServices.DefaultProductName)
    {
        _fs = fs;
        _configFolder = string.IsNullOrWhiteSpace(configFolder) ? null : configFolder;
        _machineId = machineId ?? (() => ReadMachineId(fs));
        _product = productName;
    }

    /// <summary>The process-wide provider of a product over the real disk and the user's config folder for that product.</summary>
    public static DeviceIdProvider ForProduct(string productName)
    {
        lock (s_byProduct)
        {
            if (!s_byProduct.TryGetValue(productName, out DeviceIdProvider? provider))
                s_byProduct[productName] = provider = new DeviceIdProvider(DiskFileSystem.Instance, DefaultConfigFolder(productName), productName: productName);
            return provider;
        }
    }

    /// <summary>Where the identifier came from: "machine", "stored", "created" or "process".</summary>
    public string Source { get; private set; } = "";

    /// <summary>The user's config folder for this product (on Linux "~/.config/" followed by the product name), or null when the system has none.</summary>
    public static string? DefaultConfigFolder(string productName)
    {
        string root = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        return string.IsNullOrEmpty(root) ? null : Path.Combine(root, productName);
    }

    public string Get()
    {
        lock (_gate) return _cached ??= Resolve();
    }

    private string Resolve()
    {
        string? machine = Clean(SafeMachineId());
        if (machine is not null)
        {
            Source = "machine";
            return Hash(machine);
        }

        if (_configFolder is not null && TryStored(Path.Combine(_configFolder, StoredFileName)) is { } stored)
            return stored;

        Source = "process";
        Debug.LogWarning("Device id: no machine id and no writable config folder; using an identifier for this run only.");
        return NewId();
    }

    private string? TryStored(string path)
    {
        try
        {
            if (_fs.FileExists(path) && Clean(_fs.ReadAllText(path)) is { } existing)
            {
                Source = "stored";
                return existing;
            }

            string created = NewId();
            _fs.CreateDirectory(_configFolder!);
            _fs.WriteAllTextAtomic(path, created);
            Source = "created";
            return created;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("Device id: the stored identifier could not be read or written (" + e.Message + ").");
            return null;
        }
    }

    private string? SafeMachineId()
    {
        try
        {
            return _machineId();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            return null;
        }
    }

    /// <summary>The operating system's machine id, or null: Linux reads the machine-id files, Windows the registry.</summary>
    public static string? ReadMachineId(IFileSystem fs)
    {
        if (OperatingSystem.IsWindows()) return ReadWindowsMachineGuid();
        if (!OperatingSystem.IsLinux()) return null;
        foreach (string file in LinuxMachineIdFiles)
        {
            if (fs.FileExists(file) && Clean(fs.ReadAllText(file)) is { } id) return id;
        }

        return null;
    }

    [System.Runtime.Versioning.SupportedOSPlatform("windows")]
    private static string? ReadWindowsMachineGuid()
    {
        using Microsoft.Win32.RegistryKey hklm = Microsoft.Win32.RegistryKey.OpenBaseKey(
            Microsoft.Win32.RegistryHive.LocalMachine, Microsoft.Win32.RegistryView.Registry64);
        using Microsoft.Win32.RegistryKey? key = hklm.OpenSubKey(@"SOFTWARE\Microsoft\Cryptography");
        return key?.GetValue("MachineGuid") as string;
    }

    /// <summary>The trimmed text, or null when it is empty, a placeholder, or nothing but zeros.</summary>
    private static string? Clean(string? raw)
    {
        string? s = raw?.Trim();
        if (string.IsNullOrEmpty(s) || s.Length > 256) return null;
        if (s.Equals("uninitialized", StringComparison.OrdinalIgnoreCase)) return null;
        if (s.All(c => c is '0' or '-')) return null;
        return s;
    }

    private string Hash(string machineId)
    {
        byte[] mac = HMACSHA256.HashData(Encoding.UTF8.GetBytes(_product + " device id"), Encoding.UTF8.GetBytes(machineId));
        return Convert.ToHexStringLower(mac.AsSpan(0, 16));
    }

    private static string NewId() => Guid.NewGuid().ToString("N");
}
