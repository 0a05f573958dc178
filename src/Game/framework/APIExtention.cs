using Marrowin.Engine;
using Random = Marrowin.Engine.Random;

namespace Marrowin.Game;

/// <summary>List and text helpers.</summary>
public static class APIExtention
{
    /// <summary>
    /// Shuffles in place, drawing the partner of each position from the positions before it only, so every element
    /// leaves its place (a random cyclic arrangement; a list of two is always swapped).
    /// </summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        for (int i = list.Count - 1; i >= 1; i--)
        {
            int j = Random.Range(0, i);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    /// <summary>Null for a missing or empty text, otherwise the text without carriage returns.</summary>
    public static string? CorrectString(string? input) => string.IsNullOrEmpty(input) ? null : input.Replace("\r", "");
}
