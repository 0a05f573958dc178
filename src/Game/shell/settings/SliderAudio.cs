using Marrowin.Engine;
using Marrowin.Game.Data;

namespace Marrowin.Game.Shell.Settings;

/// <summary>A volume slider that shows the saved music or sound volume each time it is shown; it writes nothing back.</summary>
public sealed class SliderAudio : MonoBehaviour
{
    public Slider? slider;
    public bool isMusic;

    protected override void Awake() => slider = GetComponent<Slider>();

    protected override void OnEnable()
    {
        if (slider == null || !GameData.IsInstanceValid()) return;
        slider.SetValueWithoutNotify(isMusic ? GameData.I.MusicVolume : GameData.I.SoundFXVolume);
    }
}
