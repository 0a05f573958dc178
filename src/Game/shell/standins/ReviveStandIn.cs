/*
 * Offers a revive and acts on the answer only once the popup has closed. Both buttons run Close,
 * and _revive alone tells OnEndClose which one was pressed.
 */
using Marrowin.Engine;
using Marrowin.Game.MainMode;
using Marrowin.Game.RunMode;

namespace Marrowin.Game.Shell;

/// <summary>The revive offer's stand-in: a free revive (in the runner level, the run's own), or "no thanks" (after two seconds) to the lose popup.</summary>
public sealed class ReviveStandIn : StandInPopup
{
    public const float NoThanksDelay = 2f;

    public Button? btnRevive, btnNoThanks;

    private bool _revive;

    /// <summary>
    /// Clears the earlier answer, so a popup shown again does not revive by itself.
    /// </summary>
    public override void Init(object[]? initParams)
    {
        _revive = false;
        StartCoroutine(ShowAfter(btnNoThanks, NoThanksDelay));
    }

    protected override void Start()
    {
        base.Start();
        if (btnRevive != null) btnRevive.onClick.AddListener(() =>
        {
            _revive = true;
            Close();
        });
        if (btnNoThanks != null) btnNoThanks.onClick.AddListener(Close);
    }

    protected override void OnEndClose()
    {
        Pop();
        if (!_revive)
        {
            ToLose();
            return;
        }

        // A live run is asked first and ends the method, so the main-mode check below is reached
        // only without one.
        if (RunModeGameManager.IsInstanceValid())
        {
            RunModeGameManager.Instance.Revive();
            return;
        }

        // Revives only a Quindle player whose control exists.
        if (GameController.IsInstanceValid() && GameController.Instance.typeCharacter == TypeCharacter.Quindle && GameController.Instance._charControl != null)
            GameController.Instance._charControl.Revive();
    }
}
