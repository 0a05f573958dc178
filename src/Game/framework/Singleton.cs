using Marrowin.Engine;

namespace Marrowin.Game;

/// <summary>A plain object created the first time its type is used in an engine runtime; it goes with the runtime.</summary>
public abstract class Singleton<T> where T : Singleton<T>, new()
{
    private static readonly RuntimeLocal<T> singleton = new(static () => new T());

    public static T instance => singleton.Value;

    public static T I => singleton.Value;
}
