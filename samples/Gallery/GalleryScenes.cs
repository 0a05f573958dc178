using System.Reflection;
using Marrowin.Engine;

namespace Marrowin.Gallery;

/// <summary>Finds every <see cref="IGalleryScene"/> of this assembly and registers it with <see cref="SceneRegistry"/> under its name.</summary>
public static class GalleryScenes
{
    /// <summary>The scene the gallery and the desktop program start in.</summary>
    public const string First = "basics";

    public static IReadOnlyList<IGalleryScene> All { get; } = typeof(GalleryScenes).Assembly.GetTypes()
        .Where(t => typeof(IGalleryScene).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false } && t.GetConstructor(Type.EmptyTypes) is not null)
        .Select(t => (IGalleryScene)Activator.CreateInstance(t)!)
        .OrderBy(s => s.Name == First ? 0 : 1).ThenBy(s => s.Name, StringComparer.Ordinal)
        .ToArray();

    /// <summary>Sets the gallery's look and registers every scene.</summary>
    public static void RegisterAll()
    {
        UITheme.Current = GalleryPalette.Theme;
        foreach (IGalleryScene scene in All) SceneRegistry.Register(scene.Name, scene.Build);
    }
}
