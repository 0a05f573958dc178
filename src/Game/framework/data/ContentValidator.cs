using System.Globalization;

namespace Marrowin.Game.Data;

/// <summary>
/// The layout rules readers of the content tables rely on: reward kinds in the order coin, diamond, skin; skins and
/// tasks one per id in id order from 0 (readers index them directly); night cards in night order; one booster per
/// kind; item sets with a white twin for every icon; and every picture named once, with a known shape and colours.
/// </summary>
public static class ContentValidator
{
    /// <summary>The reward kinds' order: readers take the icon at position 0 for coins, 1 for diamonds, 2 for skins.</summary>
    public static readonly IReadOnlyList<ItemResourceType> ItemOrder = [ItemResourceType.Coin, ItemResourceType.Diamond, ItemResourceType.Skin];

    /// <summary>The night cards the home screen shows: nights 0 to 4.</summary>
    public const int NightCardCount = 5;

    /// <summary>The fewest icons a set of collectable items may have: the keys night needs six.</summary>
    public const int MinItemsPerSet = 6;

    /// <summary>Every problem found, as a sentence; empty when the tables are sound.</summary>
    public static List<string> Validate(GameContent content)
    {
        var problems = new List<string>();
        var images = new List<(string Where, ContentImage? Image)>();

        ItemResourceInfo[] items = content.Items.listItemResource;
        if (items.Length != ItemOrder.Count) problems.Add($"items: {items.Length} entries, expected {ItemOrder.Count} (coin, diamond, skin)");
        for (int i = 0; i < items.Length; i++)
        {
            if (i < ItemOrder.Count && items[i].type != ItemOrder[i]) problems.Add($"items[{i}]: type {items[i].type}, expected {ItemOrder[i]}");
            images.Add(($"items[{i}].icon", items[i].icon));
        }

        CheckIdOrder(problems, images, "skins.listSkinResource", content.Skins.listSkinResource);
        CheckIdOrder(problems, images, "skins.listSkinBot", content.Skins.listSkinBot);

        InfoMap[] maps = content.Maps.ListInfoMap;
        if (maps.Length != NightCardCount) problems.Add($"maps: {maps.Length} night cards, expected {NightCardCount}");
        for (int i = 0; i < maps.Length; i++)
        {
            if ((int)maps[i].modeGameType != i) problems.Add($"maps[{i}]: night {(int)maps[i].modeGameType}, expected {i}");
            images.Add(($"maps[{i}].ModeIMG", maps[i].ModeIMG));
        }

        MissionIngameInfo[] missions = content.Missions.missionIngameInfo;
        int missionCount = Enum.GetValues<MissionIngameName>().Length;
        if (missions.Length != missionCount) problems.Add($"missions: {missions.Length} entries, expected {missionCount}");
        for (int i = 0; i < missions.Length; i++)
        {
            if ((int)missions[i].missionIngameName != i) problems.Add($"missions[{i}]: task {missions[i].missionIngameName}, expected value {i}");
            if (string.IsNullOrWhiteSpace(missions[i].description)) problems.Add($"missions[{i}]: no description");
            images.Add(($"missions[{i}].normalSprite", missions[i].normalSprite));
            images.Add(($"missions[{i}].completedSprite", missions[i].completedSprite));
        }

        ItemsIngame[] sets = content.ItemsIngame.listItemIngame;
        if (sets.Length == 0) problems.Add("itemsingame: no item set");
        for (int i = 0; i < sets.Length; i++)
        {
            if (sets[i].items.Length < MinItemsPerSet) problems.Add($"itemsingame[{i}]: {sets[i].items.Length} items, expected at least {MinItemsPerSet}");
            if (sets[i].itemsWhite.Length != sets[i].items.Length)
                problems.Add($"itemsingame[{i}]: {sets[i].itemsWhite.Length} white icons for {sets[i].items.Length} items");
            for (int k = 0; k < sets[i].items.Length; k++) images.Add(($"itemsingame[{i}].items[{k}]", sets[i].items[k]));
            for (int k = 0; k < sets[i].itemsWhite.Length; k++) images.Add(($"itemsingame[{i}].itemsWhite[{k}]", sets[i].itemsWhite[k]));
            images.Add(($"itemsingame[{i}].iconWin", sets[i].iconWin));
        }

        SkillInfo[] skills = content.Skills.listSkillInfo;
        foreach (SkillNameType kind in Enum.GetValues<SkillNameType>())
        {
            if (kind == SkillNameType.None) continue;
            int count = skills.Count(s => s.skillName == kind);
            if (count != 1) problems.Add($"skills: {count} entries for {kind}, expected 1");
        }

        foreach (IGrouping<int, SkillInfo> g in skills.GroupBy(s => s.id).Where(g => g.Count() > 1))
            problems.Add($"skills: id {g.Key} used {g.Count()} times");
        for (int i = 0; i < skills.Length; i++)
        {
            if (skills[i].skillName == SkillNameType.None) problems.Add($"skills[{i}]: kind None");
            images.Add(($"skills[{i}].icon", skills[i].icon));
            images.Add(($"skills[{i}].iconOff", skills[i].iconOff));
        }

        CheckImages(problems, images);
        return problems;
    }

    /// <summary>
    /// The night cards against the diamond prices of the nights (indexed by night): a card is free exactly when its
    /// price is zero.
    /// </summary>
    public static List<string> CheckNightPrices(MapModeResourceData maps, IReadOnlyList<int> diamondUnlockNight)
    {
        var problems = new List<string>();
        foreach (InfoMap card in maps.ListInfoMap)
        {
            int night = (int)card.modeGameType;
            if (night < 0 || night >= diamondUnlockNight.Count)
            {
                problems.Add($"maps: night {night} has no diamond price");
                continue;
            }

            bool priceFree = diamondUnlockNight[night] == 0;
            if (card.isUnlockFree != priceFree)
                problems.Add($"maps: night {night} is {(card.isUnlockFree ? "free" : "paid")} but its price is {diamondUnlockNight[night]} diamonds");
        }

        return problems;
    }

    private static void CheckIdOrder(List<string> problems, List<(string, ContentImage?)> images, string where, SkinResourceInfo[] list)
    {
        for (int i = 0; i < list.Length; i++)
        {
            if (list[i].id != i) problems.Add($"{where}[{i}]: id {list[i].id}, expected {i}");
            images.Add(($"{where}[{i}].icon", list[i].icon));
        }
    }

    private static void CheckImages(List<string> problems, List<(string Where, ContentImage? Image)> images)
    {
        var seen = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach ((string where, ContentImage? image) in images)
        {
            if (image is null || string.IsNullOrWhiteSpace(image.name))
            {
                problems.Add($"{where}: picture without a name");
                continue;
            }

            if (seen.TryGetValue(image.name, out string? first)) problems.Add($"{where}: picture name \"{image.name}\" already used by {first}");
            else seen[image.name] = where;
            if (!ContentImage.KnownShapes.Contains(image.shape)) problems.Add($"{where}: unknown shape \"{image.shape}\"");
            if (image.colors.Length == 0) problems.Add($"{where}: no colours");
            foreach (string c in image.colors)
                if (!IsColour(c)) problems.Add($"{where}: colour \"{c}\" is not #RRGGBB or #RRGGBBAA");
        }
    }

    private static bool IsColour(string text) =>
        text.Length is 7 or 9 && text[0] == '#' && uint.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out _);
}
