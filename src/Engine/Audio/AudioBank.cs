namespace Marrowin.Engine;

/// <summary>
/// Clips by name, each made by its generator once, on first use, then shared. A name with no generator gives
/// null, which every player treats as silence. Registrations are process-wide.
/// </summary>
public static class AudioBank
{
    private static readonly Dictionary<string, Func<AudioClip>> s_generators = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, AudioClip> s_rendered = new(StringComparer.Ordinal);
    private static readonly object s_gate = new();

    /// <summary>Registers (or replaces) the generator of a name.</summary>
    public static void Register(string name, Func<AudioClip> generator)
    {
        lock (s_gate)
        {
            s_generators[name] = generator;
            s_rendered.Remove(name);
        }
    }

    public static bool Has(string name)
    {
        lock (s_gate) return s_generators.ContainsKey(name);
    }

    public static IReadOnlyCollection<string> Names
    {
        get
        {
            lock (s_gate) return s_generators.Keys.ToArray();
        }
    }

    /// <summary>
    /// A clip of that name that is rendered the first time its samples are needed (the first play), so handing
    /// out a whole bank costs nothing; null when the name is unknown.
    /// </summary>
    public static AudioClip? GetDeferred(string name) => Has(name) ? AudioClip.Deferred(name, () => Get(name)) : null;

    /// <summary>The clip of that name, rendered on first request; null when the name is unknown or its generator fails.</summary>
    public static AudioClip? Get(string name)
    {
        Func<AudioClip>? generator;
        lock (s_gate)
        {
            if (s_rendered.TryGetValue(name, out AudioClip? clip)) return clip;
            if (!s_generators.TryGetValue(name, out generator)) return null;
        }

        AudioClip made;
        try
        {
            made = generator();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            return null;
        }

        lock (s_gate)
        {
            if (!s_rendered.TryGetValue(name, out AudioClip? existing)) s_rendered[name] = existing = made;
            return existing;
        }
    }
}
