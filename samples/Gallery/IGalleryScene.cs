namespace Marrowin.Gallery;

/// <summary>
/// One gallery scene: a name to choose it by on the command line and the code that builds it. Every
/// non-abstract implementation in this assembly is found and registered as a scene of that name.
/// </summary>
public interface IGalleryScene
{
    string Name { get; }

    /// <summary>Builds the scene's objects (a camera tagged "MainCamera" first).</summary>
    void Build();
}
