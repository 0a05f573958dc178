/*
 * Clicks the role card's buttons and checks what the choice leaves behind: the driver's role, the
 * attack icon, the losing streak and the booster shop push. The streak is set to 2 before the
 * world starts, so that clearing it for a monster and keeping it for the crewmate can both be
 * seen.
 */
using Marrowin.Game.Data;
using Marrowin.Game.MainMode;
using Marrowin.Game.Tests.MainMode.Flow;
using Marrowin.Game.UI;

namespace Marrowin.Game.Tests.MainMode.Hud;

/// <summary>The role card: the crewmate, or a monster drawn at random with its own attack icon; either opens the booster shop.</summary>
public sealed class RoleChoiceTests
{
    [Fact]
    public void The_monster_draw_gives_wobbin_crankle_and_barlock_by_two_one_and_three_sixths_each_with_its_icon_and_clears_the_streak()
    {
        var counts = new Dictionary<TypeCharacter, int>();
        // Fixed seeds make the draws repeatable. With shares of 2, 1 and 3 sixths, 60 worlds would
        // average 20, 10 and 30 draws, but the closing asserts ask just that each monster appears
        // and that Barlock beats Crankle.
        for (int seed = 1; seed <= 60; seed++)
        {
            using var world = new NightWorld(0, seed, () => GameData.CountLoseMode = 2);
            world.Host.Click("btnChooseWobbinMonster");
            TypeCharacter role = world.Driver.typeCharacter;
            counts[role] = counts.GetValueOrDefault(role) + 1;

            Marrowin.Engine.Sprite? expected = role switch
            {
                TypeCharacter.WobbinMonster => world.Hud.iconWobbin,
                TypeCharacter.CrankleMonster => world.Hud.iconCrankle,
                _ => world.Hud.iconTendrel,
            };
            Assert.Same(expected, world.Hud.iconAttack!.sprite);
            Assert.Equal(0, GameData.CountLoseMode);
            Assert.False(world.Hud.chooseCharacterPopup!.activeSelf);
            Assert.Contains(world.Pushes, p => p.Id == GlobalUIInfo.SkillPopup);
            // ranMonster holds the draw: 0 and 1 give Wobbin, 2 gives Crankle and the rest give
            // Barlock, whose icon is iconTendrel.
            Assert.Equal(world.Hud.ranMonster switch { 0 or 1 => TypeCharacter.WobbinMonster, 2 => TypeCharacter.CrankleMonster, _ => TypeCharacter.BarlockMonster }, role);
        }

        Assert.Equal([TypeCharacter.WobbinMonster, TypeCharacter.CrankleMonster, TypeCharacter.BarlockMonster], counts.Keys.Order());
        Assert.True(counts[TypeCharacter.BarlockMonster] > counts[TypeCharacter.CrankleMonster]);
    }

    [Fact]
    public void The_crewmate_keeps_the_losing_streak_and_shows_the_hand()
    {
        using var world = new NightWorld(1, beforeStart: () => GameData.CountLoseMode = 2);
        world.Host.Click("btnChooseQuindle");

        Assert.Equal(TypeCharacter.Quindle, world.Driver.typeCharacter);
        Assert.Equal(2, GameData.CountLoseMode);
        Assert.Same(world.Hud.iconQuindle, world.Hud.iconAttack!.sprite);
    }
}
