using Marrowin.Game.Data;

namespace Marrowin.Game.Tasks;

/// <summary>
/// Switch on every TV: a tap switches its TV on for good; the task completes at the tap that finds all of them
/// on. Every tap, also on a TV already on, posts the first move and clicks the switch sound once.
/// </summary>
public sealed class CameraTiviRule : TaskRule
{
    public const string TurnOnSound = "TurnOnCamera";

    private readonly bool[] _on;

    public CameraTiviRule(ITaskContext context, int screens = 8) : base(context, MissionIngameName.CameraTivi) => _on = new bool[screens];

    public IReadOnlyList<bool> On => _on;

    /// <summary>TVs on at the latest tap.</summary>
    public int ProgressButtonOpen { get; private set; }

    /// <summary>A tap on TV <paramref name="index"/>.</summary>
    public void Tap(int index)
    {
        Context.PostDoneTut();
        _on[index] = true;
        ProgressButtonOpen = _on.Count(on => on);
        Context.Play(TurnOnSound);
        if (ProgressButtonOpen == _on.Length) Close();
    }
}
