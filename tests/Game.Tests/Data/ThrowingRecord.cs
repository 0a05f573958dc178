using Marrowin.Game.Data;

namespace Marrowin.Game.Tests.Data;

/// <summary>A record registered beside the player's whose loading throws: on a stored text, or when told loading ended.</summary>
public sealed class ThrowingRecord(bool onText, bool onLoaded) : ISaveData
{
    public bool DataChanged { get; set; }

    public object GetData() => new { };

    public void SetData(string data)
    {
        if (onText && data.Length > 0) throw new FormatException("the stored text is broken");
    }

    public void OnAllDataLoaded()
    {
        if (onLoaded) throw new InvalidOperationException("the record was not ready");
    }

    public void RegisterSaveData()
    {
    }
}
