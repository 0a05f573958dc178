using Marrowin.Engine;

namespace Marrowin.Game.RunMode;

/// <summary>
/// The answer the runner should give this frame to what lies ahead on the map: a jump (a vault at a wall) or a
/// slide, at each kind's cue, or nothing. It reads the live scene: the obstacles under the map, and the rockets
/// and boomerangs in flight, whose arrival it times from their speed.
/// </summary>
public sealed class RunHazardCues
{
    /// <summary>How far ahead the runner jumps a low hazard, vaults a wall or slides under a high one.</summary>
    public const float JumpCue = 2f;
    public const float VaultCue = 1.3f;
    public const float SlideCue = 1f;
    public const float AxeCue = 2.5f;

    /// <summary>How long before a flying item arrives the runner jumps it or slides under it.</summary>
    public const float ItemJumpCue = 0.35f;
    public const float ItemSlideCue = 0.3f;

    /// <summary>Anything whose lowest point is above this (over the ground) is slid under; below it, jumped.</summary>
    public const float HighAbove = 1f;

    private readonly Dictionary<GameObject, float> _lastX = [];

    /// <summary>Whether walls and bars are answered too (off when something else answers them).</summary>
    public bool answersSolids = true;

    /// <summary>What to press now for the runner over the map, or None.</summary>
    public RunAnswer Decide(CharacterRunModeBase runner, Transform map)
    {
        if (runner.myCollider == null) return RunAnswer.None;
        Bounds body = runner.myCollider.bounds;
        float front = body.center.x + body.extents.x, back = body.center.x - body.extents.x;
        float ground = RunModeWorld.GroundTop;
        RunAnswer answer = RunAnswer.None;
        float soonest = float.MaxValue;

        void Offer(RunAnswer a, float distance)
        {
            if (distance < soonest)
            {
                soonest = distance;
                answer = a;
            }
        }

        for (int i = 0; i < map.childCount; i++)
        {
            GameObject go = map.GetChild(i).gameObject;
            if (!go.activeSelf) continue;
            foreach (MonoBehaviour part in go.GetComponents<MonoBehaviour>())
            {
                switch (part)
                {
                    case WallObstacleRunModeController or WoodBarObstacleRunModeController when !answersSolids:
                        break;
                    case WallObstacleRunModeController wall when Live(wall.myCollider, front, out float d) && d <= VaultCue:
                        Offer(RunAnswer.Jump, d);
                        break;
                    case WoodBarObstacleRunModeController bar when Live(bar.myCollider, front, out float d) && d <= SlideCue:
                        Offer(RunAnswer.Slide, d);
                        break;
                    case KnifeTrapRunModeController or FlameSewerModeRunController when Live(((ObstacleRunModeBase)part).myCollider, front, out float d) && d <= JumpCue:
                        Offer(RunAnswer.Jump, d);
                        break;
                    case ObstacleRunModeBase puddle when puddle.GetType() == typeof(ObstacleRunModeBase) && Live(puddle.myCollider, front, out float d) && d <= JumpCue:
                        Offer(RunAnswer.Jump, d);
                        break;
                    case AxePendulumRunModeController axe:
                        Axe(axe, front, Offer);
                        break;
                    case FlyBoomController bomb when Live(bomb.boxCollider, front, out float d) && d <= SlideCue:
                        Offer(RunAnswer.Slide, d);
                        break;
                    case LaserRunModeController { isCanRotate: false } gate when gate.listLaser.Count > 0:
                        Laser(gate, front, ground, Offer);
                        break;
                    case SpawnRocketRunMode spawner when spawner.spawnedItem is { activeSelf: true } item:
                        Item(item, front, back, ground, Offer);
                        break;
                }
            }
        }

        return answer;
    }

    // A collider still armed, ahead or under the runner's front: its distance ahead (negative once reached).
    private static bool Live(Collider2D? c, float front, out float distance)
    {
        distance = 0f;
        if (c == null || !c.enabled) return false;
        Bounds b = c.bounds;
        distance = b.center.x - b.extents.x - front;
        return b.center.x + b.extents.x > front - 1.5f && distance > -0.5f;
    }

    // The swing starts when the runner meets the trigger 10 ahead, so where the blade is as the runner comes under
    // the pivot is fixed by the speed: a slide begun 2.5 before the pivot covers its low pass at 8 and at 10.
    private static void Axe(AxePendulumRunModeController axe, float front, Action<RunAnswer, float> offer)
    {
        float d = axe.transform.position.x - front;
        if (d <= AxeCue && d > -1f && axe.GetComponentInChildren<DamageCharacterRunModeController>() is { } blade && blade.GetComponent<Collider2D>() is { enabled: true })
            offer(RunAnswer.Slide, d);
    }

    private static void Laser(LaserRunModeController gate, float front, float ground, Action<RunAnswer, float> offer)
    {
        float d = gate.transform.position.x - front;
        if (d > JumpCue || d < -RunHazardKinds.LaserWidth) return;
        bool high = gate.listLaser[0].transform.position.y - ground > HighAbove;
        if (high && d <= SlideCue) offer(RunAnswer.Slide, d);
        else if (!high) offer(RunAnswer.Jump, d);
    }

    private void Item(GameObject item, float front, float back, float ground, Action<RunAnswer, float> offer)
    {
        Collider2D? c = item.GetComponent<Collider2D>();
        if (c == null) return;
        float x = item.transform.position.x;
        float dt = Time.deltaTime;
        bool known = _lastX.TryGetValue(item, out float last);
        _lastX[item] = x;
        if (!known || dt <= 0f) return;
        float vx = (x - last) / dt;
        Bounds b = c.bounds;
        float arrival;
        if (vx < -0.5f && b.center.x - b.extents.x > front - 0.1f) arrival = (b.center.x - b.extents.x - front) / -vx;
        else if (vx > 0.5f && b.center.x + b.extents.x < back + 0.1f) arrival = (back - b.center.x - b.extents.x) / vx;
        else return;
        bool high = b.center.y - b.extents.y - ground > HighAbove;
        if (high && arrival <= ItemSlideCue) offer(RunAnswer.Slide, arrival * 10f);
        else if (!high && arrival <= ItemJumpCue) offer(RunAnswer.Jump, arrival * 10f);
    }
}
