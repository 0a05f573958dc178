using Marrowin.Engine;

namespace Marrowin.Game.RunMode;

/// <summary>
/// One kind of object a runner level file can place. A solid kind stands in the runner's way on the ground layer
/// (the level checks hold it to the wall rules); <see cref="Check"/> adds the kind's own rules as (rule, message)
/// pairs; <see cref="Build"/> makes the object under the scrolling map, its left face and bottom at the world point
/// given. The autopilot presses <see cref="PilotKey"/> when the runner's front is <see cref="PilotLead"/> from
/// the object's face (no key: it runs on).
/// </summary>
public sealed record RunObstacleKind(
    string Name,
    bool Solid,
    string Tag,
    Func<Transform, RunLevelObject, Vector2, GameObject> Build,
    Func<RunLevelObject, IEnumerable<(string Rule, string Message)>>? Check = null)
{
    public KeyCode? PilotKey { get; init; }
    public float PilotLead { get; init; }
}
