using Marrowin.Engine;

namespace Marrowin.Game.Pool;

/// <summary>One live pool: its holder object and every instance it made, in creation order.</summary>
public sealed class ParrentPoolInfo
{
    /// <summary>The member name followed by " Pool".</summary>
    public string name = "";

    public NamePrefabPool namePool;

    /// <summary>The holder the instances sit under, named like <see cref="name"/>.</summary>
    public GameObject parrentSpawnObj = null!;

    /// <summary>Every instance of the pool; destroyed ones stay (and are skipped) until the next full return.</summary>
    public List<GameObject> listPooledObjects = new();
}
