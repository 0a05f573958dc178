using System.Collections;
using Marrowin.Engine;
using Marrowin.Game.Audio;
using Marrowin.Game.UI;

namespace Marrowin.Gallery.Screens;

/// <summary>Starts the stack with the home screen, then opens the rewards popup and, over it, the confirmation.</summary>
public sealed class ScreensDirector : MonoBehaviour
{
    protected override void Start()
    {
        CanvasManager.Init(GlobalUIInfo.UIDefaultPath, ScreensScene.HomeId);
        AudioManager.Instance.PlayMusic(GameSoundBank.GameplayTrack);
        StartCoroutine(OpenPopups());
    }

    private static IEnumerator OpenPopups()
    {
        yield return new WaitForSecondsRealtime(0.5f);
        CanvasManager.Push(ScreensScene.RewardsId);
        yield return new WaitForSecondsRealtime(0.6f);
        CanvasManager.Push(ScreensScene.ConfirmId);
    }
}
