using Marrowin.Engine;

namespace Marrowin.Game.Pool;

/// <summary>One configuration entry of the pool: the templates of a pool name and how many of each to make in advance.</summary>
public sealed class PoolingInfo
{
    /// <summary>A label for editing; not used at run time.</summary>
    public string name = "";

    public NamePrefabPool namePrefab;

    /// <summary>The templates; each new instance is made from one of them. Stored active, since callers expect an active instance.</summary>
    public List<Prefab> listPrefabs = new();

    /// <summary>Instances made in advance per template.</summary>
    public int countStartSpawn;
}
