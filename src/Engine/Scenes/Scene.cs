namespace Marrowin.Engine;

/// <summary>A loaded scene: its name, build index and root objects (in sibling order).</summary>
public sealed class Scene
{
    internal readonly List<GameObject> _roots = new();

    internal Scene(string name, int buildIndex)
    {
        this.name = name;
        this.buildIndex = buildIndex;
    }

    public string name { get; }
    public int buildIndex { get; }
    public bool isLoaded { get; internal set; }
    public int rootCount => _roots.Count;

    public GameObject[] GetRootGameObjects() => _roots.Where(r => !r.IsDestroyed).ToArray();

    public override string ToString() => name;
}
