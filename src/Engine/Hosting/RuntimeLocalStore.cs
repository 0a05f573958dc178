namespace Marrowin.Engine;

/// <summary>The <see cref="RuntimeLocal{T}"/> values of one runtime, one slot per declared local.</summary>
internal sealed class RuntimeLocalStore
{
    private static int s_slots;

    // What is set while no runtime runs; no runtime ever sees it.
    private static readonly RuntimeLocalStore s_outside = new();

    private readonly object _gate = new();
    private object?[] _boxes = new object?[64];

    internal static int NewSlot() => Interlocked.Increment(ref s_slots) - 1;

    /// <summary>The running runtime's store, or the process's own while none is running.</summary>
    internal static RuntimeLocalStore Current => EngineRuntime.Current?.Locals ?? s_outside;

    internal object Get<T>(int slot, RuntimeLocal<T> local)
    {
        object?[] boxes = Volatile.Read(ref _boxes);
        if (slot < boxes.Length && boxes[slot] is { } box) return box;
        lock (_gate)
        {
            if (slot < _boxes.Length && _boxes[slot] is { } made) return made;

            // The factory may use other locals (and grow the table), so the table is read again after it ran.
            object created = local.NewBox();
            boxes = _boxes;
            if (slot >= boxes.Length)
            {
                Array.Resize(ref boxes, Math.Max(slot + 1, boxes.Length * 2));
                Volatile.Write(ref _boxes, boxes);
            }

            return boxes[slot] ??= created;
        }
    }
}
