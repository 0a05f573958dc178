using Marrowin.Engine;
using Marrowin.Game.Data;

namespace Marrowin.Game.Tasks;

/// <summary>
/// Pull the lever (the garbage chute and the conveyor belt): the lever, locked until the open animation ends, is
/// dragged down and counts when let go at or below the threshold; the switch button counts at once. One success
/// flips the switch and moves its knob, the leaves (if any) jump out of the chute, the panel shakes for 2 s, and
/// the shake's end completes the task. Each showing of the chute drops a new leaf into every slot. Heights are in
/// the panel's units, y up; the lever is not clamped.
/// </summary>
public sealed class LeverRule : TaskRule
{
    public const string SwitchSound = "SwitchLevelButton";
    public const float SwitchSeconds = 0.25f;
    public const float ShakeSeconds = 2f;
    public const float ShakeStrength = 30f;
    public const float LeafDrop = 600f;
    public const float LeafJumpDrop = 800f;
    public const float LeafJumpHeight = 500f;

    private readonly List<FallingLeaf> _leaves = new();
    private readonly List<ITaskTween> _success = new();

    public LeverRule(ITaskContext context, MissionIngameName mission, int leafSlots, float leverY, float thresholdY, float knobY, float knobToY)
        : base(context, mission)
    {
        LeafSlots = leafSlots;
        OriginY = leverY;
        LeverY = leverY;
        ThresholdY = thresholdY;
        KnobOriginY = knobY;
        KnobToY = knobToY;
        KnobY = knobY;
    }

    public int LeafSlots { get; }
    public float OriginY { get; }
    public float ThresholdY { get; }
    public float KnobOriginY { get; }
    public float KnobToY { get; }

    public float LeverY { get; private set; }
    public bool CanCheck { get; private set; } = true;
    public bool Dragging { get; private set; }
    public float Offset { get; private set; }
    public bool Switched { get; private set; }

    /// <summary>The switch graphic's y scale: 1, flipping to −1 at success.</summary>
    public float SwitchScaleY { get; private set; } = 1f;

    public float KnobY { get; private set; }
    public Vector2 Shake { get; private set; }

    /// <summary>The leaves of the current showing, one per slot.</summary>
    public IReadOnlyList<FallingLeaf> Leaves => _leaves;

    /// <summary>Counts the showings that dropped leaves, so the popup knows a new set came.</summary>
    public int LeafDrops { get; private set; }

    /// <summary>Told the slot of each leaf that goes back to the pool.</summary>
    public event Action<int>? LeafReturned;

    protected override void OnShow()
    {
        ShowTut(false);
        Switched = false;
        CanCheck = false;
        if (LeafSlots > 0) SpawnLeaves();
    }

    private void SpawnLeaves()
    {
        _leaves.Clear();
        LeafDrops++;
        for (int i = 0; i < LeafSlots; i++)
        {
            var leaf = new FallingLeaf { X = Context.Range(-30, 30), Y = LeafDrop, Angle = Context.Range(0, 360) };
            _leaves.Add(leaf);
            float seconds = Context.Range(10, 20) / 10f;
            float x0 = leaf.X, y0 = leaf.Y, a0 = leaf.Angle, a1 = QuaternionZ(leaf.Angle) + Context.Range(-30, 30);
            Context.Tween(seconds, TaskClock.Game, t =>
            {
                float e = Easing.Evaluate(Ease.OutCubic, t);
                leaf.X = x0 * (1f - e);
                leaf.Y = y0 * (1f - e);
                leaf.Angle = a0 + (a1 - a0) * Easing.Evaluate(Ease.OutQuad, t);
            });
        }
    }

    /// <summary>The z part of the rotation quaternion of a turn by <paramref name="degrees"/> about z, which the leaves' turns start from.</summary>
    private static float QuaternionZ(float degrees) => MathF.Sin(degrees * MathF.PI / 360f);

    protected override void OnEndOpen()
    {
        base.OnEndOpen();
        CanCheck = true;
    }

    public void BeginDrag(float pointerY)
    {
        if (!CanCheck) return;
        Dragging = false;
        Offset = pointerY - LeverY;
    }

    public void Drag(float pointerY)
    {
        if (!CanCheck) return;
        if (!Dragging)
        {
            Dragging = true;
            return;
        }

        LeverY = pointerY - Offset;
    }

    public void EndDrag()
    {
        if (!CanCheck) return;
        Dragging = false;
        float released = LeverY;
        LeverY = OriginY;
        Offset = 0f;
        if (released > ThresholdY) return;
        CanCheck = false;
        CheckSuccess();
        Context.PostDoneTut();
    }

    /// <summary>The lever's pull or the switch button.</summary>
    public void CheckSuccess()
    {
        if (Switched) return;
        Switched = true;
        ShowTut(false);
        Context.Play(SwitchSound);
        float scale0 = SwitchScaleY, knob0 = KnobY;
        _success.Add(Context.Tween(SwitchSeconds, TaskClock.Game, t =>
        {
            SwitchScaleY = scale0 + (-1f - scale0) * t;
            KnobY = knob0 + (KnobToY - knob0) * t;
        }, Arrived));
    }

    private void Arrived()
    {
        foreach ((FallingLeaf leaf, int slot) in _leaves.Select((l, i) => (l, i)).ToArray())
        {
            float seconds = Context.Range(10, 17) / 10f;
            float x0 = leaf.X, y0 = leaf.Y, a0 = leaf.Angle, a1 = QuaternionZ(leaf.Angle) + Context.Range(-90, 90);
            Context.Tween(seconds, TaskClock.Game, t =>
            {
                leaf.X = x0;
                leaf.Y = y0 - LeafJumpDrop * t + LeafJumpHeight * 4f * t * (1f - t);
                leaf.Angle = a0 + (a1 - a0) * Easing.Evaluate(Ease.OutQuad, t);
            }, () => Return(leaf, slot));
        }

        _success.Add(Context.Tween(ShakeSeconds, TaskClock.Game, t =>
        {
            float fade = ShakeStrength * (1f - t);
            Shake = new Vector2(fade * MathF.Sin(t * 20f * MathF.PI * 2f), fade * MathF.Cos(t * 17f * MathF.PI * 2f));
        }, () =>
        {
            Shake = Vector2.zero;
            Close();
        }));
    }

    private void Return(FallingLeaf leaf, int slot)
    {
        if (leaf.Returned) return;
        leaf.Returned = true;
        LeafReturned?.Invoke(slot);
    }

    /// <summary>
    /// The switch goes back and the leaves to the pool. A success under way is stopped, so a level that resumes
    /// before its shake would have ended does not complete a task whose switch was reset.
    /// </summary>
    protected override void OnLose()
    {
        foreach (ITaskTween tween in _success) tween.Kill();
        _success.Clear();
        Shake = Vector2.zero;
        Dragging = false;
        CanCheck = true;
        Offset = 0f;
        LeverY = OriginY;
        SwitchScaleY = 1f;
        KnobY = KnobOriginY;
        for (int i = 0; i < _leaves.Count; i++) Return(_leaves[i], i);
    }
}
