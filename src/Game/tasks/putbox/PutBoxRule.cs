using Marrowin.Engine;
using Marrowin.Game.Data;

namespace Marrowin.Game.Tasks;

/// <summary>
/// Shelve the boxes: each of three boxes belongs to one shelf slot, placed at a random height-free spot when the
/// popup object is made. A box dropped less than <see cref="SnapRadius"/> from the point just above its own slot
/// snaps there in 0.25 s and its slot turns green; the third placed box completes the task. Slots, placed boxes and
/// the count persist between showings; a showing that finds all three placed but nothing posted (a lost level cut
/// the last move) completes at the end of its open animation. Points are in the panel's units, y up.
/// </summary>
public sealed class PutBoxRule : TaskRule
{
    public const int Boxes = 3;
    public const int SlotXMin = -510;
    public const int SlotXMax = 209;

    /// <summary>2 world units at 63.5 panel units to the unit.</summary>
    public const float SnapRadius = 127f;

    /// <summary>The goal sits 1.2 world units above its slot.</summary>
    public const float GoalRise = 76f;

    public const float MoveSeconds = 0.25f;

    public static readonly IReadOnlyList<float> SlotY = [309f, -20f, -346f];

    private readonly Vector2[] _boxes = new Vector2[Boxes];
    private readonly bool[] _canCheck = [true, true, true];
    private readonly bool[] _green = new bool[Boxes];
    private readonly float[] _slotX = new float[Boxes];
    private Vector2 _offset;

    public PutBoxRule(ITaskContext context, IReadOnlyList<Vector2> boxes) : base(context, MissionIngameName.PutBox)
    {
        for (int i = 0; i < Boxes; i++)
        {
            _slotX[i] = Context.Range(SlotXMin, SlotXMax + 1);
            _boxes[i] = boxes[i];
        }
    }

    /// <summary>Each slot's anchored position among the shelves.</summary>
    public Vector2 SlotAnchor(int i) => new(_slotX[i], SlotY[i]);

    public IReadOnlyList<Vector2> BoxPositions => _boxes;
    public IReadOnlyList<bool> CanCheck => _canCheck;
    public IReadOnlyList<bool> SlotGreen => _green;
    public bool Dragging { get; private set; }
    public int DonePutBox { get; private set; }

    /// <summary>How many times the hint's slide was started.</summary>
    public int HintPlays { get; private set; }

    protected override void OnEndOpen()
    {
        ShowTut(true);
        HintPlays++;
        if (DonePutBox == Boxes && CompletionsPosted == 0) Close();
    }

    public void BeginDrag(int box, Vector2 pointer)
    {
        if (!_canCheck[box]) return;
        Dragging = false;
        _offset = pointer - _boxes[box];
        ShowTut(false);
    }

    public void Drag(int box, Vector2 pointer)
    {
        if (!_canCheck[box]) return;
        if (!Dragging)
        {
            Dragging = true;
            return;
        }

        _boxes[box] = pointer - _offset;
    }

    /// <summary>Box <paramref name="box"/> was let go; <paramref name="slot"/> is its slot's point in the panel.</summary>
    public void EndDrag(int box, Vector2 slot)
    {
        if (!_canCheck[box]) return;
        Dragging = false;
        CheckSuccess(box, _boxes[box], slot);
    }

    private void CheckSuccess(int box, Vector2 at, Vector2 slot)
    {
        Vector2 goal = slot + new Vector2(0f, GoalRise);
        if (Vector2.Distance(at, goal) >= SnapRadius) return;
        _canCheck[box] = false;
        _green[box] = true;
        DonePutBox++;
        Context.Tween(MoveSeconds, TaskClock.Game, t => _boxes[box] = Vector2.Lerp(at, goal, t), () =>
        {
            if (DonePutBox == Boxes) Close();
        });
    }
}
