namespace Marrowin.Game;

/// <summary>A plain object created the first time its type is used; it lives until the process ends.</summary>
public abstract class Singleton<T> where T : Singleton<T>, new()
{
    private static readonly T singleton = new();

    public static T instance => singleton;

    public static T I => singleton;
}
