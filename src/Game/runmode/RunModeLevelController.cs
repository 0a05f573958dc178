using Marrowin.Engine;

namespace Marrowin.Game.RunMode;

/// <summary>
/// The runner level's map. While the run plays it scrolls everything under <see cref="mapMoveTrans"/> to the left
/// unless the runner faces a wall or the run is stopped; pick-up effects go under that transform so they travel
/// with the map.
/// </summary>
public sealed class RunModeLevelController : SingletonBehaviour<RunModeLevelController>
{
    public Transform? mapMoveTrans;
    public CharacterRunModeBase? playerRunModeControl;

    /// <summary>The map's scroll speed in units per second.</summary>
    public float moveSpeed = 8f;

    /// <summary>Whether the map may scroll this frame.</summary>
    public bool canMove;

    protected override void Update()
    {
        if (!RunModeGameManager.IsInstanceValid()) return;
        RunModeGameManager game = RunModeGameManager.Instance;
        if (game.typeGamePlayStatus != TypeGamePlayStatus.Playing) return;
        canMove = playerRunModeControl == null || !playerRunModeControl.isFacingWall;
        if (canMove && !game.isStopCheck && mapMoveTrans != null)
            mapMoveTrans.Translate(new Vector3(-moveSpeed * Time.deltaTime, 0f, 0f));
    }
}
