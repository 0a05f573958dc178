using Marrowin.Engine;
using Marrowin.Game.Data;

namespace Marrowin.Game.Shell;

/// <summary>
/// The first-run popup where a new player picks a name. Its first start also marks the first play and stores the
/// day of the year it happened on. It opens and closes without animation.
/// </summary>
public sealed class FirstEditProfilePopup : BaseUIMenu
{
    public InputField? inputField;
    public Button? okButton;

    public FirstEditProfilePopup() => _UILayer = eUILayer.Popup;

    protected override void Start()
    {
        if (okButton != null) okButton.onClick.AddListener(OkButtonClick);
        if (inputField != null) inputField.onEndEdit.AddListener(_ => OnEndEditInputField());
        if (!GameData.IsInstanceValid()) return;
        GameData data = GameData.I;
        if (!data.FirstPlay)
        {
            data.FirstDay = WallClock.Now.DayOfYear;
            Debug.Log("FirstDay: " + data.FirstDay);
            data.FirstPlay = true;
        }

        if (inputField != null) inputField.text = data.PlayerName;
    }

    /// <summary>An emptied field shows the stored name again.</summary>
    public void OnEndEditInputField()
    {
        if (inputField != null && inputField.text.Length == 0 && GameData.IsInstanceValid()) inputField.text = GameData.I.PlayerName;
    }

    /// <summary>Keeps a typed name as it is, shows the native-ad slot and closes.</summary>
    public void OkButtonClick()
    {
        string typed = inputField != null ? inputField.text : "";
        if (typed.Length > 0 && GameData.IsInstanceValid()) GameData.I.PlayerName = typed;
        if (HomeMenu.IsInstanceValid()) HomeMenu.I.ShowNAtiveAd(true);
        Pop();
    }
}
