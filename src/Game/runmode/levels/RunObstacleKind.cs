using Marrowin.Engine;

namespace Marrowin.Game.RunMode;

/// <summary>
/// One kind of object a runner level file can place. A solid kind stands in the runner's way on the ground layer
/// (the level checks hold it to the wall rules); <see cref="Check"/> adds the kind's own rules as (rule, message)
/// pairs; <see cref="Build"/> makes the object under the scrolling map, its left face and bottom at the world point
/// given.
/// </summary>
public sealed record RunObstacleKind(
    string Name,
    bool Solid,
    string Tag,
    Func<Transform, RunLevelObject, Vector2, GameObject> Build,
    Func<RunLevelObject, IEnumerable<(string Rule, string Message)>>? Check = null);
