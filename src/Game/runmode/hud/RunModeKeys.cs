using Marrowin.Engine;
using Marrowin.Game.UI;

namespace Marrowin.Game.RunMode;

/// <summary>
/// The runner screen's keys: Space, W or Up tap to play while that area shows and jump after; S or Down slide.
/// They call the screen's own handlers, so the run's gates hold, and act only while no popup is open and the game
/// is not paused.
/// </summary>
public sealed class RunModeKeys : MonoBehaviour
{
    public static readonly IReadOnlyList<KeyCode> JumpKeys = [KeyCode.Space, KeyCode.W, KeyCode.UpArrow];
    public static readonly IReadOnlyList<KeyCode> SlideKeys = [KeyCode.S, KeyCode.DownArrow];

    public RunModeMenu? menu;

    protected override void Update()
    {
        if (menu == null || Time.timeScale <= 0f || CanvasManager.IsPopupShow()) return;
        if (AnyDown(JumpKeys))
        {
            if (menu.TapToPlayShown) menu.PlayButtonClick();
            else menu.JumpButtonClick();
        }

        if (AnyDown(SlideKeys)) menu.SlideButtonClick();
    }

    private static bool AnyDown(IReadOnlyList<KeyCode> keys)
    {
        foreach (KeyCode k in keys)
            if (Input.GetKeyDown(k)) return true;
        return false;
    }
}
