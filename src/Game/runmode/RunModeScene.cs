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

    /// <summary>How far the first ground runs past the start until the level files build it.</summary>
    public const float GroundBehind = 20f;
    public const float GroundAhead = 220f;
    public const float GateDistance = 180f;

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

        var level = new GameObject(nameof(RunModeLevelController));
        RunModeLevelController controller = level.AddComponent<RunModeLevelController>();
        controller.mapMoveTrans = RunModeWorld.CreateMap(level.transform);
        RunModeWorld.AddGround(controller.mapMoveTrans, RunModeWorld.StartX - GroundBehind, RunModeWorld.StartX + GroundAhead);
        controller.winColliderTrans = RunModeWorld.AddGate(controller.mapMoveTrans, RunModeWorld.StartX + GateDistance);
        controller.playerRunModeControl = RunModeWorld.CreateRunner(level.transform);
        controller.bossStartPosSpawn = Point("BossStartPosSpawn", level.transform, RunModeWorld.MonsterSpawnX);
        controller.bossStartPosMove = Point("BossStartPosMove", level.transform, RunModeWorld.MonsterStartX);
        controller.SpawnMonster();
    }

    private static Transform Point(string name, Transform parent, float x)
    {
        var go = new GameObject(name, true, parent);
        go.transform.position = new Vector3(x, RunModeWorld.GroundTop, 0f);
        return go.transform;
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
