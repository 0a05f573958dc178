using Marrowin.Engine;
using System.Text.Json;
using Marrowin.Game.Testing;
using Marrowin.Platform.Analytics;

namespace Marrowin.Game.Tests.Shell;

/// <summary>The analytics journal of a game host's run, read back.</summary>
internal static class AnalyticsJournal
{
    /// <summary>The analytics events of the run so far: their names and parameters as written to the journal.</summary>
    public static List<(string Name, Dictionary<string, string> Parameters)> Events(GameHost host)
    {
        string path = GameHost.DataFolder + "/" + AnalyticsService.JournalRelativePath;
        if (!host.Files.FileExists(path)) return [];
        return [.. host.Files.ReadAllText(path).Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("kind").GetString() == "event")
            .Select(e => (e.GetProperty("name").GetString()!, e.TryGetProperty("parameters", out JsonElement p)
                ? p.EnumerateArray().ToDictionary(x => x.GetProperty("name").GetString()!, x => x.GetProperty("value").ToString())
                : []))];
    }

    /// <summary>How many times an event without parameters was logged.</summary>
    public static int Count(GameHost host, string name) => Events(host).Count(e => e.Name == name);
}
