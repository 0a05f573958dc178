using System.Text.Json.Nodes;
using Marrowin.Engine;
using Marrowin.Game.Shell.Promo;

namespace Marrowin.Game.Tests.Shell.Promo;

/// <summary>
/// A served remote configuration with a list of promoted games and their pictures on fake web addresses: each game
/// named by its icon's answer ("ok", "404", "not an image", "silent": no answer until the request's time-out).
/// </summary>
public static class PromoFixture
{
    public const string ConfigAddress = "https://promo.test/remote-config.json";
    public const string Prefix = "https://play.google.com/store/apps/details?id=";
    public const string Host = "https://promo.test/";

    /// <summary>The settings that point the remote configuration at the fixture.</summary>
    public static Dictionary<string, string> Settings => new() { ["remote-config"] = ConfigAddress };

    /// <summary>The start of a PNG file of that size: enough for the size to be read.</summary>
    public static byte[] Png(int width, int height)
    {
        var b = new List<byte> { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' };
        b.AddRange(BitConverter.GetBytes(width).Reverse());
        b.AddRange(BitConverter.GetBytes(height).Reverse());
        b.AddRange(new byte[5]);
        return b.ToArray();
    }

    public static JsonObject Game(string name, string? adjust = null, string? package = null, bool feature = false, bool portrait = false, bool full = false) => new()
    {
        ["GameName"] = name,
        ["IconLink"] = Host + "icons/" + name + ".png",
        ["GameLink"] = Prefix + (package ?? "com.example." + name),
        ["FullLink"] = full ? Host + "full/" + name + ".png" : "",
        ["FullPortraitLink"] = full ? Host + "full/" + name + "-portrait.png" : "",
        ["AdjustLink"] = adjust ?? "",
        ["Portrait"] = portrait,
        ["Feature"] = feature,
    };

    /// <summary>
    /// Serves the configuration (the row switch and the list, or <paramref name="rawList"/> as the list's text) and
    /// answers every icon and picture by the game's name: "404…" not found, "bad…" a web page, "silent…" a time-out
    /// after ten seconds, anything else a picture.
    /// </summary>
    public static void Serve(FakeHttp http, bool showRow, IEnumerable<JsonObject> games, string? rawList = null)
    {
        var list = new JsonArray();
        foreach (JsonObject g in games) list.Add(g);
        var document = new JsonObject
        {
            ["GameRemote"] = new JsonObject { ["ShowMoregameVictory"] = showRow },
            [MoregameManager.RemoteKey] = rawList is null ? new JsonObject { ["Moregames"] = list } : JsonValue.Create(rawList),
        };
        http.Respond(ConfigAddress, document.ToJsonString());
        foreach (JsonObject g in list.Cast<JsonObject>())
        {
            string name = (string)g["GameName"]!;
            foreach (string link in new[] { (string)g["IconLink"]!, (string)g["FullLink"]!, (string)g["FullPortraitLink"]! }.Where(l => l.Length > 0))
            {
                if (name.StartsWith("404", StringComparison.Ordinal)) http.Respond(link, "not here", status: 404);
                else if (name.StartsWith("bad", StringComparison.Ordinal)) http.Respond(link, "<html>a web page</html>");
                else if (name.StartsWith("silent", StringComparison.Ordinal)) http.Fail(link, "timed out", delay: HttpPolicy.Timeout);
                else http.Respond(link, Png(512, 512));
            }
        }
    }
}
