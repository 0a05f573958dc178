using System.Collections;
using Marrowin.Engine;

namespace Marrowin.Game.Loading;

/// <summary>A scene object that, once started, waits <see cref="withDelay"/> game seconds and then loads the next scene of the build directly.</summary>
public sealed class LoadNextScene : MonoBehaviour
{
    public float withDelay = 2f;

    protected override void Start() => StartCoroutine(LoadLater());

    private IEnumerator LoadLater()
    {
        yield return new WaitForSeconds(withDelay);
        SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex + 1);
    }
}
