namespace Marrowin.Game;

/// <summary>The game's name for the shared library's random pick.</summary>
public static class Utils
{
    /// <summary>A uniformly drawn element; the default value for a missing or empty collection.</summary>
    public static T? GetRandom<T>(IEnumerable<T>? collection) => Velkano.Utility.GetRandom(collection);
}
