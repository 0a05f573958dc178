using Marrowin.Engine;
using Marrowin.Game.Audio;
using Marrowin.Game.Data;

namespace Marrowin.Game.Shell.Settings;

/// <summary>
/// A click sound ("button") on the button of its object, and a switch of its object that shows a sound setting
/// each time it is shown: the music, the sounds, or (with <see cref="isAll"/>) both at once.
/// </summary>
public sealed class ButtonSound : MonoBehaviour
{
    public const string ClickSound = "button";

    public Toggle? toggle;
    public bool isMusic, isAll, isVibrate;

    protected override void Awake()
    {
        toggle = GetComponent<Toggle>();
        Button? button = GetComponent<Button>();
        if (button != null) button.onClick.AddListener(() =>
        {
            if (AudioManager.IsInstanceValid()) AudioManager.Instance.Shot(ClickSound);
        });
    }

    protected override void OnEnable()
    {
        if (toggle == null || isVibrate || !GameData.IsInstanceValid()) return;
        GameData data = GameData.I;
        toggle.isOn = isMusic ? data.Music : data.SoundFX;
        if (isAll) toggle.isOn = data.Music && data.SoundFX;
    }

    public void VibrateOn(bool on) { }
}
