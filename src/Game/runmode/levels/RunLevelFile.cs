namespace Marrowin.Game.RunMode;

/// <summary>
/// A runner level as its file describes it. Every x counts from the runner's start point, every y up from the
/// ground line; the finish gate stands at <see cref="Length"/>.
/// </summary>
public sealed class RunLevelFile
{
    /// <summary>The file's name, which every problem it causes starts with.</summary>
    public string Name { get; init; } = "";
    public float Length { get; set; }
    public List<RunGroundSegment> Ground { get; } = [];
    public List<RunLevelObject> Objects { get; } = [];
    public List<RunPickup> Coins { get; } = [];
    public List<RunPickup> Diamonds { get; } = [];
}
