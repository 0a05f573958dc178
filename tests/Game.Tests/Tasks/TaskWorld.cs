using Marrowin.Engine;
using Marrowin.Game.UI;

namespace Marrowin.Game.Tests.Tasks;

/// <summary>
/// The game on the test host with a screen stack to push task popups on: the home scene's screen canvas, or a
/// scene whose stack canvas is drawn through the main camera at the level's size 8.5, as the level scenes have it.
/// </summary>
public sealed class TaskWorld : IDisposable
{
    public const string CameraScene = "TaskCameraScene";
    public const float LevelCameraSize = 8.5f;

    public TaskWorld(bool cameraCanvas = false, int seed = 7)
    {
        Host = new GameHost(settings: new Dictionary<string, string> { [API.AdsSetting] = API.NetworkProfile }, seed: seed);
        try
        {
            SceneRegistry.Register(CameraScene, BuildCameraScene);
            Host.LaunchToHome();
            if (cameraCanvas)
            {
                SceneManager.LoadScene(CameraScene);
                Host.Step(2);
            }

            // What the start-up logged is not the tasks' business.
            Host.Logs.Clear();
        }
        catch
        {
            Host.Dispose();
            throw;
        }

        // The home scene may greet a first run with its profile popup; the tasks open over whatever is there.
        CanvasManager.PopAllLayer(eUILayer.Popup);
        Host.Step();
    }

    public GameHost Host { get; }

    /// <summary>Pushes the task popup and runs its open animation to the end.</summary>
    public T Open<T>(string identifier) where T : BaseUIMenu
    {
        var popup = (T)Host.Push(identifier);
        Host.Advance(0.5);
        return popup;
    }

    /// <summary>The topmost line drawn in the label's box (the screens under the popup may draw text there too).</summary>
    public string Drawn(string label) => Host.LabelText(label).Split('\n')[^1];

    public bool Logged(string line) => Host.Logs.Contains(line);

    public void Dispose() => Host.Dispose();

    private static void BuildCameraScene()
    {
        if (DontDestroyObject.instance == null) GameScenes.CreatePersistentRoot();
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        Marrowin.Engine.Camera camera = go.AddComponent<Marrowin.Engine.Camera>();
        camera.orthographicSize = LevelCameraSize;
        CanvasManager.CreateCanvas("Canvas", camera);
        CanvasManager.DefaultDataPath = GlobalUIInfo.UIDefaultPath;
    }
}
