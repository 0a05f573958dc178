using Marrowin.Engine;
using Object = Marrowin.Engine.Object;

namespace Marrowin.Game;

/// <summary>
/// The reference a singleton base keeps for one closed type, owned by the running engine runtime (tests make a
/// fresh world each time). It is "missing" when empty or when the object it holds was destroyed.
/// </summary>
internal sealed class SceneSlot<T> where T : Object
{
    private readonly RuntimeLocal<T?> _value = new();

    public bool Missing => _value.Value is not { IsDestroyed: false };

    /// <summary>The stored object, or null when the slot is missing.</summary>
    public T? Value => Missing ? null : _value.Value;

    public void Set(T? value) => _value.Value = value;

    public bool Holds(T candidate) => !Missing && ReferenceEquals(_value.Value, candidate);
}
