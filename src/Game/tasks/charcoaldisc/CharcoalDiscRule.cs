using Marrowin.Game.Data;

namespace Marrowin.Game.Tasks;

/// <summary>
/// Repair the record player: hold the button for <see cref="MaxTimeRepare"/> whole seconds of real time. While
/// held, the tone arm lies on the disc, the disc turns a third of a turn clockwise over the goal and three seconds
/// more, and the music plays. Letting go early lifts the arm and stops the disc where it stands; the next hold
/// turns it further. Nothing resets on a showing.
/// </summary>
public sealed class CharcoalDiscRule : TaskRule
{
    public const string ClickSound = "ClickMiniTaskBtn";
    public const string MusicSound = "MusicPlayer";
    public const string TickWait = "TimeUp";
    public const float TurnPerHold = -120f;
    public const float ExtraTurnTime = 3f;

    private ITaskTween? _turn;

    public CharcoalDiscRule(ITaskContext context, int maxTimeRepare = 4) : base(context, MissionIngameName.CharcoalDisc)
    {
        MaxTimeRepare = maxTimeRepare;
        Hand = new HandHintLoop(context);
    }

    public int MaxTimeRepare { get; }

    public HandHintLoop Hand { get; }

    /// <summary>The disc's angle in degrees, counter-clockwise positive.</summary>
    public float DiscAngle { get; private set; }

    /// <summary>Whether the tone arm lies on the disc.</summary>
    public bool ArmOnDisc { get; private set; }

    public int SecondMouseDown { get; private set; }

    /// <summary>Cleared when the task completes; while clear a press counts nothing.</summary>
    public bool Check { get; private set; } = true;

    public bool Holding { get; private set; }

    public bool DiscTurning => _turn is { IsRunning: true };

    protected override void OnEndOpen()
    {
        base.OnEndOpen();
        Hand.Start();
    }

    /// <summary>The pointer went down on the button.</summary>
    public void MouseDown()
    {
        Holding = true;
        ShowTut(false);
        Context.Play(ClickSound);
        ArmOnDisc = true;
        float from = DiscAngle;
        _turn?.Kill();
        _turn = Context.Tween(MaxTimeRepare + ExtraTurnTime, TaskClock.Game, t => DiscAngle = from + TurnPerHold * t);
        Context.Play(MusicSound);
        if (Check) Context.Wait(TickWait, 1f, TaskClock.Real, Tick);
    }

    private void Tick()
    {
        if (SecondMouseDown < MaxTimeRepare)
        {
            SecondMouseDown++;
            if (SecondMouseDown == MaxTimeRepare)
            {
                Check = false;
                Close();
                return;
            }
        }

        if (Check) Context.Wait(TickWait, 1f, TaskClock.Real, Tick);
    }

    protected override void OnCompletionPosted() => Context.StopSounds();

    /// <summary>The pointer came up (or went away with the focus) after a press on the button.</summary>
    public void MouseUp()
    {
        if (!Holding) return;
        Holding = false;
        Context.StopSounds();
        if (SecondMouseDown < MaxTimeRepare)
        {
            SecondMouseDown = 0;
            _turn?.Kill();
            ArmOnDisc = false;
        }

        Context.CancelWait(TickWait);
    }
}
