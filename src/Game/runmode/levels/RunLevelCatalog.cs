using System.Text.RegularExpressions;
using Marrowin.Engine;

namespace Marrowin.Game.RunMode;

/// <summary>
/// The runner levels shipped in the game assembly ("content/runmode/LevelRunMode_N.json"), read and checked when
/// the first one is asked for. A file with a problem is not registered; each problem is logged on its own line.
/// Every registered level answers the template path "LevelRunMode/LevelRunMode_" + N.
/// </summary>
public sealed partial class RunLevelCatalog
{
    public const string TemplatePrefix = "LevelRunMode/LevelRunMode_";

    private readonly Dictionary<int, RunLevelFile> _levels = [];

    public IReadOnlyDictionary<int, RunLevelFile> Levels => _levels;

    public RunLevelFile? Get(int number) => _levels.GetValueOrDefault(number);

    public static string FileName(int number) => "LevelRunMode_" + number + ".json";

    /// <summary>Checks one file and registers it when it passes; returns its problems (empty when registered).</summary>
    public List<string> Register(int number, string text)
    {
        (RunLevelFile? level, List<string> problems) = RunLevelValidator.Load(FileName(number), text);
        foreach (string p in problems) Debug.LogError("Run level " + p);
        if (problems.Count == 0 && level != null) _levels[number] = level;
        return problems;
    }

    public static RunLevelCatalog LoadShipped()
    {
        var catalog = new RunLevelCatalog();
        foreach ((int number, string text) in Data.ShippedFiles.Numbered(ShippedName())) catalog.Register(number, text);

        return catalog;
    }

    /// <summary>Registers the template paths of levels 1 to <paramref name="last"/>; a level that is missing or failed its checks loads as nothing.</summary>
    public static void RegisterTemplates(int last)
    {
        var catalog = new Lazy<RunLevelCatalog>(LoadShipped);
        for (int n = 1; n <= last; n++)
        {
            int number = n;
            Resources.Register(TemplatePrefix + number, () =>
                catalog.Value.Get(number) is { } level ? new Prefab("LevelRunMode_" + number, root => RunLevelFactory.Build(root, level)) : new object());
        }
    }

    [GeneratedRegex(@"^content/runmode/LevelRunMode_(\d+)\.json$")]
    private static partial Regex ShippedName();
}
