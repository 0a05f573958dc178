namespace Marrowin.Engine;

/// <summary>
/// The scenes a program can load: name, build index (registration order) and the code that builds it. The
/// registrations belong to the running runtime (those made before it starts are its own too).
/// </summary>
public static class SceneRegistry
{
    private static readonly RuntimeLocal<List<(string Name, Action Build)>> s_scenes = new(static () => new());

    /// <summary>Registers or replaces a scene builder; returns its build index.</summary>
    public static int Register(string name, Action build)
    {
        List<(string Name, Action Build)> scenes = s_scenes.Value;
        lock (scenes)
        {
            int i = scenes.FindIndex(s => s.Name == name);
            if (i >= 0)
            {
                scenes[i] = (name, build);
                return i;
            }

            scenes.Add((name, build));
            return scenes.Count - 1;
        }
    }

    public static int IndexOf(string name)
    {
        List<(string Name, Action Build)> scenes = s_scenes.Value;
        lock (scenes) return scenes.FindIndex(s => s.Name == name);
    }

    public static string? NameOf(int index)
    {
        List<(string Name, Action Build)> scenes = s_scenes.Value;
        lock (scenes) return index >= 0 && index < scenes.Count ? scenes[index].Name : null;
    }

    internal static Action? BuilderOf(int index)
    {
        List<(string Name, Action Build)> scenes = s_scenes.Value;
        lock (scenes) return index >= 0 && index < scenes.Count ? scenes[index].Build : null;
    }

    public static IReadOnlyList<string> Names
    {
        get
        {
            List<(string Name, Action Build)> scenes = s_scenes.Value;
            lock (scenes) return scenes.Select(s => s.Name).ToArray();
        }
    }

    public static int sceneCountInBuildSettings
    {
        get
        {
            List<(string Name, Action Build)> scenes = s_scenes.Value;
            lock (scenes) return scenes.Count;
        }
    }

    /// <summary>Forgets every registration of the running runtime.</summary>
    public static void Clear()
    {
        List<(string Name, Action Build)> scenes = s_scenes.Value;
        lock (scenes) scenes.Clear();
    }
}
