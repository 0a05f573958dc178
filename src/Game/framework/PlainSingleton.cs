using Marrowin.Engine;

namespace Marrowin.Game;

/// <summary>Like <see cref="Singleton{T}"/> (one per engine runtime), with the accessor named <see cref="Instance"/>.</summary>
public abstract class PlainSingleton<T> where T : PlainSingleton<T>, new()
{
    private static readonly RuntimeLocal<T> singleton = new(static () => new T());

    public static T Instance => singleton.Value;
}
