/*
 * Plays whole nights in a NightWorld and judges them by their outcome: keys brought home, bots
 * finished, bots caught. Each test enters play as Quindle, takes the player out of the monsters'
 * way through the Default layer, then runs the host until the night is decided or its time is up.
 * The seeds are fixed, and the measured numbers go to the test output before the outcome is
 * asserted, so a failing run still shows them.
 */
using Marrowin.Engine;
using Marrowin.Game.MainMode;
using Marrowin.Game.Tests.MainMode.Flow;
using Xunit.Abstractions;

namespace Marrowin.Game.Tests.MainMode.Characters;

/// <summary>Whole nights played by the game's own bots and monsters while the player stays out of it.</summary>
public sealed class BotNightTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(8)]
    public void On_night_0_with_the_player_hidden_in_a_locker_all_night_the_bots_bring_keys_home_in_the_last_20_s(int seed)
    {
        using var world = new NightWorld(0, seed: seed, withCharacters: false, realMonsters: true);
        world.Play(TypeCharacter.Quindle);
        CharacterControl me = world.Driver.charControl!;
        CabinetItem locker = world.Level.map!.cabinets[0];
        me.transform.position = locker.transform.position;
        // The player must already stand on the locker for a few frames before the hide button is
        // clicked; the Default layer afterwards shows that hiding worked.
        world.Host.Step(3);
        world.Host.Click("cabinetHideBtn");
        world.Host.Step();
        Assert.Equal(MainLayers.Default, me.gameObject.layer);

        // Win and lose also end the wait. If the night is decided before the last 20 s, both
        // counts are read at the same state and the comparison below fails.
        world.Host.RunUntil(() => world.Hud.currentTimeCountdown <= CharacterAI.KeyRushSeconds || world.Driver.isWin || world.Driver.isLose, "the last 20 s", 30);
        int before = world.Driver.currentCollectObject;
        world.Host.RunUntil(() => world.Driver.isWin || world.Driver.isLose, "the end of the night", 30);
        int delivered = world.Driver.currentCollectObject;
        output.WriteLine($"seed {seed}: {before} keys home before the last 20 s, {delivered} at the end; won {world.Driver.isWin}; bots caught {world.Level.listCharacter.Count(c => c.isDead)}");

        Assert.False(me.isDead);
        Assert.True(delivered > before, "no key came home in the last 20 s");
    }

    [Fact]
    public void On_night_3_the_bots_race_through_the_timed_doors_and_finish_as_the_ranking_reshuffles()
    {
        // Monsters that stand still: the race alone, without the flights from them.
        using var world = new NightWorld(3, seed: 5, withCharacters: false);
        world.Play(TypeCharacter.Quindle);
        // The player stands aside, out of the monsters' sight, so that a catch does not end the race early.
        world.Driver.charControl!.gameObject.layer = MainLayers.Default;
        var bots = world.Level.listCharacter.OfType<CharacterAI>().ToList();
        var leaders = new HashSet<string>();
        for (int s = 0; s < 44 && !world.Driver.isLose; s++)
        {
            world.Host.Advance(1);
            // One sample a second of the name with the lowest rank. The set drops repeats, so a
            // count above one means at least two different leaders.
            leaders.Add(world.Hud.listRanking.OrderBy(r => r.currentRank).First().currentName);
        }

        int finished = bots.Count(b => b.isWin);
        output.WriteLine($"{finished} of {bots.Count} bots finished, {bots.Count(b => b.isDead)} caught; leaders {string.Join(", ", leaders)}");
        Assert.InRange(finished, 3, bots.Count);
        // Checked in both directions: a winner whose target is another room fails, and so does a
        // bot targeting FinishRoom without having won.
        Assert.True(bots.All(b => b.isWin == (b.currentRoomTarget == CharacterManager.FinishRoom)));
        Assert.True(leaders.Count > 1, "the ranking never changed its leader");
    }
}
