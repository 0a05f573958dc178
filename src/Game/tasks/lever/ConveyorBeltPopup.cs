using Marrowin.Game.Data;

namespace Marrowin.Game.Tasks;

/// <summary>The conveyor belt: the lever popup without leaves.</summary>
public sealed class ConveyorBeltPopup : LeverTaskPopup
{
    protected override MissionIngameName Mission => MissionIngameName.ConveyorBelt;

    protected override bool HasLeaves => false;
}
