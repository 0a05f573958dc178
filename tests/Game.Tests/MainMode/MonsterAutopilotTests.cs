/*
 * Starts a seeded game host, goes through the role card and the shop by clicking, then hands the
 * monster to the autopilot and waits for a catch and a drop.
 */
using Marrowin.Engine;
using Marrowin.Game.MainMode;

namespace Marrowin.Game.Tests.MainMode;

/// <summary>A night played as a monster by the autopilot, through the role card, the booster shop and the keys.</summary>
public sealed class MonsterAutopilotTests
{
    [Fact]
    public void Playing_the_monster_the_autopilot_catches_crewmates_and_drops_them_into_a_vent()
    {
        using var host = new GameHost(settings: new Dictionary<string, string> { [GameScenes.NightSetting] = "0" }, seed: 3);
        host.Start(GameScenes.GamePlay);
        host.Advance(1);
        host.Click("btnChooseWobbinMonster");
        host.Advance(0.5);
        host.Click("closeButton");
        // The autopilot is switched on only after the role is chosen and the shop is closed.
        host.Host.Run(Autopilot.Command, "on");

        host.RunUntil(() => GameController.Instance.currentKillEnemy >= 1, "a catch", 30);
        BossManager monster = GameController.Instance._bossControl!;
        Assert.IsAssignableFrom<BossControl>(monster);
        // The crewmate is picked before the second wait, while exactly one is dead; a later catch
        // would make Single throw.
        CharacterManager caught = LevelController.Instance.listCharacter.Single(c => c.isDead);
        host.RunUntil(() => !monster.isCarry, "the drop into a vent", 20);

        // After the drop the crewmate is fully transparent and hangs under the level's
        // character_point, not under the monster.
        Assert.Equal(0f, caught.ske_animation!.Skeleton!.Color.a);
        Assert.Same(LevelController.Instance.character_point, caught.transform.parent);
    }
}
