namespace Marrowin.Engine.Skeletons;

/// <summary>
/// What each slot of a skeleton showed when last taken: its attachment (null when it has none or its bone is
/// hidden) and that attachment's version, so a kept result can tell whether anything shown changed since.
/// </summary>
internal sealed class ShownSlots
{
    private Attachment?[] _shown = Array.Empty<Attachment?>();
    private int[] _versions = Array.Empty<int>();

    /// <summary>The attachment slot <paramref name="index"/> showed when taken.</summary>
    public Attachment? this[int index] => _shown[index];

    public bool Same(Slot[] slots)
    {
        if (slots.Length != _shown.Length) return false;
        for (int i = 0; i < slots.Length; i++)
        {
            Attachment? a = slots[i].ShownAttachment;
            if (!ReferenceEquals(a, _shown[i]) || (a is not null && a.Version != _versions[i])) return false;
        }

        return true;
    }

    public void Take(Slot[] slots)
    {
        if (_shown.Length != slots.Length)
        {
            _shown = new Attachment?[slots.Length];
            _versions = new int[slots.Length];
        }

        for (int i = 0; i < slots.Length; i++)
        {
            Attachment? a = slots[i].ShownAttachment;
            _shown[i] = a;
            _versions[i] = a?.Version ?? 0;
        }
    }
}
