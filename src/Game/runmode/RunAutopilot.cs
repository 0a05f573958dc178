using Marrowin.Engine;

namespace Marrowin.Game.RunMode;

/// <summary>
/// The tester's pilot on the runner night, switched on with the main pilot by "autopilot on": while the run plays
/// it reads the level's file and taps each obstacle's key (jump before a wall, slide before a bar) once, when the
/// runner's front comes within the kind's lead of the obstacle's face.
/// </summary>
public sealed class RunAutopilot : MonoBehaviour
{
    public ScriptedInput? input;

    private readonly HashSet<RunLevelObject> _done = [];
    private readonly List<KeyCode> _tapped = [];
    private RunLevelFile? _level;

    protected override void Update()
    {
        if (input == null) return;
        foreach (KeyCode key in _tapped) input.KeyUp(key);
        _tapped.Clear();
        if (!RunModeGameManager.IsInstanceValid() || !RunModeLevelController.IsInstanceValid()) return;
        RunModeLevelController map = RunModeLevelController.Instance;
        if (map.levelFile != _level)
        {
            _level = map.levelFile;
            _done.Clear();
        }

        if (_level == null || map.mapMoveTrans == null || map.playerRunModeControl == null || map.playerRunModeControl.myCollider == null) return;
        CapsuleCollider2D capsule = map.playerRunModeControl.myCollider;
        if (RunModeGameManager.Instance.typeGamePlayStatus != TypeGamePlayStatus.Playing) return;
        Bounds b = capsule.bounds;
        float front = b.center.x + b.extents.x;
        float shift = map.mapMoveTrans.position.x;
        foreach (RunLevelObject o in _level.Objects)
        {
            if (_done.Contains(o) || RunObstacleKinds.Find(o.Kind) is not { PilotKey: KeyCode key } kind) continue;
            float face = RunLevelFactory.World(o.X, 0f).x + shift;
            if (face + o.Width < front) _done.Add(o);
            else if (face - front <= kind.PilotLead)
            {
                _done.Add(o);
                input.KeyDown(key);
                _tapped.Add(key);
            }
        }
    }

    /// <summary>Lets go of the keys it holds.</summary>
    public void ReleaseAll()
    {
        if (input == null) return;
        foreach (KeyCode key in _tapped) input.KeyUp(key);
        _tapped.Clear();
    }
}
