namespace Marrowin.Game.Data;

/// <summary>A task: its name, pictures and the text of the HUD's task list.</summary>
public sealed class MissionIngameInfo
{
    public string name = "";
    public MissionIngameName missionIngameName;
    public ContentImage normalSprite = new();
    public ContentImage completedSprite = new();

    /// <summary>The task text of the HUD list, which the HUD follows with the progress in brackets.</summary>
    public string description = "";
}
