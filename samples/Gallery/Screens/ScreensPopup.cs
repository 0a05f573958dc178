using Marrowin.Game.Audio;
using Marrowin.Game.UI;

namespace Marrowin.Gallery.Screens;

/// <summary>A gallery popup on the shared protocol: it pops as it opens and leaves the stack when its close animation ends.</summary>
public sealed class ScreensPopup : AnimatedPopup
{
    protected override void OnEnable()
    {
        base.OnEnable();
        if (AudioManager.IsInstanceValid()) AudioManager.Instance.Shot("Pop");
    }
}
