using System.Text.Json;

namespace Marrowin.Game.Shell.Promo;

/// <summary>
/// The game's own promotion settings (content/moregame.json): the default list registered for "moregameInfor"
/// and the store-page prefix, an https address ending in "id=" that a package is appended to.
/// </summary>
public sealed class MoregameDefaults
{
    public const string FileName = "content/moregame.json";

    private static readonly JsonSerializerOptions s_json = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public string StorePagePrefix = "";
    public List<MoregameInfor> Moregames = new();

    /// <summary>Reads and checks the settings; <see cref="InvalidDataException"/> names what is wrong.</summary>
    public static MoregameDefaults Parse(string json)
    {
        MoregameDefaults? read;
        try
        {
            read = JsonSerializer.Deserialize<MoregameDefaults>(json, s_json);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException("not valid JSON: " + e.Message, e);
        }

        if (read is null) throw new InvalidDataException("the settings are null");
        if (read.Moregames is null || read.Moregames.Any(g => g is null)) throw new InvalidDataException("\"Moregames\" must be a list of games");
        string prefix = read.StorePagePrefix ?? "";
        if (!Uri.TryCreate(prefix, UriKind.Absolute, out Uri? uri) || uri.Scheme != Uri.UriSchemeHttps || !prefix.EndsWith("id=", StringComparison.Ordinal))
            throw new InvalidDataException("\"StorePagePrefix\" must be an https address ending in \"id=\", not \"" + prefix + "\"");
        return read;
    }

    /// <summary>The list alone, as the remote value carries it.</summary>
    public string ListJson() => JsonSerializer.Serialize(new MoregameInfors { Moregames = Moregames }, s_json);
}
