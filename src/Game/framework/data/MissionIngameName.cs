namespace Marrowin.Game.Data;

/// <summary>The tasks of the task stations, and the payload of the task-completed event.</summary>
public enum MissionIngameName
{
    None = 0,
    Wiring = 1,
    MonitorTree = 2,
    RebootWifi = 3,
    ChangeTemperature = 4,
    EmptyGarbage = 5,
    ReplaceWaterJug = 6,
    WashingMachine = 7,
    UploadFile = 8,
    ConveyorBelt = 9,
    Beverage = 10,
    Camera = 11,
    MemoryButton = 12,
    Memory2Button = 13,
    PianoMemory = 14,
    CameraTivi = 15,
    CharcoalDisc = 16,
    FindBear = 17,
    PutBox = 18,
    CloseBox = 19,
}
