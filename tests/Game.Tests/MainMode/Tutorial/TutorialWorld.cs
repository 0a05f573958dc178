using Marrowin.Engine;
using Marrowin.Game.Loading;
using Marrowin.Game.MainMode;
using Marrowin.Game.UI;

namespace Marrowin.Game.Tests.MainMode.Tutorial;

/// <summary>
/// A tutorial scene started directly with "--night N" on the virtual clock: every screen pushed with its time, and
/// <see cref="Watch"/> to note the first moment each of a set of conditions holds while the game runs.
/// </summary>
public sealed class TutorialWorld : IDisposable
{
    public TutorialWorld(int night, bool autopilot = false)
    {
        Host = new GameHost(settings: new Dictionary<string, string> { [GameScenes.NightSetting] = night.ToString(System.Globalization.CultureInfo.InvariantCulture) }, seed: 1);
        CanvasManager.EventOnMenuPushed += m => Pushes.Add((m.UIIdentifier, Host.GameSeconds));
        Host.Start(night == 2 ? TutorialScene.Machine : TutorialScene.KeyAndTask);
        Host.Step();
        Started = Host.GameSeconds;
        if (autopilot) Host.Host.Run(Autopilot.Command, "on");
    }

    public GameHost Host { get; }

    /// <summary>The game time of the scene's first frame.</summary>
    public double Started { get; }

    public List<(string Id, double At)> Pushes { get; } = [];

    public TutorialSceneManager Tutorial => TutorialSceneManager.Instance;
    public TutorialPlayMenu Hud => TutorialPlayMenu.I;
    public CharacterControl Crewmate => Tutorial.characterControl!;

    /// <summary>Seconds since the scene started.</summary>
    public double Now => Host.GameSeconds - Started;

    public bool LoadAsked => SceneLoadManager.IsInstanceValid() && SceneLoadManager.Instance.isLoading;

    public Transform? Followed => CameraController.Instance.followCamera!.CameraTargets.FirstOrDefault()?.TargetTransform;

    /// <summary>
    /// Runs frame by frame until <paramref name="until"/> holds (failing after <paramref name="maxSeconds"/>), noting
    /// for each named condition the first time (seconds since the start) it held; null for one that never did.
    /// </summary>
    public Dictionary<string, double?> Watch(Func<bool> until, double maxSeconds, params (string Name, Func<bool> Holds)[] conditions)
    {
        var seen = conditions.ToDictionary(c => c.Name, _ => (double?)null);
        Host.RunUntil(() =>
        {
            foreach ((string name, Func<bool> holds) in conditions)
                if (seen[name] is null && holds()) seen[name] = Now;
            return until();
        }, "the tutorial to get there", maxSeconds);
        return seen;
    }

    public void Dispose() => Host.Dispose();
}
