namespace Marrowin.Engine;

/// <summary>
/// A value owned by the running <see cref="EngineRuntime"/>: each runtime gets its own, made by the factory on
/// first use, and it goes away with the runtime, so a new runtime (a relaunch, every test's world) starts fresh
/// without anyone resetting it. Use it for state that would otherwise be a mutable static.
/// </summary>
/// <remarks>
/// Declare one as a <c>static readonly</c> field: each instance takes a slot in every runtime for the life of the
/// process. The value is dropped with its runtime, not disposed. While no runtime is running (a tool, a check
/// before the host starts, a test of plain code) the value lives in a store the process keeps for itself, which no
/// runtime ever sees, so nothing done outside a runtime leaks into the next one. Reads and writes may come from
/// any thread; the value itself is not locked, so a value shared with worker threads guards its own contents.
/// </remarks>
public sealed class RuntimeLocal<T>
{
    private readonly int _slot = RuntimeLocalStore.NewSlot();
    private readonly Func<T> _create;

    /// <summary>A value that starts as <c>default(T)</c> in every runtime.</summary>
    public RuntimeLocal()
        : this(static () => default!)
    {
    }

    /// <param name="create">Makes the value the first time a runtime asks for it.</param>
    public RuntimeLocal(Func<T> create)
    {
        ArgumentNullException.ThrowIfNull(create);
        _create = create;
    }

    /// <summary>The running runtime's value (made on first use).</summary>
    public T Value
    {
        get => Cell.Value;
        set => Cell.Value = value;
    }

    private Box Cell => (Box)RuntimeLocalStore.Current.Get(_slot, this);

    internal object NewBox() => new Box { Value = _create() };

    private sealed class Box
    {
        public T Value = default!;
    }
}
