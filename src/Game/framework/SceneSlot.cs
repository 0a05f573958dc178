using Marrowin.Engine;
using Object = Marrowin.Engine.Object;

namespace Marrowin.Game;

/// <summary>
/// The static reference a singleton base keeps for one closed type. It is "missing" when empty, when the object
/// it holds was destroyed, or when it was stored by an earlier engine runtime (tests make a fresh world each time).
/// </summary>
internal struct SceneSlot<T> where T : Object
{
    private T? _value;
    private EngineRuntime? _runtime;

    public readonly bool Missing => _value is null || _value.IsDestroyed || !ReferenceEquals(_runtime, EngineRuntime.Current);

    /// <summary>The stored object, or null when the slot is missing.</summary>
    public readonly T? Value => Missing ? null : _value;

    public void Set(T? value)
    {
        _value = value;
        _runtime = value is null ? null : EngineRuntime.Current;
    }

    public readonly bool Holds(T candidate) => !Missing && ReferenceEquals(_value, candidate);
}
