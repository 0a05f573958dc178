using Marrowin.Engine;
using Marrowin.Game.MainMode;

namespace Marrowin.Game.Shell;

/// <summary>
/// The more-time offer's stand-in: "+N s" grants the extra time free (every standing crewmate and every monster
/// leave their lose state, and the countdown restarts when the close ends); "no thanks" (after three seconds)
/// goes to the lose popup and leaves the level lost.
/// </summary>
public sealed class MoreTimeStandIn : StandInPopup
{
    public const float NoThanksDelay = 3f;

    public Button? getAdsButton, closeButton;

    private bool _granted;

    public override void Init(object[]? initParams)
    {
        _granted = false;
        StartCoroutine(ShowAfter(closeButton, NoThanksDelay));
    }

    protected override void Start()
    {
        base.Start();
        if (getAdsButton != null) getAdsButton.onClick.AddListener(Grant);
        if (closeButton != null) closeButton.onClick.AddListener(Close);
    }

    private void Grant()
    {
        _granted = true;
        if (LevelController.IsInstanceValid())
        {
            foreach (CharacterManager c in LevelController.Instance.listCharacter)
                if (c != null && !c.isDead) c.MoreTime();
            foreach (BossManager m in LevelController.Instance.listMonster)
                if (m != null) m.MoreTime();
        }

        Close();
    }

    protected override void OnEndClose()
    {
        Pop();
        if (!_granted) ToLose();
        else if (GamePlayMenu.IsInstanceValid()) GamePlayMenu.I.MoreTime();
    }
}
