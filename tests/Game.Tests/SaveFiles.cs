using System.Text;
using Marrowin.Engine;
using Marrowin.Game.Data;

namespace Marrowin.Game.Tests;

/// <summary>Reading and writing the save files of a test's in-memory data folder as a player's device would.</summary>
public static class SaveFiles
{
    public const string MainPath = GameFixture.DataFolder + "/" + SaveGameManager.MANDATORY_SAVE_NAME;
    public const string BackupPath = GameFixture.DataFolder + "/_" + SaveGameManager.MANDATORY_SAVE_NAME;

    /// <summary>XOR with the UTF-8 key, byte i with key byte i mod length (the same call scrambles and unscrambles).</summary>
    public static byte[] Xor(byte[] bytes, string deviceId = GameFixture.DeviceId)
    {
        byte[] key = Encoding.UTF8.GetBytes(deviceId);
        byte[] result = (byte[])bytes.Clone();
        for (int i = 0; i < result.Length; i++) result[i] ^= key[i % key.Length];
        return result;
    }

    /// <summary>The plain text of a save file, or null when it is missing.</summary>
    public static string? PlainText(MemoryFileSystem fs, string path, string deviceId = GameFixture.DeviceId) =>
        fs.Peek(path) is { } bytes ? Encoding.UTF8.GetString(Xor(bytes, deviceId)) : null;

    /// <summary>Stores a save file holding the given container text, scrambled for the device.</summary>
    public static void SeedPlain(MemoryFileSystem fs, string path, string plain, string deviceId = GameFixture.DeviceId) =>
        fs.Seed(path, Xor(Encoding.UTF8.GetBytes(plain), deviceId));

    /// <summary>A container holding one player record.</summary>
    public static string Container(GameDataSave record)
    {
        var c = new LoadGameDictionary { [GameData.SaveKey] = SaveJson.Serialize(record) };
        return Encoding.UTF8.GetString(c.ToUtf8Json());
    }

    /// <summary>How many times the main save file has been put in place.</summary>
    public static int MainWrites(MemoryFileSystem fs) =>
        fs.Operations.Count(o => o.StartsWith("replace ", StringComparison.Ordinal) && o.EndsWith("-> " + MainPath, StringComparison.Ordinal));
}
