using Marrowin.Game.RunMode;

namespace Marrowin.Tools.RunLevelGen;

/// <summary>Where the level files go, and the one way they are written: only when the level's checks pass.</summary>
public static class LevelFiles
{
    public const string ContentPath = "src/Game/content/runmode";

    /// <summary>The content folder of the repository holding <paramref name="from"/>, or null outside one.</summary>
    public static string? ContentFolder(string from)
    {
        for (DirectoryInfo? d = new(from); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Marrowin.slnx"))) return Path.Combine(d.FullName, ContentPath);
        return null;
    }

    /// <summary>Checks the text as the game will and writes it only when it passes; returns the problems (none when written).</summary>
    public static List<string> WriteChecked(string path, string text)
    {
        (_, List<string> problems) = RunLevelValidator.Load(Path.GetFileName(path), text);
        if (problems.Count == 0) File.WriteAllText(path, text);
        return problems;
    }
}
