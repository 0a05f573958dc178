using Marrowin.Game.Data;

namespace Marrowin.Game.Tasks;

/// <summary>
/// Connect the wires: each wire's end, dragged onto the socket of its own colour, connects for good. The count of
/// connections belongs to this popup object, so a later level's panel needs every wire again. When all are
/// connected the close animation plays and the completion is posted at its end, whatever the lost flag says; there
/// is no hint. A showing that finds every wire connected but nothing posted (a lost level cut the close) closes
/// again at the end of its open animation.
/// </summary>
public sealed class WiringRule : TaskRule
{
    public const int DefaultWires = 4;

    private readonly bool[] _connected;

    public WiringRule(ITaskContext context, int wires = DefaultWires) : base(context, MissionIngameName.Wiring) => _connected = new bool[wires];

    public override bool HearsDoneTut => false;

    public IReadOnlyList<bool> Connected => _connected;

    /// <summary>Connections made.</summary>
    public int CompleteWire { get; private set; }

    protected override void OnEndOpen()
    {
        if (CompletionsPosted == 0) CheckTask();
    }

    /// <summary>Wire <paramref name="wire"/>'s end reached its socket.</summary>
    public void Connect(int wire)
    {
        if (_connected[wire]) return;
        _connected[wire] = true;
        CompleteWire++;
        CheckTask();
    }

    private void CheckTask()
    {
        if (CompleteWire >= _connected.Length) RequestClose();
    }

    protected override void OnEndClose()
    {
        PostCompletion();
        Context.Pop();
    }
}
