namespace Marrowin.Game.Data;

/// <summary>A group's registry: key to record, in registration order (a repeated key keeps its place).</summary>
public sealed class SaveGameDictionary : OrderedDictionary<string, ISaveData>
{
    public SaveGameDictionary() : base(StringComparer.Ordinal)
    {
    }
}
