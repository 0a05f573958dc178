using Marrowin.Game.Data;

namespace Marrowin.Game.Tasks;

/// <summary>
/// Remember the lamps: the deal button picks one to <see cref="MaxLightOpen"/> buttons, which glow behind a cover
/// for a second, blink and go dark; then the player presses exactly those, in any order. A button not picked, or
/// picked and pressed again, fails: the fail panel shows for a real second and a new pattern is dealt. Every wait
/// runs on real time. Each showing darkens the buttons and forgets the picked ones; the lamp and the counters stay.
/// </summary>
public sealed class MemoButtonRule : TaskRule
{
    public const string ShowSound = "ShowRemember";
    public const string ClickSound = "ClickRemember";
    public const string FailSound = "SliderCardFail";
    public const string FlashWait = "FlashingLights";
    public const string FailWait = "AnimAndActive";
    public const float CoverTime = 1f;
    public const float BlinkTime = 0.1f;
    public const int BlinkSteps = 6;
    public const float FailTime = 1f;

    // One chance in this many that a button is picked as the deal walks past it.
    private const int PickChance = 5;

    private readonly bool[] _lit;
    private readonly bool[] _red;
    private readonly List<int> _picked = new();
    private readonly List<int> _selected = new();

    public MemoButtonRule(ITaskContext context, int buttons = 9, int maxLightOpen = 3) : base(context, MissionIngameName.MemoryButton)
    {
        _lit = new bool[buttons];
        _red = new bool[buttons];
        MaxLightOpen = maxLightOpen;
    }

    public override bool HearsDoneTut => false;

    public int MaxLightOpen { get; }

    public int ButtonCount => _lit.Length;

    /// <summary>Whether each button shows its lit picture.</summary>
    public IReadOnlyList<bool> Lit => _lit;

    /// <summary>Whether each button is tinted red (the wrong press).</summary>
    public IReadOnlyList<bool> Red => _red;

    /// <summary>The buttons of the latest pattern.</summary>
    public IReadOnlyList<int> Picked => _picked;

    /// <summary>The picked buttons not pressed yet.</summary>
    public IReadOnlyList<int> Selected => _selected;

    public int Progress { get; private set; }

    public int Available { get; private set; }

    public int FlashingLightNumber { get; private set; }

    public LampColor Lamp { get; private set; } = LampColor.White;

    /// <summary>The cover over the buttons while a pattern is shown; it takes the presses.</summary>
    public bool CoverShown { get; private set; }

    public bool DealShown { get; private set; } = true;

    /// <summary>The fail panel over the buttons, shaking, after a wrong press; it takes the presses.</summary>
    public bool FailShown { get; private set; }

    protected override void OnShow()
    {
        Array.Fill(_lit, false);
        Array.Fill(_red, false);
        _selected.Clear();
        DealShown = true;
        // A hide during the fail stopped its end: finish it, without the new deal, or the panel stays for good.
        if (FailShown)
        {
            FailShown = false;
            Lamp = LampColor.White;
        }
    }

    /// <summary>The deal button: a new pattern.</summary>
    public void Deal()
    {
        ShowTut(false);
        Available = 0;
        Progress = 0;
        _selected.Clear();
        _picked.Clear();
        for (int i = 0; i < ButtonCount; i++)
        {
            _lit[i] = false;
            if (_picked.Count < MaxLightOpen && Context.Range(1, PickChance + 1) == 1) Pick(i);
            _red[i] = false;
        }

        if (_picked.Count == 0) Pick(Context.Range(0, ButtonCount));
        Context.Play(ShowSound);
        FlashingLightNumber = 0;
        DealShown = false;
        CoverShown = true;
        // Each blink step is timed from the deal, so the steps do not drift by a frame each.
        for (int step = 1; step <= BlinkSteps; step++)
            Context.Wait(FlashWait + step, CoverTime + BlinkTime * step, TaskClock.Real, Flash);
    }

    private void Pick(int i)
    {
        _lit[i] = true;
        _picked.Add(i);
        _selected.Add(i);
        Available++;
    }

    private void Flash()
    {
        FlashingLightNumber++;
        bool on = FlashingLightNumber % 2 == 0;
        if (FlashingLightNumber < BlinkSteps)
        {
            foreach (int i in _picked) _lit[i] = on;
            return;
        }

        foreach (int i in _picked) _lit[i] = false;
        CoverShown = false;
        DealShown = true;
    }

    /// <summary>A press on button <paramref name="id"/>; the cover and the fail panel keep presses off.</summary>
    public void Press(int id)
    {
        if (CoverShown || FailShown) return;
        _lit[id] = true;
        if (_selected.Remove(id))
        {
            Progress++;
            Context.Play(ClickSound);
            if (Progress != Available) return;
            Progress = 0;
            Lamp = LampColor.Green;
            Close();
            return;
        }

        Progress = 0;
        FailShown = true;
        Lamp = LampColor.Red;
        _red[id] = true;
        Context.Play(FailSound);
        Context.Wait(FailWait, FailTime, TaskClock.Real, EndFail);
    }

    private void EndFail()
    {
        FailShown = false;
        Array.Fill(_lit, false);
        Lamp = LampColor.White;
        Deal();
    }
}
