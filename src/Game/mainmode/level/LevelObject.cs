namespace Marrowin.Game.MainMode;

/// <summary>
/// One labelled object of a level file: its header declaration and the rectangle its label covers on the grid.
/// Fields that do not belong to its kind keep their defaults.
/// </summary>
public sealed class LevelObject
{
    public char label;
    public LevelObjectKind kind;

    /// <summary>Place in the header's object list (list order is the game's order, e.g. for stations).</summary>
    public int index;

    /// <summary>The grid rectangle, in cells from the top-left; width 0 while the label is not on the grid.</summary>
    public int col, row, width, height;

    // station
    public string task = "random";
    public bool hide;

    // door
    public bool timed;
    /// <summary>Timed mode: seconds of each closed phase (shown as a countdown) and of each open phase.</summary>
    public float closedSeconds = 5f, openSeconds = 5f, delayOnStart;
    public bool countdown = true;

    // switch
    public char? door;

    // rank
    public string name = "";

    // lamp
    public float radius = 6f;
    public string colour = "#FFE6B0";

    /// <summary>Where the declaration starts in the file (1-based).</summary>
    public int line = 1, column = 1;

    /// <summary>Where each field's value stands in the file, by field name.</summary>
    public Dictionary<string, (int Line, int Column)> fieldAt = [];

    /// <summary>Whether the label was found on the grid.</summary>
    public bool IsPlaced => width > 0;

    /// <summary>The file position of a field's value, or of the declaration when the field is absent.</summary>
    public (int Line, int Column) At(string field) => fieldAt.TryGetValue(field, out var at) ? at : (line, column);
}
