using Marrowin.Engine;
using Marrowin.Game.Data;

namespace Marrowin.Game.Tasks;

/// <summary>
/// Close the box: a tap on any open flap folds all four shut and shows the tape's guide; the tape roll, dragged
/// anywhere at any time, completes the task when let go less than <see cref="TapeRadius"/> from the guide once the
/// flaps are shut. A tape let go elsewhere, or before the flaps are shut, stays where it was dropped.
/// </summary>
public sealed class CloseBoxRule : TaskRule
{
    /// <summary>2.5 world units at 63.5 panel units to the unit.</summary>
    public const float TapeRadius = 159f;

    private Vector2 _offset;

    public CloseBoxRule(ITaskContext context, Vector2 tape, Vector2 target) : base(context, MissionIngameName.CloseBox)
    {
        Tape = tape;
        Target = target;
    }

    public Vector2 Target { get; }
    public Vector2 Tape { get; private set; }
    public bool Dragging { get; private set; }

    /// <summary>The flaps are shut, so the tape may be applied.</summary>
    public bool CanCheck { get; private set; }

    public bool TapeApplied { get; private set; }

    /// <summary>How many times the hint's slide was started.</summary>
    public int HintPlays { get; private set; }

    protected override void OnEndOpen()
    {
        ShowTut(true);
        HintPlays++;
    }

    public void ClickLid()
    {
        ShowTut(false);
        CanCheck = true;
    }

    public void BeginDrag(Vector2 pointer)
    {
        Dragging = false;
        _offset = pointer - Tape;
    }

    public void Drag(Vector2 pointer)
    {
        if (!Dragging)
        {
            Dragging = true;
            return;
        }

        Tape = pointer - _offset;
    }

    public void EndDrag()
    {
        Dragging = false;
        if (Vector2.Distance(Tape, Target) >= TapeRadius || !CanCheck) return;
        TapeApplied = true;
        Close();
    }
}
