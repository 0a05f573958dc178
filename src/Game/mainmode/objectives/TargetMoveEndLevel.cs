using Marrowin.Engine;

namespace Marrowin.Game.MainMode;

/// <summary>The end point of night 2, shown once the machines are done; its arrow stays from then until the level ends.</summary>
public sealed class TargetMoveEndLevel : MonoBehaviour
{
    public const string EndTag = "EndPointTarget";

    public GameObject? wayarrow;

    protected override void Start()
    {
        this.RegisterListener(EventID.Lose, OnEnd);
        this.RegisterListener(EventID.Victory, OnEnd);
    }

    protected override void OnDestroy()
    {
        this.RemoveListener(EventID.Lose, OnEnd);
        this.RemoveListener(EventID.Victory, OnEnd);
    }

    private void OnEnd(Component sender, object[]? param) => CheckWaypoint();

    /// <summary>Hides the arrow once the level ended; shows it otherwise.</summary>
    public void CheckWaypoint()
    {
        if (wayarrow == null) return;
        bool over = GameController.IsInstanceValid() && (GameController.Instance.isLose || GameController.Instance.isWin);
        if (over) wayarrow.SetActive(false);
        else if (!wayarrow.activeSelf) wayarrow.SetActive(true);
    }

    protected override void OnBecameInvisible()
    {
        if (wayarrow != null && !wayarrow.activeSelf) CheckWaypoint();
    }
}
