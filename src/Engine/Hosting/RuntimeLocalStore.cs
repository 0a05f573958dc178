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

    /// <summary>
    /// The running runtime's store, or the process's own while none is running. A worker whose work began under an
    /// earlier runtime reads and writes that runtime's store, so what it finishes after its runtime has gone never
    /// reaches the next one.
    /// </summary>
    internal static RuntimeLocalStore Current
    {
        get
        {
            EngineRuntime? running = EngineRuntime.Current;
            if (running is not null && running.IsMainThread) return running.Locals;
            EngineRuntime? owner = EngineRuntime.FlowOwner;
            if (owner is not null && !ReferenceEquals(owner, running)) return owner.Locals;
            return running?.Locals ?? s_outside;
        }
    }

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
