using Marrowin.Engine;
using Marrowin.Game.UI;

namespace Marrowin.Game.Shell;

/// <summary>The currency bar's buttons: coins and diamonds open the matching not-enough notice, the gear opens the settings.</summary>
public sealed class CurrencyManager : MonoBehaviour
{
    public Button? coinButton;
    public Button? diamondButton;
    public Button? settingButton;

    protected override void Start()
    {
        if (coinButton != null) coinButton.onClick.AddListener(() => CanvasManager.Push(GlobalUIInfo.NotEnoughCoinPopup, [true]));
        if (diamondButton != null) diamondButton.onClick.AddListener(() => CanvasManager.Push(GlobalUIInfo.NotEnoughCoinPopup, [false]));
        if (settingButton != null) settingButton.onClick.AddListener(() => CanvasManager.Push(GlobalUIInfo.SettingPopup, [true]));
    }
}
