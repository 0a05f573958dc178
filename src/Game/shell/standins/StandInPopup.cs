using Marrowin.Engine;
using Marrowin.Game.UI;

namespace Marrowin.Game.Shell;

/// <summary>
/// Base of the plain popups that stand in for app-shell screens this build does not hold yet: the common open and
/// close clips, and the level hooks the real screen calls. Grants are free; nothing is paid or shown as an ad.
/// </summary>
public abstract class StandInPopup : AnimatedPopup
{
    /// <summary>Leaves the level for the home screen, through the scene loader when it is there.</summary>
    protected static void GoHome()
    {
        if (Loading.SceneLoadManager.IsInstanceValid()) Loading.SceneLoadManager.Instance.LoadSceneHome();
        else SceneManager.LoadScene(GameScenes.Home);
    }

    /// <summary>Closes the level's menus and opens the lose popup.</summary>
    protected static void ToLose()
    {
        CanvasManager.PopAllLayer(eUILayer.Menu);
        CanvasManager.Push(GlobalUIInfo.LosePopup);
    }

    /// <summary>Shows <paramref name="button"/> after <paramref name="seconds"/> of game time.</summary>
    protected System.Collections.IEnumerator ShowAfter(Button? button, float seconds)
    {
        if (button == null) yield break;
        button.gameObject.SetActive(false);
        yield return new WaitForSeconds(seconds);
        button.gameObject.SetActive(true);
    }
}
