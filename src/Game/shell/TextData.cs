using Marrowin.Engine;
using Marrowin.Game.Data;

namespace Marrowin.Game.Shell;

/// <summary>
/// A currency label: the displayed coins or diamonds (abbreviated, 1.2K), or the level line. It writes itself each
/// time it is shown and again on every <see cref="EventID.UpdateData"/> while shown.
/// </summary>
public sealed class TextData : MonoBehaviour
{
    public enum TextType
    {
        Coin = 0,
        Diamond = 1,
        Level = 2,
    }

    public TextType textType;

    /// <summary>The label written; when left empty, the label on this object.</summary>
    public Text? txtOut;

    private Action<Component, object[]?>? _onUpdateData;

    protected override void OnEnable()
    {
        if (txtOut == null) txtOut = GetComponent<Text>();
        UpdateText();
        _onUpdateData ??= (_, _) => UpdateText();
        this.RegisterListener(EventID.UpdateData, _onUpdateData);
    }

    protected override void OnDisable()
    {
        if (_onUpdateData is not null) this.RemoveListener(EventID.UpdateData, _onUpdateData);
    }

    public void UpdateText()
    {
        if (txtOut == null || !GameData.IsInstanceValid()) return;
        GameData data = GameData.I;
        switch (textType)
        {
            case TextType.Coin:
                txtOut.text = AbbrevationUtility.AbbreviateNumber(data.CoinFake);
                break;
            case TextType.Diamond:
                txtOut.text = AbbrevationUtility.AbbreviateNumber(data.DiamondFake);
                break;
            case TextType.Level:
                txtOut.text = string.Format("Level: {0}", data.CurrentLevel + 1);
                break;
        }
    }
}
