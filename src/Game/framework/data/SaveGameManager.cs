using System.Text;
using Marrowin.Engine;

namespace Marrowin.Game.Data;

/// <summary>
/// Persists the registered records in the persistent data folder: each group is one container file, scrambled
/// byte by byte with the device's identifier, with a backup copy of the previous good file beside it.
/// <para>
/// A save writes the new file to a temporary of its own beside the main file and swaps it in atomically, after
/// copying the current main file over the backup, but only when that main file still loads: a damaged main file
/// never replaces a good backup. A load takes the main file when it reads and every record of the group accepts
/// its text, else the backup. So a crash at any point leaves the old or the new main file and a readable backup.
/// When neither file loads the records start from defaults, and the files stay as they are until a save changes
/// something. When something other than a file sits at the main path, saves go to the backup (logged once).
/// </para>
/// </summary>
public sealed class SaveGameManager : Singleton<SaveGameManager>
{
    public const string MANDATORY_SAVE_NAME = "mwovjtpamcjaytifnhyqlbprths";
    public const string OPTIONAL_SAVE_NAME = "nalgowuthvnapqyewngoapwvz";

    /// <summary>How the temporary file of a write ends: the target, a unique part, then this.</summary>
    public const string TempSuffix = ".tmp";

    public readonly SaveGameDictionary mMandatory = new();
    public readonly SaveGameDictionary mOptional = new();

    private PlatformServices? _keySource;
    private byte[] _deviceKey = [];

    // What one run of the program remembers, started again whenever the platform changes.
    private PlatformServices? _sessionSource;
    private readonly HashSet<string> _blockedReported = new(StringComparer.Ordinal);
    private readonly Dictionary<string, byte[]> _heldDefaults = new(StringComparer.Ordinal);

    // ----- registration -----

    public void RegisterMandatoryData(string name, ISaveData data) => mMandatory[name] = data;

    public void RegisterOptionalData(string name, ISaveData data) => mOptional[name] = data;

    // ----- saving -----

    /// <summary>Saves each requested group whose records report a change. Failures are logged only.</summary>
    public void Save(bool mandatory, bool optional, bool hasBackup)
    {
        BeginSession();
        if (mandatory) SaveGroup(mMandatory, MANDATORY_SAVE_NAME, hasBackup);
        if (optional) SaveGroup(mOptional, OPTIONAL_SAVE_NAME, hasBackup);
    }

    private void SaveGroup(SaveGameDictionary group, string fileName, bool hasBackup)
    {
        bool changed = false;
        foreach (ISaveData data in group.Values) changed |= data.DataChanged;
        if (!changed) return;

        foreach (ISaveData data in group.Values) data.DataChanged = false;
        byte[] bytes;
        try
        {
            bytes = ContainerBytes(group);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or InvalidOperationException)
        {
            Debug.LogError("Save file " + fileName + " was not written: " + e.Message);
            return;
        }

        // After a load from defaults over unreadable files, a save that stores the defaults unchanged leaves the
        // files alone: they are overwritten only once the player has something of their own to keep.
        if (_heldDefaults.TryGetValue(fileName, out byte[]? held))
        {
            if (held.AsSpan().SequenceEqual(bytes)) return;
            _heldDefaults.Remove(fileName);
        }

        SaveToFile(fileName, bytes, hasBackup);
    }

    private static byte[] ContainerBytes(SaveGameDictionary group)
    {
        var container = new LoadGameDictionary();
        foreach ((string key, ISaveData data) in group) container[key] = SaveJson.Serialize(data.GetData());
        return container.ToUtf8Json();
    }

    /// <summary>
    /// Scrambles <paramref name="data"/> in place and writes it as the file. With <paramref name="hasBackup"/>, the
    /// current file first becomes the backup, unless it no longer loads. When the main path holds something that
    /// cannot be replaced (a folder, say), the data goes to the backup instead, logged once per run. Returns false
    /// (logged) on failure.
    /// </summary>
    public bool SaveToFile(string fileName, byte[] data, bool hasBackup)
    {
        BeginSession();
        IFileSystem fs = FileSystem;
        string folder = DataFolder;
        string main = folder + "/" + fileName;
        string backup = folder + "/_" + fileName;
        string temp = TemporaryFor(main);
        try
        {
            if (!fs.DirectoryExists(folder)) fs.CreateDirectory(folder);
            Scramble(data);
            fs.WriteAllBytes(temp, data);
            if (hasBackup) RefreshBackup(fs, fileName, main, backup);
            try
            {
                fs.Replace(temp, main);
            }
            catch (Exception e) when (!HoldsReadableFile(fs, main))
            {
                if (_blockedReported.Add(fileName))
                    Debug.LogError("Save file " + fileName + " cannot be replaced (" + e.Message + "); its backup keeps the progress instead");
                fs.Replace(temp, backup);
            }

            return true;
        }
        catch (Exception e)
        {
            Debug.LogError(e.Message);
            TryDelete(fs, temp);
            return false;
        }
    }

    /// <summary>Copies the current main file over the backup when it loads; a main file that does not is left out.</summary>
    private void RefreshBackup(IFileSystem fs, string fileName, string main, string backup)
    {
        if (!fs.FileExists(main)) return;
        byte[] current;
        try
        {
            current = fs.ReadAllBytes(main);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("Save file " + fileName + " cannot be read (" + e.Message + "); it is replaced without touching the backup");
            return;
        }

        if (!TryReadContainer(current, RegistryFor(fileName), out _, out _))
        {
            Debug.LogWarning("Save file " + fileName + " does not load; it is replaced without touching the backup");
            return;
        }

        string temp = TemporaryFor(backup);
        try
        {
            fs.WriteAllBytes(temp, current);
            fs.Replace(temp, backup);
        }
        catch
        {
            TryDelete(fs, temp);
            throw;
        }
    }

    /// <summary>A temporary name beside <paramref name="path"/> that no other write uses.</summary>
    private static string TemporaryFor(string path) => path + "." + Guid.NewGuid().ToString("N") + TempSuffix;

    private static bool HoldsReadableFile(IFileSystem fs, string path)
    {
        try
        {
            if (!fs.FileExists(path)) return false;
            fs.ReadAllBytes(path);
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }

    private static void TryDelete(IFileSystem fs, string path)
    {
        try
        {
            fs.Delete(path);
        }
        catch (Exception)
        {
            // A temporary left behind is cleared at the next start.
        }
    }

    // ----- loading -----

    /// <summary>Loads each requested group; with <paramref name="notification"/>, then tells every record, mandatory first.</summary>
    public void Load(bool mandatory, bool optional, bool notification)
    {
        BeginSession();
        if (mandatory) LoadGroup(mMandatory, MANDATORY_SAVE_NAME, logParseError: false);
        if (optional) LoadGroup(mOptional, OPTIONAL_SAVE_NAME, logParseError: true);
        if (!notification) return;
        foreach (ISaveData data in (ISaveData[])[.. mMandatory.Values, .. mOptional.Values])
        {
            try
            {
                data.OnAllDataLoaded();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }

    private void LoadGroup(SaveGameDictionary group, string fileName, bool logParseError)
    {
        ClearTemporaries(fileName);
        LoadGameDictionary? container = ReadGroupFile(group, fileName, logParseError, out bool unreadable);
        foreach ((string key, ISaveData data) in group)
        {
            string text = container is not null && container.TryGetValue(key, out string? value) && value is not null ? value : "";
            try
            {
                data.SetData(text);
            }
            catch (Exception e)
            {
                Debug.LogError("The record '" + key + "' does not load (" + e.Message + "); it starts from defaults");
                data.SetData("");
            }
        }

        _heldDefaults.Remove(fileName);
        if (!unreadable) return;
        try
        {
            _heldDefaults[fileName] = ContainerBytes(group);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or InvalidOperationException)
        {
            // A record that cannot be written is saved (and fails, logged) at the first save anyway.
        }
    }

    /// <summary>Deletes the temporaries of this file and its backup that an earlier run left behind.</summary>
    private static void ClearTemporaries(string fileName)
    {
        IFileSystem fs = FileSystem;
        try
        {
            foreach (string path in fs.ListFiles(DataFolder))
            {
                string name = Path.GetFileName(path);
                bool ours = name.StartsWith(fileName + ".", StringComparison.Ordinal) || name.StartsWith("_" + fileName + ".", StringComparison.Ordinal);
                if (ours && name.EndsWith(TempSuffix, StringComparison.Ordinal)) fs.Delete(path);
            }
        }
        catch (Exception e)
        {
            Debug.LogWarning("Old temporaries of save file " + fileName + " were not cleared: " + e.Message);
        }
    }

    /// <summary>
    /// The container of the main file when it reads and loads, else of the backup; null when neither does, with
    /// <paramref name="unreadable"/> set when a file was there.
    /// </summary>
    private LoadGameDictionary? ReadGroupFile(SaveGameDictionary group, string fileName, bool logParseError, out bool unreadable)
    {
        string folder = DataFolder;
        string main = folder + "/" + fileName;
        string backup = folder + "/_" + fileName;
        bool mainExists = false, anyFile = false;
        unreadable = false;
        foreach (string path in (ReadOnlySpan<string>)[main, backup])
        {
            bool isMain = path == main;
            bool read = TryReadBytes(path, out byte[]? bytes, out bool exists);
            if (isMain) mainExists = exists;
            anyFile |= exists;
            if (!read) continue;
            if (TryReadContainer(bytes!, group, out LoadGameDictionary? container, out string? error))
            {
                if (!isMain && mainExists) Debug.LogWarning("Save file " + fileName + " does not load; loaded its backup");
                return container;
            }

            if (logParseError && error is not null) Debug.LogError(error);
        }

        if (!anyFile) return null;
        unreadable = true;
        Debug.LogWarning("Save file " + fileName + " and its backup do not load; starting from defaults");
        return null;
    }

    /// <summary>
    /// Reads a file and unscrambles it. Reads <paramref name="fileName"/>, or its "_" backup when that file is
    /// missing; false when neither exists or the read fails (logged).
    /// </summary>
    public bool LoadFromFile(string fileName, out byte[]? data, bool hasBackup)
    {
        string folder = DataFolder;
        string main = folder + "/" + fileName;
        string path = FileSystem.FileExists(main) ? main : folder + "/_" + fileName;
        if (TryReadBytes(path, out data, out _))
        {
            Scramble(data!);
            return true;
        }

        data = null;
        return false;
    }

    private bool TryReadBytes(string path, out byte[]? bytes, out bool exists)
    {
        bytes = null;
        exists = false;
        try
        {
            if (!FileSystem.FileExists(path)) return false;
            exists = true;
            bytes = FileSystem.ReadAllBytes(path);
            return true;
        }
        catch (Exception e)
        {
            Debug.LogError(e.Message);
            return false;
        }
    }

    /// <summary>
    /// Unscrambles a copy of the file bytes and parses the container; it only counts when every record of the group
    /// accepts its text (a record missing from the container is asked about the empty text).
    /// </summary>
    private bool TryReadContainer(byte[] fileBytes, SaveGameDictionary? group, out LoadGameDictionary? container, out string? error)
    {
        byte[] plain = (byte[])fileBytes.Clone();
        Scramble(plain);
        if (!LoadGameDictionary.TryParse(plain, out container, out error)) return false;
        if (group is null) return true;
        foreach ((string key, ISaveData data) in group)
        {
            string text = container!.TryGetValue(key, out string? value) && value is not null ? value : "";
            bool readable;
            try
            {
                readable = data.CanRead(text);
            }
            catch (Exception e)
            {
                error = "The record '" + key + "' does not load: " + e.Message;
                container = null;
                return false;
            }

            if (!readable)
            {
                error = "The record '" + key + "' does not load.";
                container = null;
                return false;
            }
        }

        return true;
    }

    private SaveGameDictionary? RegistryFor(string fileName) => fileName switch
    {
        MANDATORY_SAVE_NAME => mMandatory,
        OPTIONAL_SAVE_NAME => mOptional,
        _ => null,
    };

    // ----- scrambling and the other file operations -----

    /// <summary>XORs byte i with key byte (i mod key length), the key being the UTF-8 device identifier; its own inverse.</summary>
    public void Scramble(Span<byte> data)
    {
        byte[] key = DeviceKey;
        if (key.Length == 0) return;
        for (int i = 0; i < data.Length; i++) data[i] ^= key[i % key.Length];
    }

    /// <summary>UTF-8 bytes of the text, scrambled with the device key, as standard Base64.</summary>
    public string StringToEncryptBase64(string data)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(data);
        Scramble(bytes);
        return Convert.ToBase64String(bytes);
    }

    /// <summary>The reverse of <see cref="StringToEncryptBase64"/>; the empty text (logged) on failure.</summary>
    public string EncryptBase64ToString(string data)
    {
        try
        {
            byte[] bytes = Convert.FromBase64String(data);
            Scramble(bytes);
            return Encoding.UTF8.GetString(bytes);
        }
        catch (Exception e)
        {
            Debug.LogError(e.Message);
            return "";
        }
    }

    /// <summary>Deletes the file and its backup where they exist; false (logged) on failure.</summary>
    public bool DeleteSave(string fileName)
    {
        string folder = DataFolder;
        try
        {
            foreach (string path in (ReadOnlySpan<string>)[folder + "/" + fileName, folder + "/_" + fileName])
                if (FileSystem.FileExists(path)) FileSystem.Delete(path);
            return true;
        }
        catch (Exception e)
        {
            Debug.LogError(e.Message);
            return false;
        }
    }

    public void DeleteAll()
    {
        DeleteSave(MANDATORY_SAVE_NAME);
        DeleteSave(OPTIONAL_SAVE_NAME);
        mMandatory.Clear();
        mOptional.Clear();
    }

    // ----- the platform -----

    private static PlatformServices Platform => EngineRuntime.Require().Platform;

    private static IFileSystem FileSystem => Platform.FileSystem;

    private static string DataFolder => Application.persistentDataPath;

    /// <summary>Forgets what an earlier run reported or held back when the platform is a new one.</summary>
    private void BeginSession()
    {
        PlatformServices platform = Platform;
        if (ReferenceEquals(platform, _sessionSource)) return;
        _sessionSource = platform;
        _blockedReported.Clear();
        _heldDefaults.Clear();
    }

    /// <summary>The UTF-8 device identifier, read from the platform once and kept.</summary>
    private byte[] DeviceKey
    {
        get
        {
            PlatformServices platform = Platform;
            if (ReferenceEquals(platform, _keySource)) return _deviceKey;
            _deviceKey = Encoding.UTF8.GetBytes(platform.DeviceId ?? "");
            _keySource = platform;
            if (_deviceKey.Length == 0) Debug.LogWarning("The device identifier is empty; save files are not scrambled");
            return _deviceKey;
        }
    }
}
