using System.Globalization;
using Marrowin.Game.Data;

namespace Marrowin.Game.Tasks;

/// <summary>
/// Catch the lamp: one random button lights for a fifth of a second; pressing it counts and the next lights half
/// a second later; a press elsewhere sets the count to 0, shows the fail panel for a second and the next lamp
/// comes half a second after that. Four in a row complete the task. Every wait runs on real time. A lit button
/// counts once: further presses on it until the next light are ignored. Each showing darkens the buttons and the
/// count; the start panel, once gone, stays gone.
/// </summary>
public sealed class Memory2ButtonRule : TaskRule
{
    public const string ClickSound = "ClickRemember";
    public const string FailSound = "SliderCardFail";
    public const string CloseButtonWait = "CloseButton";
    public const string NextWait = "DelayTimeRandom";
    public const string FailWait = "AnimAndActive";
    public const float LitTime = 0.2f;
    public const float NextTime = 0.5f;
    public const float FailTime = 1f;
    public const int Goal = 4;

    private readonly bool[] _lit;
    private readonly bool[] _red;
    private readonly bool[] _open;
    private bool _counted;

    public Memory2ButtonRule(ITaskContext context, int buttons = 9) : base(context, MissionIngameName.Memory2Button)
    {
        _lit = new bool[buttons];
        _red = new bool[buttons];
        _open = new bool[buttons];
    }

    public override bool HearsDoneTut => false;

    public int ButtonCount => _lit.Length;

    /// <summary>Whether each button shows (a button is seen only while lit).</summary>
    public IReadOnlyList<bool> Lit => _lit;

    /// <summary>Whether each button shows red (a wrong press, until the fail ends).</summary>
    public IReadOnlyList<bool> Red => _red;

    /// <summary>The button of the latest light.</summary>
    public int Id { get; private set; }

    public int Progress { get; private set; }

    public string ProgressText => Progress.ToString(CultureInfo.InvariantCulture) + "/" + Goal.ToString(CultureInfo.InvariantCulture);

    public bool StartPanelShown { get; private set; } = true;

    /// <summary>The fail panel over the buttons, shaking; it takes the presses.</summary>
    public bool FailShown { get; private set; }

    protected override void OnShow()
    {
        Array.Fill(_lit, false);
        Array.Fill(_red, false);
        Array.Fill(_open, false);
        Progress = 0;
        // A hide during the fail stopped its end: the panel would stay over the buttons for good.
        FailShown = false;
    }

    /// <summary>The start panel, and the task itself after every press: one light.</summary>
    public void Deal()
    {
        ShowTut(false);
        StartPanelShown = false;
        Id = Context.Range(0, ButtonCount);
        _lit[Id] = true;
        Array.Fill(_open, false);
        _open[Id] = true;
        _counted = false;
        CloseLater(Id);
    }

    private void CloseLater(int id) => Context.Wait(CloseButtonWait + id, LitTime, TaskClock.Real, () => _lit[id] = false);

    /// <summary>A press on button <paramref name="id"/>; the fail panel keeps presses off.</summary>
    public void Press(int id)
    {
        if (FailShown) return;
        if (_open[id])
        {
            if (_counted) return;
            _counted = true;
            _lit[id] = true;
            CloseLater(id);
            Context.Wait(NextWait, NextTime, TaskClock.Real, Deal);
            Progress++;
            Context.Play(ClickSound);
        }
        else
        {
            _red[id] = true;
            _lit[id] = true;
            Progress = 0;
            FailShown = true;
            Context.Play(FailSound);
            Context.Wait(FailWait, FailTime, TaskClock.Real, () => EndFail(id));
        }

        if (Progress == Goal) Close();
    }

    private void EndFail(int id)
    {
        FailShown = false;
        _red[id] = false;
        _lit[id] = false;
        Context.Wait(NextWait, NextTime, TaskClock.Real, Deal);
    }
}
