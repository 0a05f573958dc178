/*
 * Checks which promoted games the running manager takes from the remote configuration, and which
 * settings texts the parser accepts. The manager tests start a world through Launch, then read the
 * manager's static Instance, its log lines and the recorded web requests. That state belongs to
 * the running game, so the assertions come before the world is disposed. The settings test needs
 * no world and hands its text straight to MoregameDefaults.Parse.
 */
using System.Text.Json.Nodes;
using Marrowin.Engine;
using Marrowin.Game.Shell.Promo;
using Marrowin.Platform;

namespace Marrowin.Game.Tests.Shell.Promo;

/// <summary>The promoted list as the manager on the lasting root reads it, and the game's own promotion settings.</summary>
public sealed class MoregameManagerTests
{
    /// <summary>
    /// The web answers have to be registered before LaunchToHome, because the launch may already
    /// ask for them; the three further steps leave time for the list and the picture to arrive. The
    /// caller owns the returned world and disposes it.
    /// </summary>
    private static ShellWorld Launch(Action<FakeHttp>? web, Dictionary<string, string>? settings = null)
    {
        var world = new ShellWorld(settings: settings);
        web?.Invoke(world.Host.Http);
        world.LaunchToHome();
        world.Step(3);
        return world;
    }

    [Fact]
    public void Without_a_remote_list_the_empty_default_is_served_and_nothing_is_promoted_or_refused()
    {
        using ShellWorld world = Launch(null);

        Assert.Equal("{\"Moregames\":[]}", RemoteConfigService.DefaultInstance.GetValue(MoregameManager.RemoteKey).StringValue);
        Assert.False(MoregameManager.IsMoregameLoaded);
        Assert.Empty(MoregameManager.Instance._moregameCanUse);
        Assert.DoesNotContain(world.Logs.Errors, e => e.Text.Contains("promot", StringComparison.Ordinal));
        // A world without earlier saves counts as a first opening, both in the flag and as a
        // stored 1.
        Assert.True(MoregameManager.Instance.openFirstTime);
        Assert.Equal(1, PlayerPrefs.GetInt(MoregameManager.FirstOpenKey));
    }

    /// <summary>
    /// In the first row "a" has a picture too, so the flag on "b" has to outweigh the list order.
    /// In the third both picture addresses are filled, and Portrait alone decides which is fetched.
    /// </summary>
    public static TheoryData<string, JsonObject[], string?, string?> Features => new()
    {
        // case, the list, the feature game, the picture fetched
        { "flagged game", [PromoFixture.Game("a", full: true), PromoFixture.Game("b", feature: true, full: true)], "b", "full/b.png" },
        { "first with a picture", [PromoFixture.Game("a"), PromoFixture.Game("b", full: true)], "b", "full/b.png" },
        { "portrait picture", [PromoFixture.Game("a", feature: true, portrait: true, full: true)], "a", "full/a-portrait.png" },
        { "no picture", [PromoFixture.Game("a"), PromoFixture.Game("b")], null, null },
    };

    [Theory]
    [MemberData(nameof(Features))]
    public void The_feature_game_is_the_flagged_one_else_the_first_with_a_picture_and_its_picture_is_fetched(string _, JsonObject[] games, string? feature, string? picture)
    {
        using ShellWorld world = Launch(http => PromoFixture.Serve(http, true, games), PromoFixture.Settings);
        MoregameManager manager = MoregameManager.Instance;

        Assert.True(MoregameManager.IsMoregameLoaded);
        Assert.Equal(feature, manager.featureItem?.GameName);
        // The filter leaves out the configuration and the icons. The whole list is compared, so
        // fetching a second picture, or both shapes of one, fails the test.
        List<string> pictures = world.Host.Http.Requests.Select(u => u.AbsoluteUri).Where(u => u.Contains("/full/", StringComparison.Ordinal)).ToList();
        Assert.Equal(picture is null ? [] : [PromoFixture.Host + picture], pictures);
        Assert.Equal(picture is not null, manager.featureImage is not null);
        Assert.Equal(picture is null ? 0 : 1, world.LogCount("Moregame full loaded"));
        Assert.Equal(games.Length, manager.MoregameLoaded.Count);
    }

    /// <summary>
    /// The refusal doubles as the fragment looked for in the exception's message, so a wrong prefix
    /// or list has to be reported under its own field name.
    /// </summary>
    public static TheoryData<string, string, string?> Settings => new()
    {
        // case, the file, the refusal (null: read)
        { "shipped form", "{\"StorePagePrefix\":\"https://store.test/app?id=\",\"Moregames\":[]}", null },
        { "plain http", "{\"StorePagePrefix\":\"http://store.test/app?id=\",\"Moregames\":[]}", "StorePagePrefix" },
        { "no id=", "{\"StorePagePrefix\":\"https://store.test/app/\",\"Moregames\":[]}", "StorePagePrefix" },
        { "no prefix", "{\"Moregames\":[]}", "StorePagePrefix" },
        { "no list", "{\"StorePagePrefix\":\"https://store.test/app?id=\",\"Moregames\":null}", "Moregames" },
        { "not JSON", "{\"StorePagePrefix\":", "not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(Settings))]
    public void The_promotion_settings_need_an_https_store_prefix_ending_in_id_and_a_list(string _, string json, string? refusal)
    {
        if (refusal is null)
        {
            // ListJson gives back the list without the store prefix, in the same form as the
            // default served when there is no remote list.
            Assert.Equal("{\"Moregames\":[]}", MoregameDefaults.Parse(json).ListJson());
            return;
        }

        InvalidDataException e = Assert.Throws<InvalidDataException>(() => MoregameDefaults.Parse(json));
        Assert.Contains(refusal, e.Message, StringComparison.Ordinal);
    }
}
