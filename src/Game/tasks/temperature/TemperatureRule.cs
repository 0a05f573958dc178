using System.Globalization;
using Marrowin.Game.Data;

namespace Marrowin.Game.Tasks;

/// <summary>
/// Set the thermostat: a target between the bounds and a start below or above it are drawn once when the popup
/// object is made; taps and holds step the current value by one, without bounds, and reaching the target completes
/// the task. A hold steps every 0.2 s of real time, the first 0.2 s after the press. The start never equals the
/// target: when the drawn side's range is empty the other side's is used, and when both are, the start is six below.
/// </summary>
public sealed class TemperatureRule : TaskRule
{
    public const string ClickSound = "ClickMiniTaskBtn";
    public const float HoldStep = 0.2f;
    public const int MinTemperature = 0;
    public const int MaxTemperature = 40;
    private const string UpWait = "Up";
    private const string DownWait = "Down";

    private bool _check1 = true;
    private bool _check2 = true;

    public TemperatureRule(ITaskContext context, int minTemperature, int maxTemperature, DateTime now) : base(context, MissionIngameName.ChangeTemperature)
    {
        Target = Context.Range(minTemperature, maxTemperature + 1);
        int side = Context.Range(1, 3);
        (int Low, int High) below = minTemperature > Target - 20 ? (minTemperature, Target - 6) : (Target - 15, Target - 6);
        (int Low, int High) above = maxTemperature + 1 < Target + 20 ? (Target + 5, maxTemperature - 5) : (Target + 5, Target + 15);
        (int Low, int High) first = side == 1 ? below : above, other = side == 1 ? above : below;
        if (first.Low <= first.High) Current = Context.Range(first.Low, first.High + 1);
        else if (other.Low <= other.High) Current = Context.Range(other.Low, other.High + 1);
        else Current = Target - 6;
        Side = side;
        TimeLine = "TIME  " + now.ToString("t", CultureInfo.CurrentCulture);
    }

    public int Target { get; }

    public int Current { get; private set; }

    /// <summary>The side drawn for the start: 1 below the target, 2 above.</summary>
    public int Side { get; }

    public string TimeLine { get; }

    public string Mode => ModeOf(Target);

    public static string ModeOf(int target) => target <= 9 ? "MODE COLD" : target <= 24 ? "MODE COOL" : "MODE HOT";

    public void ClickUp() => Click(+1);

    public void ClickDown() => Click(-1);

    private void Click(int step)
    {
        Context.PostDoneTut();
        if (Current != Target) Step(step);
        if (Current == Target) Close();
    }

    private void Step(int step)
    {
        Current += step;
        Context.Play(ClickSound);
    }

    /// <summary>The up button went down: the repeating step up starts.</summary>
    public void HoldUp() => Hold(+1);

    public void ReleaseUp() => Context.CancelWait(WaitOf(+1));

    public void HoldDown() => Hold(-1);

    public void ReleaseDown() => Context.CancelWait(WaitOf(-1));

    private static string WaitOf(int step) => step > 0 ? UpWait : DownWait;

    // Whether the repeating step that way may re-arm; cleared once a hold reaches the target.
    private ref bool Armed(int step) => ref step > 0 ? ref _check2 : ref _check1;

    private void Hold(int step)
    {
        Context.Wait(WaitOf(step), HoldStep, TaskClock.Real, () => Repeat(step));
        if (!Armed(step)) Context.CancelWait(WaitOf(step));
    }

    private void Repeat(int step)
    {
        if (Current != Target)
        {
            Step(step);
            if (Armed(step)) Context.Wait(WaitOf(step), HoldStep, TaskClock.Real, () => Repeat(step));
        }

        if (Current != Target) return;
        Close();
        Armed(step) = false;
    }
}
