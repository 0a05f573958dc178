using Marrowin.Game.Data;

namespace Marrowin.Game.Tasks;

/// <summary>
/// Press the camera buttons in ascending order. The numbers are dealt once per popup object (a cyclic shuffle, so
/// no button keeps its place in order); the next number pulses. A right press lights its button; the last one
/// completes the task a quarter of a game second later. A wrong press darkens every button and the order starts
/// again at 1, which pulses again at the end of the frame. A pressed button ignores presses until a wrong press.
/// </summary>
public sealed class CameraRule : TaskRule
{
    public const string ClickSound = "ClickRemember";
    public const string WaitCloseName = "WaitClose";
    public const string ReSelectFlickerName = "ReSelectFlicker";
    public const float CloseDelay = 0.25f;

    private readonly int[] _numbers;
    private readonly CameraLight[] _lights;
    private readonly bool[] _clicked;

    public CameraRule(ITaskContext context, int buttons = 10) : base(context, MissionIngameName.Camera)
    {
        _numbers = Enumerable.Range(1, buttons).ToArray();
        _lights = new CameraLight[buttons];
        _clicked = new bool[buttons];
    }

    public int ButtonCount => _numbers.Length;

    /// <summary>The number dealt to each button (1 to the count until the first start deals them).</summary>
    public IReadOnlyList<int> Numbers => _numbers;

    public IReadOnlyList<CameraLight> Lights => _lights;

    public IReadOnlyList<bool> Clicked => _clicked;

    /// <summary>The highest number pressed in order in this attempt; 0 for none.</summary>
    public int Count { get; private set; }

    protected override void OnFirstStart()
    {
        // A cyclic shuffle: each position trades with one before it.
        for (int i = _numbers.Length - 1; i >= 1; i--)
        {
            int j = Context.Range(0, i);
            (_numbers[i], _numbers[j]) = (_numbers[j], _numbers[i]);
        }

        SelectFlicker();
    }

    protected override void OnShow()
    {
        // A lost level that hid the popup inside the last wait stopped it: the finished order completes now.
        if (Count == ButtonCount && CompletionsPosted == 0 && !Context.IsWaiting(WaitCloseName))
            Context.Wait(WaitCloseName, CloseDelay, TaskClock.Game, Close);
    }

    /// <summary>A press on button <paramref name="index"/>.</summary>
    public void Press(int index)
    {
        if (_clicked[index]) return;
        _clicked[index] = true;
        Context.PostDoneTut();
        if (!CheckClick(_numbers[index])) return;
        _lights[index] = CameraLight.Lit;
        Context.Play(ClickSound);
    }

    /// <summary>Judges a press of the number <paramref name="id"/>; true when it was the next.</summary>
    private bool CheckClick(int id)
    {
        if (id - Count == 1)
        {
            Count = id;
            if (id == ButtonCount) Context.Wait(WaitCloseName, CloseDelay, TaskClock.Game, Close);
            else SelectFlicker();
            return true;
        }

        Array.Fill(_lights, CameraLight.Off);
        Array.Fill(_clicked, false);
        Count = 0;
        Context.WaitEndOfFrame(ReSelectFlickerName, SelectFlicker);
        return false;
    }

    private void SelectFlicker()
    {
        for (int i = 0; i < _numbers.Length; i++)
            if (_numbers[i] == Count + 1) _lights[i] = CameraLight.Flickering;
    }
}
