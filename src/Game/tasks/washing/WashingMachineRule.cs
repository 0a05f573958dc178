using Marrowin.Game.Data;

namespace Marrowin.Game.Tasks;

/// <summary>
/// Run the washing machine, step by step along the instruction line: open the door, drag the clothes in, close the
/// door, choose the water level, choose the time, press start. There is no hint; start plays the close animation
/// and the completion is posted at its end, whatever the lost flag says. Nothing resets between showings. Whether
/// the clothes are in belongs to this popup object, so a later level's machine needs its clothes dragged in again.
/// </summary>
public sealed class WashingMachineRule : TaskRule
{
    public const string OpenLine = "Open the door washing machine";
    public const string PutLine = "Put clothes in the washing machine";
    public const string DontCloseLine = "Don't close the door";
    public const string WaterLine = "Select water level";
    public const string TimeLine = "Choose time";
    public const string StartLine = "Choose Start and Complete Task!!";
    public const string WaterLevel = "1200ML";
    public const string WashTime = "05:00";

    public WashingMachineRule(ITaskContext context, bool doorOpen = false) : base(context, MissionIngameName.WashingMachine) => DoorOpen = doorOpen;

    public override bool HearsDoneTut => false;

    public bool DoorOpen { get; private set; }

    public bool ClothesOut { get; private set; } = true;

    public bool DoorDone { get; private set; }
    public bool WaterChosen { get; private set; }
    public bool TimeChosen { get; private set; }
    public bool Started { get; private set; }

    public bool ZoneVisible { get; private set; }

    public string Line { get; private set; } = OpenLine;
    public string WaterText { get; private set; } = "";
    public string TimeText { get; private set; } = "";

    protected override void OnEndOpen() { }

    /// <summary>Either door button.</summary>
    public void ClickDoor()
    {
        if (!DoorDone) DoorOpen = !DoorOpen;
        if (!ClothesOut)
        {
            DoorDone = true;
            Line = WaterLine;
        }

        if (DoorOpen)
        {
            ZoneVisible = true;
            Line = PutLine;
            return;
        }

        ZoneVisible = false;
        if (!DoorDone) Line = DontCloseLine;
    }

    /// <summary>The clothes touched the drum's zone.</summary>
    public void ClothesIn() => ClothesOut = false;

    public void ClickWater()
    {
        if (!DoorDone) return;
        WaterChosen = true;
        WaterText = WaterLevel;
        Line = TimeLine;
    }

    public void ClickTime()
    {
        if (!WaterChosen) return;
        TimeChosen = true;
        TimeText = WashTime;
        Line = StartLine;
    }

    public void ClickStart()
    {
        if (!TimeChosen) return;
        Started = true;
        RequestClose();
    }

    protected override void OnEndClose()
    {
        PostCompletion();
        Context.Pop();
    }
}
