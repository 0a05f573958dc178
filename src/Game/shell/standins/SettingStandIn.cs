using Marrowin.Engine;

namespace Marrowin.Game.Shell;

/// <summary>The level settings' stand-in: resume, or home. It does not pause the level.</summary>
public sealed class SettingStandIn : StandInPopup
{
    public Button? resumeButton, homeButton;

    private bool _home;

    public override void Init(object[]? initParams) => _home = false;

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
        Pop();
        if (_home) GoHome();
    }
}
