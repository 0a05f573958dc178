using System.Text.RegularExpressions;
using Marrowin.Engine;

namespace Marrowin.Game.MainMode;

/// <summary>
/// The level files shipped in the game assembly ("content/levels/Level_N.level"), read and checked when the
/// catalog loads. A file with a problem is not registered; each problem is logged as an error on its own line.
/// </summary>
public sealed partial class LevelCatalog
{
    public const string ResourceFolder = "content/levels/";
    public const string TemplatePrefix = "Levels/Level_";

    private readonly Dictionary<int, LevelFile> _levels = [];

    /// <summary>The registered levels by number.</summary>
    public IReadOnlyDictionary<int, LevelFile> Levels => _levels;

    /// <summary>The level of a number, or null when none passed its checks.</summary>
    public LevelFile? Get(int number) => _levels.GetValueOrDefault(number);

    /// <summary>The level of a template path "Levels/Level_" + N, or null.</summary>
    public LevelFile? Load(string templatePath) =>
        templatePath.StartsWith(TemplatePrefix, StringComparison.Ordinal) && int.TryParse(templatePath.AsSpan(TemplatePrefix.Length), out int n) ? Get(n) : null;

    public static string FileName(int number) => "Level_" + number + ".level";

    /// <summary>Checks one file and registers it when it passes; returns its problems (empty when registered).</summary>
    public List<string> Register(int number, string text)
    {
        var problems = new List<string>();
        LevelFile level = LevelValidator.Load(FileName(number), text, problems);
        foreach (string p in problems) Debug.LogError(p);
        if (problems.Count == 0) _levels[number] = level;
        return problems;
    }

    /// <summary>Reads and checks every shipped level file.</summary>
    public static LevelCatalog LoadShipped()
    {
        var catalog = new LevelCatalog();
        foreach ((int number, string text) in Data.ShippedFiles.Numbered(ShippedName())) catalog.Register(number, text);

        return catalog;
    }

    [GeneratedRegex(@"^content/levels/Level_(\d+)\.level$")]
    private static partial Regex ShippedName();
}
