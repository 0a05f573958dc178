using Marrowin.Engine;

namespace Marrowin.Game.Tasks;

/// <summary>The wiring popup: its wire ends report their connections to the rule, which closes the panel once all are in.</summary>
public sealed class WireManager : TaskPopup<WiringRule>
{
    public List<WireController> wireObj = new();

    protected override WiringRule CreateRule(ITaskContext context) => new(context, Math.Max(1, wireObj.Count));

    protected override void Awake()
    {
        base.Awake();
        TaskColliders.Apply();
    }

    protected override void Draw() { }
}
