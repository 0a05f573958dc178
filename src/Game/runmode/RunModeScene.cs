using Marrowin.Engine;
using Marrowin.Game.Loading;
using Marrowin.Game.MainMode;
using Marrowin.Game.Shell.Rewards;
using Marrowin.Game.UI;

namespace Marrowin.Game.RunMode;

/// <summary>
/// The runner night's scene: a fixed camera at the origin (size 6, its wrapper never following), the screen
/// stack's canvas, the run's manager and the level with its scrolling map and runner. Started directly it builds
/// the lasting services first, and "--night N" picks the night (the runner night when absent).
/// </summary>
public static class RunModeScene
{
    public const string Name = "RunModeScene";
    public const float CameraSize = 6f;

    public static void Build()
    {
        if (DontDestroyObject.instance == null)
        {
            GameScenes.CreatePersistentRoot();
            if (LoadingTransitionFX.IsInstanceValid()) LoadingTransitionFX.Instance.DisableLoadingSPL();
        }

        RunModeOptions.ApplyNight();
        Camera camera = CreateCamera();
        CanvasManager screens = CanvasManager.CreateCanvas("Canvas", camera);
        RewardEffectTemplates.CreateLevelLayer((RectTransform)screens.transform);
        new GameObject(nameof(RunModeGameManager)).AddComponent<RunModeGameManager>();
        new GameObject(nameof(RunModeLevelManager)).AddComponent<RunModeLevelManager>().CreateLevel();
    }

    private static Camera CreateCamera()
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.position = new Vector3(0f, 0f, -10f);
        Camera camera = go.AddComponent<Camera>();
        camera.orthographicSize = CameraSize;
        camera.backgroundColor = RunModeArt.Sky;
        go.AddComponent<FollowCamera2D>();
        go.AddComponent<CameraShake2D>();
        go.AddComponent<CameraController>();
        return camera;
    }
}
