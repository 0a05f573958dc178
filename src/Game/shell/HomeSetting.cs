using Marrowin.Engine;
using Marrowin.Game.Audio;

namespace Marrowin.Game.Shell;

/// <summary>A settings button of the older page system: a click sound, then the settings page.</summary>
public sealed class HomeSetting : MonoBehaviour
{
    public const string SettingPage = "SettingPage";

    public void SettingClick()
    {
        if (AudioManager.IsInstanceValid()) AudioManager.Instance.Shot("button");
        if (UIManager.IsInstanceValid()) UIManager.Instance.ShowPage(SettingPage);
    }
}
