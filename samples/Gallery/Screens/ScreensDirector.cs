using System.Collections;
using Marrowin.Engine;

namespace Marrowin.Gallery.Screens;

/// <summary>Opens the rewards popup over the home screen, then the confirmation over it.</summary>
public sealed class ScreensDirector : MonoBehaviour
{
    public GalleryPopup? Rewards;
    public GalleryPopup? Confirm;

    protected override void Start() => StartCoroutine(OpenPopups());

    private IEnumerator OpenPopups()
    {
        yield return new WaitForSecondsRealtime(0.5f);
        if (Rewards != null) Rewards.Open();
        yield return new WaitForSecondsRealtime(0.6f);
        if (Confirm != null) Confirm.Open();
    }
}
