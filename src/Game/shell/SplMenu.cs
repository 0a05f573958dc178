namespace Marrowin.Game.Shell;

/// <summary>The splash screen class ("MainUI/SplMenu"); nothing pushes it.</summary>
public sealed class SplMenu : BaseUIMenu
{
    public override void Init(object[]? initParams) => base.Init(initParams);
}
