namespace Marrowin.Engine.Skeletons;

/// <summary>
/// A set of attachments by (slot, attachment name). Skins are combined with <see cref="AddSkin"/>: where two skins
/// fill the same slot entry, the one added later wins.
/// </summary>
public sealed class Skin
{
    private readonly Dictionary<(int Slot, string Name), Attachment> _entries = new();

    public Skin(string name) => Name = name;

    public string Name { get; }

    public int Count => _entries.Count;

    public void SetAttachment(int slotIndex, string name, Attachment attachment) => _entries[(slotIndex, name)] = attachment;

    public Attachment? GetAttachment(int slotIndex, string name) => _entries.GetValueOrDefault((slotIndex, name));

    public void RemoveAttachment(int slotIndex, string name) => _entries.Remove((slotIndex, name));

    /// <summary>Copies every entry of <paramref name="other"/> into this skin, replacing entries it already had.</summary>
    public void AddSkin(Skin? other)
    {
        if (other is null) return;
        foreach (KeyValuePair<(int, string), Attachment> e in other._entries) _entries[e.Key] = e.Value;
    }

    public void Clear() => _entries.Clear();

    public IEnumerable<(int SlotIndex, string Name, Attachment Attachment)> Entries =>
        _entries.Select(e => (e.Key.Slot, e.Key.Name, e.Value));

    public override string ToString() => Name;
}
