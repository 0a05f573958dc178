using Marrowin.Engine;
using Marrowin.Game.Data;
using Marrowin.Game.Loading;
using Marrowin.Game.MainMode;
using Marrowin.Game.Pool;
using Marrowin.Game.Testing;
using Marrowin.Game.Tests.Shell;
using Marrowin.Game.UI;

namespace Marrowin.Game.Tests.MainMode.Flow;

/// <summary>
/// A night started in the gameplay scene with "--night N": stand-in crewmates and monsters in the pool, plain
/// popups for the screens the level opens (unless the game holds them), and a record of every screen pushed with
/// the game time it came. <see cref="Play"/> takes a role and starts the countdown as the booster shop's close does.
/// </summary>
public sealed class NightWorld : IDisposable
{
    public static readonly IReadOnlyList<string> EndScreens =
    [
        GlobalUIInfo.SkillPopup, GlobalUIInfo.RevivePopup, GlobalUIInfo.MoreTimePopup, GlobalUIInfo.LosePopup,
        GlobalUIInfo.WinPopup, GlobalUIInfo.WinModeRunTopDownPopup, GlobalUIInfo.SettingPopup,
    ];

    /// <param name="realMonsters">Whether the computer-driven monsters are the game's own rather than stand-ins.</param>
    /// <param name="settings">More command-line settings (by name without dashes) beside the night.</param>
    /// <param name="web">Sets up the fake web answers before anything starts.</param>
    public NightWorld(int night, int seed = 1, Action? beforeStart = null, bool stubScreens = true, bool withCharacters = true, bool realMonsters = false,
        IReadOnlyDictionary<string, string>? settings = null, Action<FakeHttp>? web = null)
    {
        var all = new Dictionary<string, string> { [GameScenes.NightSetting] = night.ToString(System.Globalization.CultureInfo.InvariantCulture) };
        foreach ((string name, string value) in settings ?? new Dictionary<string, string>()) all[name] = value;
        Host = new GameHost(settings: all, seed: seed);
        web?.Invoke(Host.Http);
        if (stubScreens)
        {
            foreach (string id in EndScreens)
                Resources.Register(GlobalUIInfo.UIDefaultPath + id, () => StubPopup.Template(id));
        }

        if (withCharacters)
        {
            GamePoolTable.Add(NamePrefabPool.Character_Control, Character<TestCrewmate>("Player"));
            GamePoolTable.Add(NamePrefabPool.Character_AI, Character<TestBot>("Bot"), 14);
        }

        foreach (NamePrefabPool m in new[]
                 {
                     NamePrefabPool.BossWobbinAI, NamePrefabPool.BossBarlockAI, NamePrefabPool.BossCrankleAI, NamePrefabPool.BossWobbin_Control,
                     NamePrefabPool.BossTendrel_Control, NamePrefabPool.BossCrankle_Control, NamePrefabPool.BossBarlock_Control,
                 })
        {
            if (realMonsters && m.ToString().EndsWith("AI", StringComparison.Ordinal)) continue;
            GamePoolTable.Add(m, Character<TestMonster>(m.ToString()));
        }
        beforeStart?.Invoke();
        CanvasManager.EventOnMenuPushed += m => Pushes.Add((m.UIIdentifier, Host.GameSeconds));
        Host.Start(GameScenes.GamePlay);
        Host.RunUntil(() => GameController.IsInstanceValid() && LevelController.IsInstanceValid() && GamePlayMenu.IsInstanceValid()
            && GamePlayMenu.listNamePlayer.Count == GameData.CharacterInGame && GameObject.Find(LoadingClips.SplashPath) == null, "the level to open");
        Host.Step(2);
    }

    public GameHost Host { get; }

    /// <summary>Every screen pushed, with the game time of the push.</summary>
    public List<(string Id, double At)> Pushes { get; } = [];

    public GameController Driver => GameController.Instance;
    public LevelController Level => LevelController.Instance;
    public GamePlayMenu Hud => GamePlayMenu.I;
    public TestCrewmate? Player => Driver._charControl as TestCrewmate;

    /// <summary>
    /// The timer as drawn: the HUD's line, which comes last in its box (a timed door's countdown in the level can
    /// show through behind it).
    /// </summary>
    public string Timer => Host.LabelText("txtTimeGame").Split('\n')[^1];

    /// <summary>The pushes from the first that came at or after <paramref name="since"/>.</summary>
    public IEnumerable<(string Id, double At)> PushedSince(double since) => Pushes.Where(p => p.At >= since);

    /// <summary>Takes the role and starts the level.</summary>
    public void Play(TypeCharacter role)
    {
        Driver.typeCharacter = role;
        if (Hud.chooseCharacterPopup != null) Hud.chooseCharacterPopup.SetActive(false);
        Hud.StartCountdown();
        Host.Step();
    }

    private static Prefab Character<T>(string name) where T : Component, new() => new(name, root =>
    {
        root.tag = "Player";
        root.layer = MainLayers.Player;
        Rigidbody2D body = root.AddComponent<Rigidbody2D>();
        body.gravityScale = 0f;
        root.AddComponent<CircleCollider2D>().radius = 0.45f;
        root.AddComponent<T>();
    });

    public void Dispose() => Host.Dispose();
}
