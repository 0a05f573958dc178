namespace Marrowin.Engine;

/// <summary>The scenes a program can load: name, build index (registration order) and the code that builds it.</summary>
public static class SceneRegistry
{
    private static readonly List<(string Name, Action Build)> s_scenes = new();
    private static readonly object s_gate = new();

    /// <summary>Registers or replaces a scene builder; returns its build index.</summary>
    public static int Register(string name, Action build)
    {
        lock (s_gate)
        {
            int i = s_scenes.FindIndex(s => s.Name == name);
            if (i >= 0)
            {
                s_scenes[i] = (name, build);
                return i;
            }

            s_scenes.Add((name, build));
            return s_scenes.Count - 1;
        }
    }

    public static int IndexOf(string name)
    {
        lock (s_gate) return s_scenes.FindIndex(s => s.Name == name);
    }

    public static string? NameOf(int index)
    {
        lock (s_gate) return index >= 0 && index < s_scenes.Count ? s_scenes[index].Name : null;
    }

    internal static Action? BuilderOf(int index)
    {
        lock (s_gate) return index >= 0 && index < s_scenes.Count ? s_scenes[index].Build : null;
    }

    public static IReadOnlyList<string> Names
    {
        get
        {
            lock (s_gate) return s_scenes.Select(s => s.Name).ToArray();
        }
    }

    public static int sceneCountInBuildSettings
    {
        get
        {
            lock (s_gate) return s_scenes.Count;
        }
    }

    /// <summary>Forgets every registration (tests).</summary>
    public static void Clear()
    {
        lock (s_gate) s_scenes.Clear();
    }
}
