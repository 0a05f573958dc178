using Marrowin.Game.Data;

namespace Marrowin.Game.Tasks;

/// <summary>
/// Match the monitors: each of four sliders has a marker at a random height; a slider that comes within
/// <see cref="Reach"/> of its marker locks there, and the check that finds all four locked completes the task.
/// The start values and markers are drawn once when the popup object is made, again only while all four would
/// start matched. Any slider's move checks them all, so one that started matched locks at the first move.
/// </summary>
public sealed class MonitorTreeRule : TaskRule
{
    public const int Sliders = 4;
    public const int MaxValue = 455;
    public const float Reach = 3f;

    private readonly float[] _values = new float[Sliders];
    private readonly int[] _markers = new int[Sliders];
    private readonly bool[] _locked = new bool[Sliders];

    public MonitorTreeRule(ITaskContext context) : base(context, MissionIngameName.MonitorTree) => RadomList();

    public IReadOnlyList<float> Values => _values;

    /// <summary>Each marker's height, in the sliders' units.</summary>
    public IReadOnlyList<int> Markers => _markers;

    /// <summary>Sliders matched, green and locked.</summary>
    public IReadOnlyList<bool> Locked => _locked;

    /// <summary>Sliders matched at the latest check.</summary>
    public int ProgressNumber { get; private set; }

    /// <summary>How many rolls the set-up took.</summary>
    public int Rolls { get; private set; }

    /// <summary>How many times the hint's slide was started (at the end of every open animation).</summary>
    public int HintPlays { get; private set; }

    private void RadomList()
    {
        do RandomValueInList();
        while (Enumerable.Range(0, Sliders).All(Matches));
    }

    private void RandomValueInList()
    {
        Rolls++;
        for (int i = 0; i < Sliders; i++)
        {
            _values[i] = Context.Range(0, MaxValue + 1);
            _markers[i] = Context.Range(0, MaxValue + 1);
        }
    }

    private bool Matches(int i) => MathF.Abs(_values[i] - _markers[i]) <= Reach;

    protected override void OnEndOpen()
    {
        base.OnEndOpen();
        HintPlays++;
    }

    /// <summary>Slider <paramref name="index"/> moved to <paramref name="value"/>; a locked slider does not move.</summary>
    public void Move(int index, float value)
    {
        if (_locked[index]) return;
        _values[index] = value;
        ChangeValue();
    }

    private void ChangeValue()
    {
        ShowTut(false);
        ProgressNumber = 0;
        for (int i = 0; i < Sliders; i++)
        {
            if (!Matches(i)) continue;
            ProgressNumber++;
            _locked[i] = true;
        }

        if (ProgressNumber == Sliders) Close();
    }
}
