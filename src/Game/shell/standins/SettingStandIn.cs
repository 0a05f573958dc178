using Marrowin.Engine;

namespace Marrowin.Game.Shell;

/// <summary>
/// The level settings' stand-in: resume, or home. It does not pause a main-mode level; in the runner level it
/// stops the game's time while shown and tells the listeners, and starts it again when it closes.
/// </summary>
public sealed class SettingStandIn : StandInPopup
{
    public Button? resumeButton, homeButton;

    private bool _home;

    public override void Init(object[]? initParams)
    {
        _home = false;
        if (!RunMode.RunModeGameManager.IsInstanceValid()) return;
        Time.timeScale = 0f;
        this.PostEvent(EventID.PauseGame);
    }

    protected override void Start()
    {
        base.Start();
        if (resumeButton != null) resumeButton.onClick.AddListener(Close);
        if (homeButton != null) homeButton.onClick.AddListener(() =>
        {
            _home = true;
            Close();
        });
    }

    protected override void OnEndClose()
    {
        if (RunMode.RunModeGameManager.IsInstanceValid())
        {
            Time.timeScale = 1f;
            this.PostEvent(EventID.ContinueGame);
        }

        Pop();
        if (_home) GoHome();
    }
}
