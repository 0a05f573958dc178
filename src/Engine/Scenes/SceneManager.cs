namespace Marrowin.Engine;

/// <summary>
/// Loads scenes. A load switches at the start of the next frame: every object outside the persistent scene
/// is destroyed, the builder runs (Awake and OnEnable as objects appear), then the operation completes and
/// <see cref="sceneLoaded"/> is raised; Starts follow at the next start point. The last request of a frame wins.
/// </summary>
public static class SceneManager
{
    private static readonly RuntimeLocal<Action<Scene>?> s_sceneLoaded = new();

    /// <summary>Raised after a scene was built; the subscribers belong to the running runtime.</summary>
    public static event Action<Scene>? sceneLoaded
    {
        add => s_sceneLoaded.Value += value;
        remove => s_sceneLoaded.Value -= value;
    }

    public static Scene GetActiveScene() => EngineRuntime.Require().Scenes.ActiveScene;

    public static AsyncOperation LoadSceneAsync(string name)
    {
        int index = SceneRegistry.IndexOf(name);
        if (index < 0)
        {
            Debug.LogError($"Scene '{name}' couldn't be loaded because it has not been added to the build settings.");
            var failed = new AsyncOperation();
            return failed;
        }

        return LoadSceneAsync(index);
    }

    public static AsyncOperation LoadSceneAsync(int buildIndex)
    {
        if (SceneRegistry.BuilderOf(buildIndex) is null)
        {
            Debug.LogError($"Scene with build index {buildIndex} couldn't be loaded because it has not been added to the build settings.");
            return new AsyncOperation();
        }

        return EngineRuntime.Require().Scenes.RequestLoad(buildIndex);
    }

    public static void LoadScene(string name) => LoadSceneAsync(name);

    public static void LoadScene(int buildIndex) => LoadSceneAsync(buildIndex);

    internal static void RaiseSceneLoaded(Scene scene)
    {
        try
        {
            s_sceneLoaded.Value?.Invoke(scene);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }
}
