using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using Marrowin.Engine;

namespace Marrowin.Game.Data;

/// <summary>
/// The six content tables of the game, read from the data files shipped inside the game assembly and checked
/// when they load. Every problem found is logged as an error; the tables are still used as they are.
/// </summary>
public sealed class GameContent
{
    private static readonly JsonSerializerOptions s_options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter() },
        TypeInfoResolver = GameJsonContext.Resolver(),
    };

    private static readonly RuntimeLocal<GameContent> s_shared = new(LoadShipped);

    public ItemResourceData Items { get; init; } = new();
    public SkinResourceData Skins { get; init; } = new();
    public MapModeResourceData Maps { get; init; } = new();
    public MissionIngameData Missions { get; init; } = new();
    public ItemsIngameData ItemsIngame { get; init; } = new();
    public SkillInfoData Skills { get; init; } = new();

    /// <summary>The shipped tables, loaded and checked once per engine runtime.</summary>
    public static GameContent Shared => s_shared.Value;

    /// <summary>The names of the data files, as stored in the assembly.</summary>
    public static readonly IReadOnlyList<string> FileNames =
        ["content/items.json", "content/skins.json", "content/maps.json", "content/missions.json", "content/itemsingame.json", "content/skills.json"];

    /// <summary>Reads the shipped tables and logs every problem the checks find.</summary>
    public static GameContent LoadShipped()
    {
        var content = new GameContent
        {
            Items = Read<ItemResourceData>(FileNames[0]),
            Skins = Read<SkinResourceData>(FileNames[1]),
            Maps = Read<MapModeResourceData>(FileNames[2]),
            Missions = Read<MissionIngameData>(FileNames[3]),
            ItemsIngame = Read<ItemsIngameData>(FileNames[4]),
            Skills = Read<SkillInfoData>(FileNames[5]),
        };
        foreach (string problem in ContentValidator.Validate(content)) Debug.LogError("Content: " + problem);
        foreach (string problem in ContentValidator.CheckNightPrices(content.Maps, AuthoredNightPrices())) Debug.LogError("Content: " + problem);
        return content;
    }

    /// <summary>The diamond price of each night in the authored default of the remote night-card record.</summary>
    public static int[] AuthoredNightPrices() =>
        ((SelectModeConfig)RemoteDefaults.CreateRecords()[RemoteRecordCatalog.IndexOf(typeof(SelectModeConfig))]).DiamondUnlockNight;

    /// <summary>The text of a shipped data file.</summary>
    public static string ReadText(string fileName)
    {
        Assembly asm = typeof(GameContent).Assembly;
        using Stream? stream = asm.GetManifestResourceStream(fileName);
        if (stream is null) throw new FileNotFoundException("The game data file '" + fileName + "' is not in the game assembly.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>Parses one table; a table that does not parse is logged and left empty.</summary>
    public static T Parse<T>(string json, string fileName) where T : class, new()
    {
        try
        {
            return JsonSerializer.Deserialize<T>(json, s_options) ?? throw new JsonException("the file holds null");
        }
        catch (JsonException e)
        {
            Debug.LogError("Content: " + fileName + " does not parse: " + e.Message);
            return new T();
        }
    }

    private static T Read<T>(string fileName) where T : class, new() => Parse<T>(ReadText(fileName), fileName);
}
