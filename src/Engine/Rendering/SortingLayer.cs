namespace Marrowin.Engine;

/// <summary>
/// The named sorting layers in draw order (the game lists its own, for the running runtime). Unknown names sort
/// with "Default".
/// </summary>
public static class SortingLayer
{
    private static readonly RuntimeLocal<string[]> s_list = new(static () => ["Default"]);

    private static string[] s_names
    {
        get => s_list.Value;
        set => s_list.Value = value;
    }

    /// <summary>Replaces the layer list; "Default" is added first when missing.</summary>
    public static void Define(params string[] names)
    {
        var list = new List<string>(names);
        if (!list.Contains("Default")) list.Insert(0, "Default");
        s_names = list.ToArray();
    }

    public static IReadOnlyList<string> layers => s_names;

    /// <summary>The current table; replaced as a whole by <see cref="Define"/>, so a holder can tell when its cached value is stale.</summary>
    internal static string[] Table => s_names;

    /// <summary>The draw position of a layer (0 for unknown names and "Default" when it is first).</summary>
    public static int GetLayerValueFromName(string name)
    {
        int i = Array.IndexOf(s_names, name);
        return i < 0 ? Array.IndexOf(s_names, "Default") : i;
    }
}
