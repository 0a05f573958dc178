using Marrowin.Game.Data;

namespace Marrowin.Game.Tasks;

/// <summary>The garbage chute: the lever popup with leaves falling into the chute at every showing.</summary>
public sealed class EmptyGarbageTaskPopup : LeverTaskPopup
{
    protected override MissionIngameName Mission => MissionIngameName.EmptyGarbage;

    protected override bool HasLeaves => true;
}
