using Marrowin.Engine;
using Marrowin.Game.Data;

namespace Marrowin.Game.Tasks;

/// <summary>
/// Swipe the card: the card is dragged down the reader one to three times (drawn at every showing); a swipe counts
/// when the card ends at or below the end of the reader, where it stops. After the last swipe a bottle drawn at
/// random shakes and drops, and its landing completes the task. Heights are in the panel's units, y up.
/// </summary>
public sealed class BeverageRule : TaskRule
{
    public const string Accepted = "ACCEPTED. THANK YOU.";
    public const string FailSound = "SliderCardFail";
    public const string SwipeSound = "SliderCardComplete";
    public const float ReturnSeconds = 0.5f;
    public const float ShakeDelay = 0.5f;
    public const float ShakeSeconds = 1f;
    public const float ShakeStrength = 30f;
    public const int ShakeVibrato = 10;

    /// <summary>The bottle's fall, 10 world units a second at 63.5 panel units to the unit.</summary>
    public const float FallSpeed = 635f;

    private ITaskTween? _return;
    private ITaskTween? _bottle;

    public BeverageRule(ITaskContext context, int bottles, float startY, float endY, float fallDistance) : base(context, MissionIngameName.Beverage)
    {
        Bottles = bottles;
        StartY = startY;
        EndY = endY;
        FallDistance = fallDistance;
        CardY = startY;
    }

    public int Bottles { get; }
    public float StartY { get; }
    public float EndY { get; }
    public float FallDistance { get; }

    public float CardY { get; private set; }
    public bool CanCheck { get; private set; } = true;
    public bool Dragging { get; private set; }
    public float Offset { get; private set; }
    public int CheckCount { get; private set; }
    public bool WarningVisible { get; private set; }
    public string Line { get; private set; } = "";

    /// <summary>The bottle chosen at the last success, or -1.</summary>
    public int Bottle { get; private set; } = -1;

    /// <summary>How far the chosen bottle stands from its place on the shelf (x shaking, y falling, y down).</summary>
    public Vector2 BottleShift { get; private set; }

    protected override void OnShow()
    {
        ShowTut(false);
        CheckCount = Context.Range(1, 4);
        WarningVisible = false;
        Offset = 0f;
        CanCheck = true;
        Dragging = false;
        ShowSwipes();
    }

    private void ShowSwipes()
    {
        Line = "SWIPE CARD " + CheckCount + " TIMES";
        Context.Play(SwipeSound);
    }

    public void BeginDrag(float pointerY)
    {
        if (!CanCheck) return;
        Dragging = false;
        Offset = pointerY - CardY;
        Context.PostDoneTut();
    }

    public void Drag(float pointerY)
    {
        if (!CanCheck) return;
        if (!Dragging)
        {
            Dragging = true;
            return;
        }

        CardY = MathF.Max(pointerY - Offset, EndY);
    }

    public void EndDrag()
    {
        if (!CanCheck) return;
        Dragging = false;
        CanCheck = false;
        Offset = 0f;
        if (CardY > EndY)
        {
            ResetCardPos(showWarning: true);
            return;
        }

        CheckCount--;
        if (CheckCount > 0) ResetCardPos(showWarning: false);
        else CheckSuccess();
    }

    private void ResetCardPos(bool showWarning)
    {
        WarningVisible = showWarning;
        if (showWarning) Context.Play(FailSound);
        ShowSwipes();
        _return?.Kill();
        float from = CardY;
        _return = Context.Tween(ReturnSeconds, TaskClock.Game, t => CardY = from + (StartY - from) * t, () =>
        {
            if (CheckCount > 0) CanCheck = true;
        });
    }

    private void CheckSuccess()
    {
        ResetCardPos(showWarning: false);
        Line = Accepted;
        Bottle = Context.Range(0, Bottles);
        BottleShift = Vector2.zero;
        _bottle = Context.Tween(ShakeDelay, TaskClock.Game, _ => { }, Shake);
    }

    private void Shake()
    {
        _bottle = Context.Tween(ShakeSeconds, TaskClock.Game,
            t => BottleShift = new Vector2(ShakeStrength * (1f - t) * MathF.Sin(t * ShakeVibrato * MathF.PI * 2f), 0f), Fall);
    }

    private void Fall()
    {
        _bottle = Context.Tween(FallDistance / FallSpeed, TaskClock.Game,
            t => BottleShift = new Vector2(0f, -FallDistance * Easing.Evaluate(Ease.OutQuad, t)), Close);
    }

    protected override void OnLose()
    {
        if (Bottle < 0) return;
        _bottle?.Kill();
        BottleShift = Vector2.zero;
    }
}
