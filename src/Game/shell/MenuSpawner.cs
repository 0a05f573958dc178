using Marrowin.Engine;
using Marrowin.Game.UI;

namespace Marrowin.Game.Shell;

/// <summary>Another way for a scene to open the home screen: empties the screen stack first, then opens it.</summary>
public sealed class MenuSpawner : MonoBehaviour
{
    protected override void Start()
    {
        CanvasManager.ClearAllUI();
        CanvasManager.Init(GlobalUIInfo.UIDefaultPath, GlobalUIInfo.HomeMenu, null);
    }
}
