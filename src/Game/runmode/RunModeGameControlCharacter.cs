namespace Marrowin.Game.RunMode;

/// <summary>The gate between the HUD's jump and slide and the runner: they pass only while the run plays and is not stopped.</summary>
public sealed class RunModeGameControlCharacter : Marrowin.Engine.MonoBehaviour
{
    public CharacterRunModeBase? playerRunModeControl;

    public static RunModeGameControlCharacter? Find() =>
        RunModeLevelController.IsInstanceValid() ? RunModeLevelController.Instance.GetComponent<RunModeGameControlCharacter>() : null;

    public void SetCharacter(CharacterRunModeBase runner) => playerRunModeControl = runner;

    public void Jump()
    {
        if (CanAct() && playerRunModeControl != null) playerRunModeControl.Jump();
    }

    public void Slide()
    {
        if (CanAct() && playerRunModeControl != null) playerRunModeControl.Slide();
    }

    private static bool CanAct() => RunModeGameManager.IsInstanceValid() && RunModeGameManager.Instance.IsCanCheck();
}
