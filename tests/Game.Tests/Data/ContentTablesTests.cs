/*
 * Checks the content tables shipped with the game, the validator that guards their layout, and the
 * lookups over them. The shipped data is loaded and must pass with no logged error and no reported
 * problem; then one table at a time is broken in memory and the validator must report the expected
 * text. Many expectations tie an entry's position to its id or enum value, so reordering a data
 * file is a breaking change. The remaining tests cover the store catalogue, night prices, text
 * that does not parse, and lookups that find nothing.
 */
using Marrowin.Game.Data;

namespace Marrowin.Game.Tests.Data;

public sealed class ContentTablesTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the errors counted in the logs
    /// belong to that test alone.
    /// </summary>
    private readonly GameFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// The breakages edit the returned content in place, so the tests rely on each call giving
    /// tables of its own.
    /// </summary>
    private static GameContent Fresh() => GameContent.LoadShipped();

    [Fact]
    public void The_shipped_tables_load_without_a_problem_and_hold_every_entry_the_game_reads()
    {
        GameContent c = Fresh();

        Assert.Empty(_fx.Logs.Errors);
        Assert.Empty(ContentValidator.Validate(c));
        Assert.Empty(ContentValidator.CheckNightPrices(c.Maps, GameContent.AuthoredNightPrices()));
        Assert.Equal([ItemResourceType.Coin, ItemResourceType.Diamond, ItemResourceType.Skin], c.Items.listItemResource.Select(i => i.type));
        // Ids must run from 0 to 26 in list order, so an id is also its position; the next line
        // uses that for the last skin.
        Assert.Equal(Enumerable.Range(0, 27), c.Skins.listSkinResource.Select(s => s.id));
        Assert.Equal("SkinIcon/Char/B26", c.Skins.listSkinResource[26].icon.name);
        Assert.Equal(Enumerable.Range(0, 9), c.Skins.listSkinBot.Select(s => s.id));
        // The five night cards must stand in enum order, with values 0 to 4.
        Assert.Equal(Enumerable.Range(0, 5), c.Maps.ListInfoMap.Select(m => (int)m.modeGameType));
        Assert.Equal(Enum.GetValues<MissionIngameName>(), c.Missions.missionIngameInfo.Select(m => m.missionIngameName));
        Assert.True(c.ItemsIngame.listItemIngame.Length >= 4);
        Assert.All(c.ItemsIngame.listItemIngame, set => Assert.Equal(6, set.items.Length));
        // GetValues returns the values in ascending order, and the lowest one is skipped because
        // it has no entry in the table.
        Assert.Equal(Enum.GetValues<SkillNameType>().Skip(1), c.Skills.listSkillInfo.Select(s => s.skillName));
        Assert.True(GameData.ListIdSkin.All(id => c.Skins.GetSkinResourceInfo(id) is not null));
    }

    [Fact]
    public void The_shipped_store_catalogue_sells_the_three_default_products_at_their_prices()
    {
        var catalogue = Marrowin.Platform.Store.StoreCatalog.Parse(GameContent.ReadText("content/store_catalog.json"));
        // The ids come from the default IAPConfig record instead of being written out, so the
        // catalogue and the game's defaults cannot drift apart unnoticed.
        IAPConfig ids = (IAPConfig)RemoteDefaults.CreateRecords()[RemoteRecordCatalog.IndexOf(typeof(IAPConfig))];
        (string Id, Marrowin.Platform.Store.ProductType Kind, string Price)[] expected =
        [
            (ids.removeads_ID, Marrowin.Platform.Store.ProductType.NonConsumable, "$2.99"),
            (ids.coinpack_ID, Marrowin.Platform.Store.ProductType.Consumable, "$0.99"),
            (ids.diamond_ID, Marrowin.Platform.Store.ProductType.Consumable, "$1.99"),
        ];
        foreach ((string id, var kind, string price) in expected)
        {
            // The id is passed as the failure message, to show which product is missing.
            Assert.True(catalogue.TryGet(id, out var shippedKind, out _, out string shippedPrice), id);
            Assert.Equal((kind, price), (shippedKind, shippedPrice));
        }

        // The loop proves only that the three products are present; the count rules out extra
        // ones.
        Assert.Equal(3, catalogue.Ids.Count);
    }

    /// <summary>
    /// Each row holds a name for the failure message, an edit to the loaded content, and the exact
    /// problem text expected. Indexes in the text are positions after the edit: cutting the tasks
    /// to [..19] leaves 19 of 20.
    /// </summary>
    public static TheoryData<string, Action<GameContent>, string> Breakages => new()
    {
        { "items out of order", c => (c.Items.listItemResource[0], c.Items.listItemResource[1]) = (c.Items.listItemResource[1], c.Items.listItemResource[0]), "items[0]: type Diamond, expected Coin" },
        { "a skin id skipped", c => c.Skins.listSkinResource[4].id = 5, "skins.listSkinResource[4]: id 5, expected 4" },
        { "a task missing", c => c.Missions.missionIngameInfo = c.Missions.missionIngameInfo[..19], "missions: 19 entries, expected 20" },
        { "tasks swapped", c => (c.Missions.missionIngameInfo[2], c.Missions.missionIngameInfo[3]) = (c.Missions.missionIngameInfo[3], c.Missions.missionIngameInfo[2]), "missions[2]: task RebootWifi, expected value 2" },
        { "a night card out of order", c => c.Maps.ListInfoMap[1].modeGameType = ModeGameType.Night1, "maps[1]: night 0, expected 1" },
        { "a booster twice", c => c.Skills.listSkillInfo[1].skillName = SkillNameType.BoostSpeed, "skills: 0 entries for ShowMap, expected 1" },
        { "a white icon missing", c => c.ItemsIngame.listItemIngame[2].itemsWhite = c.ItemsIngame.listItemIngame[2].itemsWhite[..5], "itemsingame[2]: 5 white icons for 6 items" },
        { "a picture name reused", c => c.Items.listItemResource[1].icon.name = "Icon/Coin", "items[1].icon: picture name \"Icon/Coin\" already used by items[0].icon" },
        { "an unknown shape", c => c.Skills.listSkillInfo[0].iconOff.shape = "hexagon", "skills[0].iconOff: unknown shape \"hexagon\"" },
        { "a bad colour", c => c.Maps.ListInfoMap[0].ModeIMG.colors = ["red"], "maps[0].ModeIMG: colour \"red\" is not #RRGGBB or #RRGGBBAA" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void The_checks_name_each_broken_layout_rule(string breakage, Action<GameContent> breakIt, string expected)
    {
        GameContent c = Fresh();
        breakIt(c);
        List<string> problems = ContentValidator.Validate(c);
        // The list only has to contain the expected text, since one edit may break more than one
        // rule: swapping two items leaves both positions wrong.
        Assert.True(problems.Contains(expected), breakage + ": " + string.Join(" | ", problems));
    }

    [Fact]
    public void A_card_marked_free_must_cost_nothing_and_a_paid_card_must_have_a_price()
    {
        MapModeResourceData maps = Fresh().Maps;
        // Prices are matched to nights by position. Night 0 passes with price 0, night 1 is a paid
        // card with price 0, nights 2 and 3 have 50 and 80, and night 4 has no price because the
        // list ends at four.
        List<string> problems = ContentValidator.CheckNightPrices(maps, [0, 0, 50, 80]);
        Assert.Equal(["maps: night 1 is paid but its price is 0 diamonds", "maps: night 4 has no diamond price"], problems);
    }

    [Fact]
    public void A_data_file_that_does_not_parse_is_logged_and_gives_an_empty_table()
    {
        // The text stops inside the array. Parse must return a usable table instead of throwing,
        // and log a single error that names the file.
        SkillInfoData table = GameContent.Parse<SkillInfoData>("{\"listSkillInfo\": [", "content/skills.json");
        Assert.Empty(table.listSkillInfo);
        Assert.Single(_fx.Logs.Errors, e => e.Text.StartsWith("Content: content/skills.json does not parse: ", StringComparison.Ordinal));
    }

    [Fact]
    public void Lookups_return_the_first_match_or_nothing()
    {
        var first = new InfoMap { modeGameType = ModeGameType.Night2, ModeText = "first" };
        // The leading entry does not match, so the search has to go past it, and the second Night2
        // entry must lose to the first.
        var maps = new MapModeResourceData { ListInfoMap = [new InfoMap(), first, new InfoMap { modeGameType = ModeGameType.Night2, ModeText = "second" }] };
        Assert.Same(first, maps.GetInfoMap(ModeGameType.Night2));
        Assert.Null(maps.GetInfoMap(ModeGameType.Night9));

        var items = new ItemResourceData { listItemResource = [new ItemResourceInfo { type = ItemResourceType.Coin }, new ItemResourceInfo { type = ItemResourceType.Diamond }] };
        Assert.Equal(1, items.GetIndexItemByType(ItemResourceType.Diamond));
        // A missing type gives -1 from the index lookup but null from the record lookup, so
        // callers must test for different values.
        Assert.Equal(-1, items.GetIndexItemByType(ItemResourceType.Skin));
        Assert.Null(items.GetItemResourceInfo(ItemResourceType.Skin));

        var empty = new SkillInfoData();
        Assert.Null(empty.GetSkillInfo(SkillNameType.Magnet));
        // The overload that takes a number must also give null on an empty table instead of
        // throwing.
        Assert.Null(empty.GetSkillInfo(3));

        MissionIngameData missions = Fresh().Missions;
        Assert.Equal("Fix the wiring", missions.GetMissionIngameInfo(MissionIngameName.Wiring)!.description);
        // A task's enum value is also its index in the shipped list, which the swapped-tasks
        // breakage relies on too.
        Assert.Same(missions.missionIngameInfo[(int)MissionIngameName.CloseBox], missions.GetMissionIngameInfo(MissionIngameName.CloseBox));
    }
}
