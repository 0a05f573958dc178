using Marrowin.Engine;

namespace Marrowin.Game.RunMode;

/// <summary>
/// The finish gate's trigger: the runner's touch, while the run is not yet won, sends the runner on its victory
/// run and tells the monster the run is over.
/// </summary>
public sealed class RunModeWinCollider : MonoBehaviour
{
    protected override void OnTriggerEnter2D(Collider2D other) => Reached(other);

    private void Reached(Collider2D other)
    {
        if (!other.CompareTag("Player")) return;
        if (RunModeGameManager.IsInstanceValid() && RunModeGameManager.Instance.typeGamePlayStatus == TypeGamePlayStatus.Victory) return;
        CharacterRunModeBase? runner = other.GetComponent<CharacterRunModeBase>();
        if (runner != null) runner.RunToVictory();
        this.PostEvent(EventID.ColliderWin);
    }
}
