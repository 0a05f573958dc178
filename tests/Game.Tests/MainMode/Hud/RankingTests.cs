/*
 * Checks the ranking of the 15 racers on night 3, both as a whole list and row by row.
 * UpgradeRanking(id, room) moves a racer as it reaches a room marker; the tests then read the rows
 * under contentRanking and the separate rankPlayer row of the player, who is id 0. Before any
 * marker is reached the racers stand in descending id order, which puts the player last.
 */
using Marrowin.Engine;
using Marrowin.Game.MainMode;
using Marrowin.Game.Tests.MainMode.Flow;

namespace Marrowin.Game.Tests.MainMode.Hud;

/// <summary>The night-3 ranking: rows as crewmates reach the room markers, and the rows' colours and medals.</summary>
public sealed class RankingTests
{
    /// <summary>Markers reached in order ("id:room"), the ids of the first four rows, the player's rank and whether its own row shows.</summary>
    public static TheoryData<string, string, int, bool> Moves => new()
    {
        { "", "14,13,12,11", 15, true },
        { "0:1", "0,14,13,12", 1, false },
        { "14:1 0:1", "14,0,13,12", 2, false },
        { "3:1 5:1 7:1 0:1", "3,5,7,0", 4, true },
        { "3:1 5:1 3:2 0:1", "3,5,0,14", 3, false },
    };

    /// <summary>
    /// In "3:1 5:1 3:2 0:1", 3 and 5 take the first two places at room 1, 3 stays first on reaching
    /// room 2, and 0 arrives third at room 1, giving 3,5,0,14. The player's own row shows from rank
    /// 4 down and hides in the top three.
    /// </summary>
    [Theory]
    [MemberData(nameof(Moves))]
    public void Reaching_a_marker_takes_the_next_place_there_and_everyone_behind_slides_down(string moves, string firstIds, int playerRank, bool playerRowShown)
    {
        using var world = new NightWorld(3);
        world.Play(TypeCharacter.Quindle);
        foreach (string move in moves.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string[] parts = move.Split(':');
            world.Hud.UpgradeRanking(int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
        }

        // Rows are taken in child order, which is the order drawn, so the next asserts also prove
        // that each stored rank matches its position.
        List<RankSlot> rows = [.. Enumerable.Range(0, world.Hud.contentRanking!.childCount).Select(i => world.Hud.contentRanking.GetChild(i).GetComponent<RankSlot>()!)];
        Assert.Equal(15, rows.Count);
        Assert.Equal(firstIds, string.Join(",", rows.Take(4).Select(r => r.id_player)));
        Assert.Equal(Enumerable.Range(1, 15), rows.Select(r => r.currentRank));
        Assert.Equal(playerRank, rows.Single(r => r.id_player == 0).currentRank);
        Assert.Equal(playerRank, world.Hud.rankPlayer!.currentRank);
        Assert.Equal(playerRowShown, world.Hud.rankPlayer.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(0, 1, "00FF00", true)]
    [InlineData(0, 9, "00FF00", false)]
    [InlineData(4, 1, "FFCE26", true)]
    [InlineData(4, 2, "CB55FF", true)]
    [InlineData(4, 3, "33BAFA", true)]
    [InlineData(4, 4, "FFFFFF", false)]
    public void A_rows_colour_and_medal_follow_its_rank_and_the_player_is_always_green(int id, int rank, string colour, bool medal)
    {
        using var world = new NightWorld(3);
        world.Play(TypeCharacter.Quindle);
        // Any row would do: InitData gives it the id under test, and UpdateRank then sets the
        // colour, medal and text.
        RankSlot row = world.Hud.listRanking[0];
        row.InitData(id, 3, "Row");
        row.UpdateRank(rank);

        Color.TryParseHtml("#" + colour, out Color expected);
        Assert.Equal(expected, row.txtRank!.color);
        Assert.Equal(expected, row.txtName!.color);
        Assert.Equal(medal, row.rankPanel!.activeSelf);
        Assert.Equal("#" + rank, row.txtRank.text);
    }

    [Fact]
    public void The_race_shows_no_role_choice_no_alive_panel_and_the_crewmates_attack_icon_from_the_start()
    {
        using var world = new NightWorld(3);
        // Checked before the countdown starts and without a click: the race has already settled on
        // the crewmate.
        Assert.False(world.Hud.chooseCharacterPopup!.activeSelf);
        Assert.Equal(TypeCharacter.Quindle, world.Driver.typeCharacter);
        Assert.Same(world.Hud.iconQuindle, world.Hud.iconAttack!.sprite);
        world.Driver.CheckSkillAdded(Marrowin.Game.Data.SkillNameType.DropStraw);
        Assert.Same(world.Hud.iconStrawQuindle, world.Hud.imageDropSkill!.sprite);

        world.Hud.StartCountdown();
        world.Host.Step();
        Assert.False(world.Hud.alivePanel!.activeSelf);
        Assert.True(world.Hud.rankPanel!.activeSelf);
    }
}
