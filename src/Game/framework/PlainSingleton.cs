namespace Marrowin.Game;

/// <summary>Like <see cref="Singleton{T}"/>, with the accessor named <see cref="Instance"/>.</summary>
public abstract class PlainSingleton<T> where T : PlainSingleton<T>, new()
{
    private static readonly T singleton = new();

    public static T Instance => singleton;
}
