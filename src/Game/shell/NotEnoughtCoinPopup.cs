using Marrowin.Engine;
using Marrowin.Game.UI;

namespace Marrowin.Game.Shell;

/// <summary>The notice that the player lacks coins (or diamonds): it shows one of its two panels and closes with the shared animation.</summary>
public sealed class NotEnoughtCoinPopup : AnimatedPopup
{
    public PopupAnimatorController? popupAnimatorController;
    public GameObject? moneyContent;
    public GameObject? diamondContent;
    public Button? closeButton;
    public bool isMoney = true;

    protected override void Awake()
    {
        if (popupAnimatorController != null) popupAnimator = popupAnimatorController;
        base.Awake();
        popupAnimatorController = popupAnimator;
    }

    protected override void Start()
    {
        base.Start();
        if (closeButton != null) closeButton.onClick.AddListener(Close);
    }

    /// <summary>A boxed bool first parameter chooses the panel: true coins, false diamonds; no parameter means coins.</summary>
    public override void Init(object[]? initParams)
    {
        base.Init(initParams);
        isMoney = initParams is { Length: > 0 } && initParams[0] is bool money ? money : true;
        if (moneyContent != null) moneyContent.SetActive(isMoney);
        if (diamondContent != null) diamondContent.SetActive(!isMoney);
    }
}
