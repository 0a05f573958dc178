/*
 * Plays whole nights on random input to catch exceptions and nights that never finish. Nights
 * builds the cases, and the theory runs each in its own GameHost: it picks a role, closes the card
 * and feeds keys until an end screen appears or time runs out. The only link from game to loop is
 * the ends list, filled by a handler on CanvasManager.EventOnMenuPushed that is attached before
 * the scene starts. The case's seed drives both the host and the key generator.
 */
using Marrowin.Engine;
using Marrowin.Game.MainMode;
using Marrowin.Game.UI;

namespace Marrowin.Game.Tests.MainMode;

/// <summary>
/// Forty seeded nights, 0 to 3, as the crewmate or a monster, under random keys: none throws, and each reaches an
/// end-of-level popup within 50 s of its countdown's start.
/// </summary>
public sealed class NightSoakTests
{
    public const double EndWithin = 50;

    private static readonly KeyCode[] s_held = [KeyCode.W, KeyCode.A, KeyCode.S, KeyCode.D];
    private static readonly KeyCode[] s_tapped = [KeyCode.Space, KeyCode.E, KeyCode.F];

    private static readonly IReadOnlyList<string> s_endScreens =
    [
        GlobalUIInfo.WinPopup, GlobalUIInfo.WinModeRunTopDownPopup, GlobalUIInfo.RevivePopup, GlobalUIInfo.MoreTimePopup, GlobalUIInfo.LosePopup,
    ];

    public static TheoryData<int, bool, int> Nights()
    {
        var data = new TheoryData<int, bool, int>();
        for (int k = 0; k < 40; k++)
        {
            int night = k % 4;
            // The role flips every four cases, and night 3 stays false because it offers no role
            // choice. For example k = 5 gives night 1, 5 / 4 % 2 = 1, so the monster, with seed
            // 105.
            data.Add(night, night < 3 && k / 4 % 2 == 1, 100 + k);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Nights))]
    public void A_night_under_random_keys_ends_in_a_popup_without_an_exception(int night, bool monster, int seed)
    {
        using var host = new GameHost(settings: new Dictionary<string, string> { [GameScenes.NightSetting] = night.ToString(System.Globalization.CultureInfo.InvariantCulture) }, seed: seed);
        var ends = new List<string>();
        CanvasManager.EventOnMenuPushed += m =>
        {
            if (s_endScreens.Contains(m.UIIdentifier)) ends.Add(m.UIIdentifier);
        };
        host.Start(GameScenes.GamePlay);
        host.Advance(1);
        if (night < 3) host.Click(monster ? "btnChooseWobbinMonster" : "btnChooseQuindle");
        host.Advance(0.5);
        host.Click("closeButton");
        // The clock starts once the card is closed, so the 1.5 s of setup do not count against
        // EndWithin.
        double start = host.GameSeconds;

        var random = new System.Random(seed);
        var down = new HashSet<KeyCode>();
        while (ends.Count == 0 && host.GameSeconds - start < EndWithin)
        {
            foreach (KeyCode key in s_held)
            {
                bool hold = random.NextDouble() < 0.4;
                // down mirrors what the host was last told, so only changes are sent: a key
                // already held that draws another hold gets no second press.
                if (hold == down.Contains(key)) continue;
                host.Host.Key(key, hold);
                if (hold) down.Add(key); else down.Remove(key);
            }

            KeyCode tap = s_tapped[random.Next(s_tapped.Length)];
            host.Host.Key(tap, true);
            // The tapped key stays down for exactly this frame, so the game can see the press
            // before the release.
            host.Step();
            host.Host.Key(tap, false);
            host.Advance(0.2);
        }

        // Exceptions are checked before the popup, so a night stalled by one reports the
        // exception's text rather than only a missing popup.
        Assert.Empty(host.Logs.Entries.Where(e => e.Level == LogLevel.Exception).Select(e => e.Text));
        Assert.True(ends.Count > 0, $"night {night} ({(monster ? "monster" : "crewmate")}, seed {seed}) showed no end popup within {EndWithin} s; timer {GamePlayMenu.I.currentTimeCountdown}");
    }
}
