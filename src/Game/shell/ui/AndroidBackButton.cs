using Marrowin.Engine;
using Marrowin.Game.MainMode;

namespace Marrowin.Game.Shell.UI;

/// <summary>
/// The back key (Escape) taps the button on this object. It acts only when a tap at the button's centre would
/// reach the button, so a blocker, an ad or a popup over it takes the key as it takes the tap, and one press
/// never works two stacked buttons.
/// </summary>
public sealed class AndroidBackButton : MonoBehaviour
{
    public Button? button;

    protected override void Awake() => button = GetComponent<Button>();

    protected override void Update()
    {
        if (button != null && Input.GetKeyDown(KeyCode.Escape)) HudKeys.Press(button);
    }
}
