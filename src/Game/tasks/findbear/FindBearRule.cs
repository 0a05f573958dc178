using Marrowin.Game.Data;

namespace Marrowin.Game.Tasks;

/// <summary>
/// Find the bear: eight cabinets, drawn once when the popup object is made, hide a bear (every cabinet when there
/// are fewer than eight). A tap opens a closed cabinet and closes the one open before; a bear completes the task.
/// Every tap hides the hint and clicks the cabinet, also a tap on the open one, which does nothing more.
/// </summary>
public sealed class FindBearRule : TaskRule
{
    public const int Bears = 8;
    public const string OpenSound = "OpenMinitaskCabinet";

    private readonly bool[] _haveBear;
    private readonly bool[] _open;

    public FindBearRule(ITaskContext context, int cabinets) : base(context, MissionIngameName.FindBear)
    {
        _haveBear = new bool[cabinets];
        _open = new bool[cabinets];
        for (int hidden = 0; hidden < Math.Min(Bears, cabinets); hidden++)
        {
            int at;
            do at = context.Range(0, cabinets);
            while (_haveBear[at]);
            _haveBear[at] = true;
        }
    }

    public IReadOnlyList<bool> HaveBear => _haveBear;

    public IReadOnlyList<bool> Open => _open;

    /// <summary>A tap on cabinet <paramref name="id"/>.</summary>
    public void Tap(int id)
    {
        ShowTut(false);
        Context.Play(OpenSound);
        if (_open[id]) return;
        Array.Fill(_open, false);
        _open[id] = true;
        if (_haveBear[id]) Close();
    }
}
