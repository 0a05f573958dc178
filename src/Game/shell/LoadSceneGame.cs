using Marrowin.Engine;

namespace Marrowin.Game.Shell;

/// <summary>A button that loads the main-mode scene directly, without the loading screen or any clean-up.</summary>
public sealed class LoadSceneGame : MonoBehaviour
{
    public const string SceneName = "GamePlayMenu";

    public Button? loadScene;

    protected override void Awake()
    {
        if (loadScene != null) loadScene.onClick.AddListener(LoadScene);
    }

    public void LoadScene()
    {
        if (SceneRegistry.IndexOf(SceneName) < 0)
        {
            Debug.LogWarning("Scene " + SceneName + " is not in this build yet");
            return;
        }

        SceneManager.LoadScene(SceneName);
    }
}
