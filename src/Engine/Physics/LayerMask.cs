namespace Marrowin.Engine;

/// <summary>
/// A set of the 32 object layers as a bit mask, and the project's layer names. Layers 0, 1, 2, 4 and 5 are
/// named by the engine ("Default", "TransparentFX", "Ignore Raycast", "Water", "UI"); the game names the rest.
/// </summary>
public struct LayerMask : IEquatable<LayerMask>
{
    private static readonly string[] s_names = CreateDefaultNames();

    public int value;

    public LayerMask(int value) => this.value = value;

    public static implicit operator int(LayerMask mask) => mask.value;
    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>The layer of that name, or -1 when no layer has it.</summary>
    public static int NameToLayer(string layerName)
    {
        if (string.IsNullOrEmpty(layerName)) return -1;
        return Array.IndexOf(s_names, layerName);
    }

    /// <summary>The name of a layer, or "" for an unnamed one.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? s_names[layer] : "";

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (string n in layerNames)
        {
            int layer = NameToLayer(n);
            if (layer >= 0) mask |= 1 << layer;
        }

        return mask;
    }

    /// <summary>Names a layer (the game's own layers); an empty name frees it. The engine's layers keep their names.</summary>
    public static void SetLayerName(int layer, string name)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), "A layer is 0 to 31.");
        if (layer is 0 or 1 or 2 or 4 or 5) throw new ArgumentException($"Layer {layer} is an engine layer and keeps its name.", nameof(layer));
        s_names[layer] = name ?? "";
    }

    public readonly bool Contains(int layer) => layer is >= 0 and < 32 && (value & (1 << layer)) != 0;

    private static string[] CreateDefaultNames()
    {
        var names = new string[32];
        Array.Fill(names, "");
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
        return names;
    }

    public readonly bool Equals(LayerMask other) => value == other.value;
    public override readonly bool Equals(object? obj) => obj is LayerMask m && m.value == value;
    public override readonly int GetHashCode() => value;
    public override readonly string ToString() => $"LayerMask({value})";
}
