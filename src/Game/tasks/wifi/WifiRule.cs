using System.Globalization;
using Marrowin.Game.Data;

namespace Marrowin.Game.Tasks;

/// <summary>
/// Reboot the router: hold the button for <see cref="MaxTimeHoldInButton"/> whole seconds of real time. The bar
/// fills meanwhile and the three signal bars turn green at a third, two thirds and the end; the last completes
/// the task and the line blinks green. Letting go early clears the bars, empties the bar and reads "ERORR!!!!".
/// Each showing empties the bar and writes the instruction again; the bars and the seconds held stay.
/// </summary>
public sealed class WifiRule : TaskRule
{
    public const string ClickSound = "ClickMiniTaskBtn";
    public const string ProgressSound = "WifiProgress";
    public const string TickWait = "TimeUp";
    public const string BlinkWait = "ChangeColorInfoMissionText";
    public const string ErrorText = "ERORR!!!!";
    public const string SuccessText = "SUCCESSFULLY!!!";
    public const float FullWidth = 335f;
    public const float GreenTime = 0.6f;
    public const float WhiteTime = 0.3f;

    private readonly bool[] _bars = new bool[3];
    private ITaskTween? _fill;

    public WifiRule(ITaskContext context, int maxTimeHoldInButton = 3) : base(context, MissionIngameName.RebootWifi)
    {
        MaxTimeHoldInButton = maxTimeHoldInButton;
        Hand = new HandHintLoop(context);
        InfoText = HoldText;
    }

    public int MaxTimeHoldInButton { get; }

    public HandHintLoop Hand { get; }

    public string HoldText => "HOLD THE BUTTON IN " + MaxTimeHoldInButton.ToString(CultureInfo.InvariantCulture) + "S";

    public string InfoText { get; private set; }

    public bool InfoGreen { get; private set; }

    /// <summary>Whether each signal bar is green.</summary>
    public IReadOnlyList<bool> Bars => _bars;

    public bool PowerGreen { get; private set; }

    /// <summary>The width of the bar's fill, 0 to <see cref="FullWidth"/>.</summary>
    public float BarWidth { get; private set; }

    public int SecondMouseDown { get; private set; }

    /// <summary>Cleared by the tick that finds the hold already complete; while clear a press counts nothing.</summary>
    public bool Check { get; private set; } = true;

    public bool Holding { get; private set; }

    protected override void OnShow()
    {
        _fill?.Kill();
        Holding = false;
        BarWidth = 0f;
        InfoText = HoldText;
    }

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
        float from = BarWidth;
        _fill?.Kill();
        _fill = Context.Tween(MaxTimeHoldInButton, TaskClock.Game, t => BarWidth = from + (FullWidth - from) * t);
        Context.Play(ClickSound);
        if (Check) Context.Wait(TickWait, 1f, TaskClock.Real, Tick);
    }

    private void Tick()
    {
        int n = MaxTimeHoldInButton;
        if (SecondMouseDown >= n)
        {
            Check = false;
            return;
        }

        SecondMouseDown++;
        if (SecondMouseDown == n / 3) Light(0);
        if (SecondMouseDown == 2 * n / 3) Light(1);
        if (SecondMouseDown == n)
        {
            Light(2);
            Done();
        }

        if (Check) Context.Wait(TickWait, 1f, TaskClock.Real, Tick);
    }

    private void Light(int bar)
    {
        _bars[bar] = true;
        Context.Play(ProgressSound);
    }

    private void Done()
    {
        InfoText = SuccessText;
        Context.Wait(BlinkWait, GreenTime, TaskClock.Real, BlinkGreen);
        PowerGreen = true;
        Close();
    }

    // Green for 0.6 s, then white for 0.3 s, and again, until the popup is hidden.
    private void BlinkGreen()
    {
        InfoGreen = true;
        Context.Wait(BlinkWait, GreenTime, TaskClock.Real, () =>
        {
            InfoGreen = false;
            Context.Wait(BlinkWait, WhiteTime, TaskClock.Real, BlinkGreen);
        });
    }

    /// <summary>The pointer came up (or went away with the focus) after a press on the button.</summary>
    public void MouseUp()
    {
        if (!Holding) return;
        Holding = false;
        if (SecondMouseDown < MaxTimeHoldInButton)
        {
            Array.Fill(_bars, false);
            SecondMouseDown = 0;
            InfoText = ErrorText;
            BarWidth = 0f;
        }
        else
        {
            BarWidth = FullWidth;
        }

        _fill?.Kill();
        Context.CancelWait(TickWait);
    }
}
