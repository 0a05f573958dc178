/*
 * Drives the win popup's row of promoted games from the served list to the address a tap opens.
 * Won builds a night world on the fixture's web answers, plays a level's start and pushes the
 * popup; the small helpers then read the result back from the live scene, the analytics files and
 * the recording launcher. Slots and RowShown search the current scene, so they only mean something
 * while a world is alive. The tests cover missing icons, taps, the cases without a row, and the
 * row's placing and scrolling.
 */
using System.Text.Json.Nodes;
using Marrowin.Engine;
using Marrowin.Game.MainMode;
using Marrowin.Game.Shell.Promo;
using Marrowin.Game.Tests.MainMode.Flow;
using Marrowin.Game.UI;

namespace Marrowin.Game.Tests.Shell.Promo;

/// <summary>The row of other games at the bottom of the win popup, over a served list and fake pictures.</summary>
public sealed class MoregameRowTests
{
    /// <summary>
    /// The order matters: the web answers go in with the world's construction, the optional wait
    /// lets slow requests end, and only then is the popup pushed. The last advance goes one second
    /// past the opening clip, so the row is read after the popup has opened. A non-null rawList
    /// replaces the list's text in the configuration, while the games still get their picture
    /// answers.
    /// </summary>
    private static NightWorld Won(bool showRow, IEnumerable<JsonObject> games, string? rawList = null, double waitBeforeWin = 0)
    {
        var world = new NightWorld(0, stubScreens: false, settings: PromoFixture.Settings, web: http => PromoFixture.Serve(http, showRow, games, rawList));
        if (waitBeforeWin > 0) world.Host.Advance(waitBeforeWin);
        world.Play(TypeCharacter.Quindle);
        world.Host.Push(GlobalUIInfo.WinPopup);
        world.Host.Advance(PopupClips.OpenLength + 1);
        return world;
    }

    /// <summary>
    /// Inactive slots are left out. Sorting by object name makes the order repeatable, since the
    /// search promises none; the tests rely on the slots' names sorting in the order of the list.
    /// </summary>
    private static List<MoregameScrollSlotController> Slots =>
        Marrowin.Engine.Object.FindObjectsOfType<MoregameScrollSlotController>().Where(s => s.isActiveAndEnabled).OrderBy(s => s.name, StringComparer.Ordinal).ToList();

    private static bool RowShown => GameObject.Find(MoregameRowTemplate.RowName) is { activeInHierarchy: true };

    /// <summary>
    /// Reads the events back from the world's files and keeps the game's name from each, so a game
    /// logged twice shows up twice.
    /// </summary>
    private static List<string> Logged(NightWorld world, string name) =>
        ShellWorld.TrackedIn(world.Host.Files, name).Select(e => e[MoregameManager.GameNameParameter]).ToList();

    /// <summary>
    /// The cast holds because the test host installs a launcher that only records addresses; the
    /// list grows over the whole world's life.
    /// </summary>
    private static List<string> Opened(NightWorld world) =>
        ((RecordingUrlLauncher)world.Host.Runtime.Platform.UrlLauncher).Opened.Select(u => u.AbsoluteUri).ToList();

    [Fact]
    public void Only_the_games_whose_icons_arrived_get_a_slot_in_the_lists_order_each_logged_once_as_shown()
    {
        // The silent server's request ends with its time-out before the win.
        using NightWorld world = Won(true, [PromoFixture.Game("alpha"), PromoFixture.Game("404-beta"), PromoFixture.Game("bravo"),
            PromoFixture.Game("bad-gamma"), PromoFixture.Game("silent-delta")], waitBeforeWin: HttpPolicy.Timeout.TotalSeconds + 1);

        Assert.True(MoregameManager.IsMoregameLoaded);
        Assert.True(RowShown);
        // The expected order is taken from the manager's own list, so the test doesn't assume that
        // it matches the order served. The list keeps all five games: a failed icon costs a game
        // its slot, not its place here.
        List<string> promoted = MoregameManager.Instance._moregameCanUse.Select(g => g.GameName!).ToList();
        Assert.Equal(5, promoted.Count);
        List<string> expected = promoted.Where(n => n is "alpha" or "bravo").ToList();
        Assert.Equal(expected, Slots.Select(s => s.info!.GameName!));
        // Comparing the whole list proves two things at once: no game is logged twice, and none
        // without a slot is logged at all.
        Assert.Equal(expected, Logged(world, MoregameScrollSlotController.ImpressionEvent));
        foreach (string left in new[] { "404-beta", "bad-gamma", "silent-delta" })
            Assert.Contains(world.Host.Logs.Entries, e => e.Text.StartsWith("Moregame: no icon for " + left + ":", StringComparison.Ordinal));
        Assert.Contains(world.Host.Logs.Entries, e => e.Text.Contains("timed out", StringComparison.Ordinal));
    }

    /// <summary>
    /// The attribution link wins whenever it is filled. That is why the last row opens nothing: its
    /// store address is good, but a refused attribution link does not fall back to it. In the third
    /// row everything after "id=" counts as the package, so the space, "&amp;" and "=" become %20,
    /// %26 and %3D and cannot add a parameter.
    /// </summary>
    public static TheoryData<string, JsonObject, string?> Links => new()
    {
        // case, the game, the address opened (null: nothing)
        { "attribution link", PromoFixture.Game("alpha", adjust: "https://attribution.test/click?c=alpha"), "https://attribution.test/click?c=alpha" },
        { "store page", PromoFixture.Game("bravo"), PromoFixture.Prefix + "com.example.bravo" },
        { "package escaped", PromoFixture.Game("charlie", package: "com.example.c harlie&x=1"), PromoFixture.Prefix + "com.example.c%20harlie%26x%3D1" },
        { "file link", PromoFixture.Game("delta", adjust: "file:///etc/passwd"), null },
    };

    [Fact]
    public void A_tap_on_a_slot_opens_its_attribution_link_else_its_escaped_store_page_never_a_file_and_is_logged()
    {
        // The rows are unpacked by hand because the four games share one world and one row; run as
        // a theory, each would sit in a row of its own.
        var cases = Links.Select(c => ((string)c[0], (JsonObject)c[1], (string?)c[2])).ToList();
        using NightWorld world = Won(true, cases.Select(c => c.Item2));
        Assert.Equal(cases.Count, Slots.Count);

        foreach ((string name, JsonObject game, string? opened) in cases)
        {
            // The launcher's list is cumulative, so each tap is judged by its growth: one more
            // address, or none for the refused link.
            int before = Opened(world).Count;
            MoregameScrollSlotController slot = Slots.Single(s => s.info!.GameName == (string)game["GameName"]!);
            world.Host.Click(slot.name);
            world.Host.Step();
            List<string> now = Opened(world);
            if (opened is null)
            {
                Assert.True(before == now.Count, name);
                Assert.Contains(world.Host.Logs.Entries, e => e.Text.StartsWith("OpenURL: ignored", StringComparison.Ordinal));
            }
            else
            {
                Assert.True(before + 1 == now.Count, name);
                Assert.Equal(opened, now[^1]);
            }
        }

        // The game with the refused link is expected here as well, so the click is logged whether
        // or not an address opens. Both sides are sorted, which leaves the order of the taps out
        // of the comparison.
        Assert.Equal(cases.Select(c => (string)c.Item2["GameName"]!).Order(), Logged(world, MoregameScrollSlotController.ClickEvent).Order());
    }

    /// <summary>
    /// The first row serves a good list, which separates a hidden row from a list that failed to
    /// load.
    /// </summary>
    public static TheoryData<string, bool, string?> NoRow => new()
    {
        // case, the row switch, the list's text (null: a good list)
        { "switch off", false, null },
        { "malformed list", true, "{\"Moregames\":[{\"GameName\":" },
        { "empty list", true, "{\"Moregames\":[]}" },
    };

    [Theory]
    [MemberData(nameof(NoRow))]
    public void Without_the_switch_or_a_readable_list_no_row_is_built_and_nothing_is_logged_as_shown(string _, bool showRow, string? rawList)
    {
        using NightWorld world = Won(showRow, [PromoFixture.Game("alpha"), PromoFixture.Game("bravo")], rawList);

        Assert.False(RowShown);
        Assert.Empty(Slots);
        Assert.Empty(Logged(world, MoregameScrollSlotController.ImpressionEvent));
        // Loading does not depend on the row switch: with the switch off the list still counts as
        // loaded, while an empty list counts as not loaded.
        Assert.Equal(rawList is null, MoregameManager.IsMoregameLoaded);
        // Of the two raw texts only the cut-off one mentions GameName, which tells it from the
        // empty list. An empty list is valid and must not log the error.
        bool malformed = rawList is not null && rawList.Contains("GameName", StringComparison.Ordinal);
        Assert.Equal(malformed, world.Host.Logs.Entries.Any(e => e.Level == LogLevel.Error && e.Text.StartsWith("The promoted games in \"moregameInfor\" cannot be read", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(7, true)]
    public void A_row_wider_than_its_view_starts_at_its_first_slot_and_scrolls_a_narrower_one_stays_centred(int games, bool scrolls)
    {
        using NightWorld world = Won(true, Enumerable.Range(0, games).Select(i => PromoFixture.Game("game" + i)));
        MoregameScrollController row = Marrowin.Engine.Object.FindObjectsOfType<MoregameScrollController>().Single(c => c.isActiveAndEnabled);
        // Edges are measured in the view's own space, so the canvas scale and the popup's position
        // drop out. With seven games the first slot's left edge has to meet the view's; with two,
        // the midpoints of content and view have to agree, each within half a unit.
        RectTransform view = row.scrollRect!.viewport!;
        (float viewLeft, float viewRight) = Span(view, view);
        (float contentLeft, float contentRight) = Span(row.contentRect!, view);
        (float firstLeft, _) = Span((RectTransform)row.listMoregameScrollSlotControl[0].transform, view);

        Assert.Equal(games, row.listMoregameScrollSlotControl.Count);
        Assert.Equal(scrolls, row.scrollRect.horizontal);
        if (scrolls) Assert.Equal(viewLeft, firstLeft, 0.5f);
        else Assert.Equal((viewLeft + viewRight) / 2f, (contentLeft + contentRight) / 2f, 0.5f);
    }

    /// <summary>The left and right edges of a rect in the view's local space.</summary>
    private static (float Left, float Right) Span(RectTransform rect, RectTransform view)
    {
        // GetWorldCorners fills an array of four; corners 0 and 2 lie diagonally opposite, so
        // their x values are the left and right edges.
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return (view.InverseTransformPoint(corners[0]).x, view.InverseTransformPoint(corners[2]).x);
    }
}
