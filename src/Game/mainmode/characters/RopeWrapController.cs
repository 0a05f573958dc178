/*
 * Keeps the rope as a list of points and brings the tip home once a shot has landed.
 * RopeIsJustShot starts a two-point line; while isRopeAnchored is set, FixedUpdate runs Wrap,
 * which adds or removes at most one bend per step at the hand's end. RopeControl.Land then sets
 * checkAddPosline, calls PullDragItem and turns wrapping off. The tip follows a tween through the
 * bends, PullStraight carries it the rest of the way, and Arrive clears the flags so that another
 * shot can start. LateUpdate redraws the line from _points throughout.
 */
using Marrowin.Engine;

namespace Marrowin.Game.MainMode;

/// <summary>
/// The drawn rope of a <see cref="RopeControl"/>: from the hand to the tip, bent around the corners of walls that
/// come between them while the tip flies, unbent as the hand swings back, and the return of the tip along the
/// bends and then straight to the hand.
/// </summary>
public sealed class RopeWrapController : MonoBehaviour
{
    public const string WRAPLAYERNAME = "Wall";
    public const float ReturnSeconds = 0.2f;
    public const float PullStep = 0.65f;
    public const float ArriveDistance = 0.01f;
    public const float SameBend = 0.01f;

    public RopeControl? ropeControl;
    public Transform? startPos;
    public LineRenderer? ropeLineRenderer;
    /// <summary>
    /// AddBend appends the side of each new bend here, so the newest is last, while in _points the
    /// newest bend sits at index 1.
    /// </summary>
    public List<bool> pivotSwingList = [];
    public int pivotsAdded;
    public bool isRopeAnchored;
    /// <summary>
    /// Lets PullDragItem run: RopeControl.Land sets it just before the call, and Arrive clears it.
    /// </summary>
    public bool checkAddPosline;
    public bool isPullDragItem;
    public float oldAngle, currentAngle;
    public float pushOutIncrement;
    public RaycastHit2D rayToClosestPivotPoint;
    public List<Vector3> lstPosMove = [];

    private readonly List<Vector3> _points = [];
    private readonly HashSet<GameObject> _reportedWalls = [];
    private int _wallMask;

    /// <summary>The rope line's points: the anchor, the bends (nearest the anchor first), the tip.</summary>
    public IReadOnlyList<Vector3> Points => _points;

    protected override void Start()
    {
        int wall = LayerMask.NameToLayer(WRAPLAYERNAME);
        if (wall < 0) Debug.LogError("Rope: there is no layer \"" + WRAPLAYERNAME + "\" to wrap around");
        // A mask of 0 matches no layer, so without the wall layer the rays hit nothing and the
        // rope stays straight.
        _wallMask = wall < 0 ? 0 : 1 << wall;
        pushOutIncrement = (ropeLineRenderer != null ? ropeLineRenderer.startWidth : 0.1f) / 10f;
        ResetLine();
    }

    /// <summary>A shot starts: wrapping on, the line back to the hand and the tip.</summary>
    public void RopeIsJustShot()
    {
        isRopeAnchored = true;
        ResetLine();
    }

    /// <summary>Wrapping off and no line at all.</summary>
    public void RopeIsReleased()
    {
        isRopeAnchored = false;
        _points.Clear();
        pivotsAdded = 0;
        pivotSwingList.Clear();
        Draw();
    }

    /// <summary>
    /// With no bends this is the tip itself; a released rope has no points and gives zero.
    /// </summary>
    public Vector3 GetClosestPivot() => _points.Count > 1 ? _points[1] : Vector3.zero;

    public void ClearClosestPivotAndSwingFromList() => RemoveNewestBend();

    private void ResetLine()
    {
        _points.Clear();
        _points.Add(Anchor);
        _points.Add(transform.position);
        Draw();
    }

    private Vector3 Anchor => startPos != null ? startPos.position : transform.position;

    protected override void LateUpdate()
    {
        if (_points.Count >= 2)
        {
            // Both ends are refreshed from their transforms before drawing, because hand and tip
            // move; the bends between them stay where they were put.
            _points[0] = Anchor;
            _points[^1] = transform.position;
        }

        Draw();
    }

    protected override void FixedUpdate()
    {
        if (isRopeAnchored && _points.Count >= 2) Wrap();
        if (isPullDragItem) PullStraight();
    }

    /// <summary>One wrapping step: a wall between the hand and the nearest point adds a bend, a clear line may remove one.</summary>
    public void Wrap()
    {
        _points[0] = Anchor;
        _points[^1] = transform.position;
        // The ray covers the stretch from the hand to the first point, which is the tip until
        // there is a bend.
        Vector2 a = Anchor, p1 = _points[1];
        rayToClosestPivotPoint = Physics2D.Raycast(a, p1 - a, Vector2.Distance(a, p1), _wallMask);
        if (!rayToClosestPivotPoint)
        {
            if (CanUnwrap()) RemoveNewestBend();
            return;
        }

        AddBend(rayToClosestPivotPoint);
    }

    private void AddBend(RaycastHit2D hit)
    {
        GameObject wall = hit.collider!.gameObject;
        PolygonCollider2D? polygon = wall.GetComponent<PolygonCollider2D>();
        Rigidbody2D? body = hit.rigidbody;
        if (polygon == null || body == null)
        {
            // Wrapping can meet the same wall on every physics step, so the set holds the warning
            // to one per wall object.
            if (_reportedWalls.Add(wall)) Debug.LogWarning("Rope: the wall \"" + wall.name + "\" has no polygon collider or body to wrap around");
            return;
        }

        Vector2 v = ClosestCorner(polygon, hit.point);
        Vector3 p1 = _points[1];
        // The nearest point already lies on this corner; another bend here would add a stretch of
        // almost no length.
        if (Vector2.Distance(v, p1) <= SameBend) return;
        Vector2 a = Anchor;
        // The sign of a cross product records on which side of the corner the hand lies. With the
        // corner at (0,0), the next point at (1,0) and the hand at (0,1) it is 1, so swing is
        // true.
        bool swing = (p1.x - v.x) * (a.y - v.y) - (p1.y - v.y) * (a.x - v.x) > 0f;
        pivotSwingList.Add(swing);
        pivotsAdded++;
        // Moves the bend off the corner, away from the body's centre of mass, by at most half the
        // line's start width: a width of 0.1 gives an increment of 0.01 and a limit of 0.05.
        Vector2 push = v - body.worldCenterOfMass;
        float limit = 5f * pushOutIncrement;
        if (push.magnitude > limit) push = push.normalized * limit;
        _points.Insert(1, new Vector3(v.x + push.x, v.y + push.y, 0f));
    }

    private static Vector2 ClosestCorner(PolygonCollider2D polygon, Vector2 to)
    {
        Vector2 best = Vector2.zero;
        float bestDistance = float.PositiveInfinity;
        foreach (Vector2 local in polygon.points)
        {
            // The collider's offset is in local space, so it is added before the transform is
            // applied.
            Vector2 world = polygon.transform.TransformPoint(local + polygon.offset);
            float d = Vector2.Distance(world, to);
            if (d >= bestDistance) continue;
            bestDistance = d;
            best = world;
        }

        return best;
    }

    private bool CanUnwrap()
    {
        if (pivotsAdded < 1) return false;
        Vector2 a = Anchor;
        if (_points.Count >= 3)
        {
            Vector2 p2 = _points[2];
            // The ray stops 5% short of the next point, so that a wall touching that point does
            // not count as blocking: over 2 units it is 1.9 long.
            if (Physics2D.Raycast(a, p2 - a, Vector2.Distance(a, p2) * 0.95f, _wallMask)) return false;
        }

        if (_points.Count < 3) return false;
        Vector2 b1 = _points[1], b2 = _points[2];
        oldAngle = currentAngle;
        float ap1 = Vector2.Distance(a, b1), p1p2 = Vector2.Distance(b1, b2), ap2 = Vector2.Distance(a, b2);
        // By the law of cosines this gives the turn at the bend, 0 for a straight rope: sides 3
        // and 4 with 7 across give 0 degrees, with 5 across 90.
        float cos = (ap2 * ap2 - ap1 * ap1 - p1p2 * p1p2) / (2f * ap1 * p1p2);
        currentAngle = MathF.Acos(Math.Clamp(cos, -1f, 1f)) * Mathf.Rad2Deg;
        // The turn must have grown since the last measurement. Written as a negation, the test
        // also refuses the NaN that a zero-length stretch produces.
        if (!(currentAngle > oldAngle)) return false;
        // The same cross product as in AddBend: once the hand has swung across the line through
        // the bend and the next point, the side differs from the stored one and the bend can go.
        bool side = (b2.x - b1.x) * (a.y - b1.y) - (b2.y - b1.y) * (a.x - b1.x) >= 0f;
        return pivotSwingList.Count > 0 && side != pivotSwingList[^1];
    }

    private void RemoveNewestBend()
    {
        if (_points.Count < 3) return;
        pivotsAdded--;
        if (pivotSwingList.Count > 0) pivotSwingList.RemoveAt(pivotSwingList.Count - 1);
        _points.RemoveAt(1);
    }

    /// <summary>The tip landed: back along the bends (nearest the tip first), then straight to the hand.</summary>
    public void PullDragItem()
    {
        if (!checkAddPosline) return;
        Tween.KillTweens(transform);
        lstPosMove.Clear();
        // For hand, b1, b2, tip this lists tip, b2, b1. The hand is left out, as it may move
        // during the return; PullStraight reads its position anew at each step.
        for (int i = _points.Count - 1; i >= 1; i--) lstPosMove.Add(_points[i]);
        if (lstPosMove.Count < 2)
        {
            isPullDragItem = true;
            return;
        }

        transform.Path(lstPosMove.ToArray(), ReturnSeconds).SetEase(Ease.Linear).SetTarget(transform)
            .OnWaypointChange(ReachedBend).OnComplete(() => isPullDragItem = true);
    }

    // The path's start is point 0 of the tween, so the k-th bend is reached at callback k.
    private void ReachedBend(int index)
    {
        // Drops the last entry, after which LateUpdate writes the tip's position into the one
        // before it. With fewer than three points just the hand and the tip remain, and both must
        // stay.
        if (index < 1 || _points.Count < 3) return;
        _points.RemoveAt(_points.Count - 1);
    }

    private void PullStraight()
    {
        Vector3 anchor = Anchor;
        Vector2 tip = transform.position;
        if (Vector2.Distance(tip, anchor) > ArriveDistance)
        {
            // From 1.5 units away the tip is left at 0.85, then 0.2, and on the third step it
            // reaches the hand and arrives at once.
            Vector2 next = Vector2.MoveTowards(tip, anchor, PullStep);
            transform.position = new Vector3(next.x, next.y, 0f);
            if (Vector2.Distance(next, anchor) > ArriveDistance) return;
        }

        Arrive();
    }

    private void Arrive()
    {
        // The shot put the tip under the player; back under the hand, a zero local position places
        // it on the anchor.
        if (startPos != null) transform.SetParent(startPos);
        transform.localPosition = Vector3.zero;
        transform.localScale = Vector3.one;
        transform.localRotation = Quaternion.identity;
        isRopeAnchored = false;
        isPullDragItem = false;
        checkAddPosline = false;
        if (ropeControl == null) return;
        // Reopens ShootTheRope, which refuses a shot while this is set.
        ropeControl.isRopeShot = false;
        CharacterManager? owner = ropeControl.player;
        if (owner == null) return;
        if (owner.keyDrop != null)
        {
            owner.keyDrop.gameObject.SetActive(false);
            owner.CheckHandDragDone();
        }

        owner.isAttack = false;
        ResetLine();
    }

    private void Draw()
    {
        if (ropeLineRenderer == null) return;
        ropeLineRenderer.positionCount = _points.Count;
        for (int i = 0; i < _points.Count; i++) ropeLineRenderer.SetPosition(i, _points[i]);
    }
}
