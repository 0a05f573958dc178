using System.Text;
using Marrowin.Engine;

namespace Marrowin.Game.Data;

/// <summary>
/// Persists the registered records in the persistent data folder: each group is one container file, scrambled
/// byte by byte with the device's identifier, with a backup copy of the previous good file beside it.
/// <para>
/// A save writes the new file to a temporary beside the main file and swaps it in atomically, after copying the
/// current main file over the backup, but only when that main file still loads: a damaged main file never replaces
/// a good backup. A load takes the main file when it reads and parses (records included), else the backup. So a
/// crash at any point leaves the old or the new main file and a readable backup.
/// </para>
/// </summary>
public sealed class SaveGameManager : Singleton<SaveGameManager>
{
    public const string MANDATORY_SAVE_NAME = "mwovjtpamcjaytifnhyqlbprths";
    public const string OPTIONAL_SAVE_NAME = "nalgowuthvnapqyewngoapwvz";

    /// <summary>What the temporary file of a write is named after: the target followed by this.</summary>
    public const string TempSuffix = ".tmp";

    public readonly SaveGameDictionary mMandatory = new();
    public readonly SaveGameDictionary mOptional = new();

    private PlatformServices? _keySource;
    private byte[] _deviceKey = [];

    // ----- registration -----

    public void RegisterMandatoryData(string name, ISaveData data) => mMandatory[name] = data;

    public void RegisterOptionalData(string name, ISaveData data) => mOptional[name] = data;

    // ----- saving -----

    /// <summary>Saves each requested group whose records report a change. Failures are logged only.</summary>
    public void Save(bool mandatory, bool optional, bool hasBackup)
    {
        if (mandatory) SaveGroup(mMandatory, MANDATORY_SAVE_NAME, hasBackup);
        if (optional) SaveGroup(mOptional, OPTIONAL_SAVE_NAME, hasBackup);
    }

    private void SaveGroup(SaveGameDictionary group, string fileName, bool hasBackup)
    {
        bool changed = false;
        foreach (ISaveData data in group.Values) changed |= data.DataChanged;
        if (!changed) return;

        var container = new LoadGameDictionary();
        foreach ((string key, ISaveData data) in group)
        {
            container[key] = SaveJson.Serialize(data.GetData());
            data.DataChanged = false;
        }

        SaveToFile(fileName, container.ToUtf8Json(), hasBackup);
    }

    /// <summary>
    /// Scrambles <paramref name="data"/> in place and writes it as the file. With <paramref name="hasBackup"/>, the
    /// current file first becomes the backup, unless it no longer loads. Returns false (logged) on failure.
    /// </summary>
    public bool SaveToFile(string fileName, byte[] data, bool hasBackup)
    {
        IFileSystem fs = FileSystem;
        string folder = DataFolder;
        string main = folder + "/" + fileName;
        string backup = folder + "/_" + fileName;
        try
        {
            if (!fs.DirectoryExists(folder)) fs.CreateDirectory(folder);
            Scramble(data);
            fs.WriteAllBytes(main + TempSuffix, data);
            if (hasBackup && fs.FileExists(main))
            {
                byte[] current = fs.ReadAllBytes(main);
                if (TryReadContainer(current, RegistryFor(fileName), out _, out _))
                {
                    fs.WriteAllBytes(backup + TempSuffix, current);
                    fs.Replace(backup + TempSuffix, backup);
                }
                else
                {
                    Debug.LogWarning("Save file " + fileName + " does not load; it is replaced without touching the backup");
                }
            }

            fs.Replace(main + TempSuffix, main);
            return true;
        }
        catch (Exception e)
        {
            Debug.LogError(e.Message);
            return false;
        }
    }

    // ----- loading -----

    /// <summary>Loads each requested group; with <paramref name="notification"/>, then tells every record, mandatory first.</summary>
    public void Load(bool mandatory, bool optional, bool notification)
    {
        if (mandatory) LoadGroup(mMandatory, MANDATORY_SAVE_NAME, logParseError: false);
        if (optional) LoadGroup(mOptional, OPTIONAL_SAVE_NAME, logParseError: true);
        if (!notification) return;
        foreach (ISaveData data in mMandatory.Values) data.OnAllDataLoaded();
        foreach (ISaveData data in mOptional.Values) data.OnAllDataLoaded();
    }

    private void LoadGroup(SaveGameDictionary group, string fileName, bool logParseError)
    {
        LoadGameDictionary? container = ReadGroupFile(group, fileName, logParseError);
        foreach ((string key, ISaveData data) in group)
        {
            string text = container is not null && container.TryGetValue(key, out string? value) && value is not null ? value : "";
            data.SetData(text);
        }
    }

    /// <summary>The container of the main file when it reads and loads, else of the backup; null when neither does.</summary>
    private LoadGameDictionary? ReadGroupFile(SaveGameDictionary group, string fileName, bool logParseError)
    {
        string folder = DataFolder;
        string main = folder + "/" + fileName;
        string backup = folder + "/_" + fileName;
        bool mainExists = false, anyFile = false;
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

        if (anyFile) Debug.LogWarning("Save file " + fileName + " and its backup do not load; starting from defaults");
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
    /// found in it can read its text.
    /// </summary>
    private bool TryReadContainer(byte[] fileBytes, SaveGameDictionary? group, out LoadGameDictionary? container, out string? error)
    {
        byte[] plain = (byte[])fileBytes.Clone();
        Scramble(plain);
        if (!LoadGameDictionary.TryParse(plain, out container, out error)) return false;
        if (group is null) return true;
        foreach ((string key, ISaveData data) in group)
        {
            if (container!.TryGetValue(key, out string? text) && text is not null && !data.CanRead(text))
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
