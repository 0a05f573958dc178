namespace Marrowin.Game.Data;

/// <summary>A record the save service persists under a key.</summary>
public interface ISaveData
{
    /// <summary>The plain record to serialise.</summary>
    object GetData();

    /// <summary>Replaces the record from its JSON text; the empty text means nothing is stored (defaults).</summary>
    void SetData(string data);

    /// <summary>Called after a load that asked for notification.</summary>
    void OnAllDataLoaded();

    /// <summary>The record registers itself with the save service.</summary>
    void RegisterSaveData();

    /// <summary>True when the record has changes not yet written.</summary>
    bool DataChanged { get; set; }

    /// <summary>
    /// Whether a stored text would load as this record. The save service asks before it trusts a save file, so that
    /// a file whose record is damaged falls back to the backup instead of silently starting from defaults. A file
    /// without a text for the record asks about the empty text: a record the file must hold refuses it.
    /// </summary>
    bool CanRead(string data) => true;
}
