using Marrowin.Engine;
using Marrowin.Game.MainMode;
using Marrowin.Game.UI;
using Xunit.Abstractions;

namespace Marrowin.Game.Tests.MainMode;

/// <summary>A night played as a monster by the autopilot, through the role card, the booster shop and the keys.</summary>
public sealed class MonsterAutopilotTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(4)]
    public void Probe(int seed)
    {
        using var host = new GameHost(settings: new Dictionary<string, string> { [GameScenes.NightSetting] = "0" }, seed: seed);
        var pushes = new List<(string Id, double At)>();
        CanvasManager.EventOnMenuPushed += m => pushes.Add((m.UIIdentifier, host.GameSeconds));
        host.Start(GameScenes.GamePlay);
        host.Advance(1);
        host.Click("btnChooseWobbinMonster");
        host.Advance(0.5);
        host.Click("closeButton");
        host.Host.Run(Autopilot.Command, "on");
        output.WriteLine("role " + GameController.Instance.typeCharacter + " level " + GameController.Instance.levelNumber);
        foreach (var pt in new Vector2[] { new(-24.4f, -9.9f), new(-24.4f, -9.5f), new(-24.4f, -8.5f), new(-23.5f, -9.5f), new(-25.5f, -9.5f) })
        {
            var hits = new List<Collider2D>();
            Physics2D.OverlapCircle(pt, 0.05f, hits, -1);
            output.WriteLine($"  at {pt}: walkable {Pathfinder.active!.graph!.IsWalkableAt(pt)} hits {string.Join(",", hits.Select(h => h.gameObject.name + "/" + h.gameObject.layer))}");
        }
        for (int s = 0; s < 50 && !pushes.Any(p => p.Id.StartsWith("Popup/", StringComparison.Ordinal) && p.Id != GlobalUIInfo.SkillPopup); s++)
        {
            host.Advance(1);
            BossManager? m = GameController.Instance._bossControl;
            output.WriteLine($"t {s} kills {GameController.Instance.currentKillEnemy} at {m?.transform.position} {m?.stateAnim} carry {m?.isCarry} win {GameController.Instance.isWin}");
        }

        output.WriteLine(string.Join(", ", pushes.Select(p => p.Id + "@" + p.At.ToString("F2"))));
    }
}
