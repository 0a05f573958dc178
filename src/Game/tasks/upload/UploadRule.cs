using System.Globalization;
using Marrowin.Game.Data;

namespace Marrowin.Game.Tasks;

/// <summary>
/// Upload a file: one press starts the upload; the bar fills over <see cref="TimeMaxEstimate"/> seconds of game
/// time while the seconds left count down once a real second, and when the count runs out the bar stops, the info
/// reads "Complete" and the task completes. Each showing puts the upload button back; an upload a hidden popup
/// left behind is dropped.
/// </summary>
public sealed class UploadRule : TaskRule
{
    public const string ClickSound = "ClickMiniTaskBtn";
    public const string UploadSound = "Upload";
    public const string TimeRemainWait = "TimeRemain";
    public const string CompleteText = "Complete";
    public const string UploadingText = "Uploading...";

    private ITaskTween? _bar;

    public UploadRule(ITaskContext context, int timeMaxEstimate) : base(context, MissionIngameName.UploadFile)
    {
        TimeMaxEstimate = timeMaxEstimate;
        TimeProgressEstimate = timeMaxEstimate;
        TimeText = Seconds(timeMaxEstimate);
    }

    public int TimeMaxEstimate { get; }

    /// <summary>Seconds still to go.</summary>
    public int TimeProgressEstimate { get; private set; }

    /// <summary>The bar, 0 empty to 1 full.</summary>
    public float Bar { get; private set; }

    /// <summary>Whether the upload button shows (before the press), else the progress.</summary>
    public bool ButtonShown { get; private set; } = true;

    public bool TimeShown { get; private set; } = true;

    public string TimeText { get; private set; }

    public string InfoText { get; private set; } = UploadingText;

    /// <summary>Whether the upload animation plays.</summary>
    public bool Uploading { get; private set; }

    protected override void OnShow()
    {
        _bar?.Kill();
        _bar = null;
        TimeProgressEstimate = TimeMaxEstimate;
        Bar = 0f;
        ButtonShown = true;
        Uploading = false;
    }

    /// <summary>The upload button.</summary>
    public void Press()
    {
        if (!ButtonShown) return;
        Context.Play(ClickSound);
        ShowTut(false);
        ButtonShown = false;
        _bar = Context.Tween(TimeMaxEstimate, TaskClock.Game, t => Bar = t);
        Context.Wait(TimeRemainWait, 1f, TaskClock.Real, TimeRemain);
        Context.Play(UploadSound);
        Uploading = true;
    }

    private void TimeRemain()
    {
        if (TimeProgressEstimate >= 2)
        {
            TimeProgressEstimate--;
            TimeText = Seconds(TimeProgressEstimate);
            Context.Wait(TimeRemainWait, 1f, TaskClock.Real, TimeRemain);
            return;
        }

        _bar?.Kill();
        TimeProgressEstimate = TimeMaxEstimate;
        InfoText = CompleteText;
        TimeShown = false;
        Uploading = false;
        Close();
    }

    private static string Seconds(int seconds) => seconds.ToString(CultureInfo.InvariantCulture) + "s";
}
