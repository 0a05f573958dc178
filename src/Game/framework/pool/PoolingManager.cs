using System.Collections;
using Marrowin.Engine;

namespace Marrowin.Game.Pool;

/// <summary>
/// Hands out pooled objects by pool name and takes them back by deactivation. Each configured pool name gets a
/// holder object with its instances made in advance; when every instance of a name is in use the pool grows by
/// one instance made from a template drawn at random. The pool owns every instance; callers only activate, move
/// and deactivate them.
/// </summary>
public sealed class PoolingManager : SingletonBehaviour<PoolingManager>
{
    /// <summary>The configuration: one entry per pool name.</summary>
    public PoolingInfo[] gameObjectPoolingInfo = [];

    /// <summary>The live pools, in configuration order.</summary>
    public List<ParrentPoolInfo> listParrentPool = new();

    // How many times each instance has been handed out. A timed return remembers the count at the time it was
    // asked for and only hides the instance if it has not been handed out again since: otherwise an effect that
    // was returned early and reused would vanish in the middle of its second use.
    private readonly Dictionary<GameObject, int> _handOuts = new();

    protected override void Start() => Prewarm();

    /// <summary>Makes the pools and their instances in advance, inactive, in configuration order.</summary>
    private void Prewarm()
    {
        foreach (PoolingInfo info in gameObjectPoolingInfo)
        {
            ParrentPoolInfo pool = CreatePool(info.namePrefab);
            if (info.listPrefabs is { Count: > 0 })
            {
                foreach (Prefab template in info.listPrefabs)
                {
                    for (int i = 0; i < info.countStartSpawn; i++)
                    {
                        GameObject obj = Instantiate(template, pool.parrentSpawnObj.transform);
                        obj.name = info.namePrefab.ToString();
                        obj.SetActive(false);
                        pool.listPooledObjects.Add(obj);
                    }
                }
            }
            else
            {
                Debug.Log(pool.name + " prefab is null");
            }

            listParrentPool.Add(pool);
        }
    }

    /// <summary>An active instance of the pool name placed under <paramref name="parent"/> (its world position kept), or null when the name is not configured.</summary>
    public GameObject? GetObject(NamePrefabPool name, Transform? parent = null)
    {
        if (listParrentPool.Count == 0)
        {
            // Asked before the prewarm: make the pool with a single instance.
            PoolingInfo? info = FindInfo(name);
            if (info is null) return null;
            ParrentPoolInfo early = CreatePool(name);
            GameObject? first = Grow(early, info, parent);
            listParrentPool.Add(early);
            return first;
        }

        ParrentPoolInfo? pool = null;
        foreach (ParrentPoolInfo p in listParrentPool)
        {
            if (p.namePool != name) continue;
            pool = p;
            break;
        }

        if (pool is null) return null;

        foreach (GameObject obj in pool.listPooledObjects)
        {
            if (obj == null || obj.activeSelf) continue;
            if (parent != null) obj.transform.SetParent(parent, true);
            HandOut(obj);
            obj.SetActive(true);
            return obj;
        }

        PoolingInfo? config = FindInfo(name);
        return config is null ? null : Grow(pool, config, parent);
    }

    /// <summary>As <see cref="GetObject(NamePrefabPool, Transform?)"/>, then moves the instance to <paramref name="position"/> (world).</summary>
    public GameObject? GetObject(NamePrefabPool name, Vector3 position, Transform? parent = null)
    {
        GameObject? obj = GetObject(name, parent);
        if (obj != null) obj.transform.position = position;
        return obj;
    }

    /// <summary>Deactivates <paramref name="obj"/> after <paramref name="time"/> seconds of game time (frozen while paused), unless it is gone or was handed out again meanwhile.</summary>
    public void DisableObject(GameObject? obj, float time)
    {
        if (obj == null) return;
        StartCoroutine(DisableAfter(obj, time, _handOuts.GetValueOrDefault(obj)));
    }

    /// <summary>Cancels every pending timed return, then deactivates every instance; destroyed instances leave their pools.</summary>
    public void DisableAllObject()
    {
        StopAllCoroutines();
        foreach (ParrentPoolInfo pool in listParrentPool)
        {
            List<GameObject> list = pool.listPooledObjects;
            for (int i = list.Count - 1; i >= 0; i--)
            {
                GameObject obj = list[i];
                if (obj == null)
                {
                    _handOuts.Remove(list[i]);
                    list.RemoveAt(i);
                    continue;
                }

                obj.SetActive(false);
            }
        }
    }

    private IEnumerator DisableAfter(GameObject obj, float time, int handOutsAtRequest)
    {
        yield return new WaitForSeconds(time);
        if (obj == null) yield break;
        if (_handOuts.GetValueOrDefault(obj) != handOutsAtRequest) yield break;
        obj.SetActive(false);
    }

    private void HandOut(GameObject obj) => _handOuts[obj] = _handOuts.GetValueOrDefault(obj) + 1;

    private PoolingInfo? FindInfo(NamePrefabPool name)
    {
        foreach (PoolingInfo info in gameObjectPoolingInfo)
            if (info.namePrefab == name) return info;
        return null;
    }

    private ParrentPoolInfo CreatePool(NamePrefabPool name)
    {
        string holderName = name + " Pool";
        var holder = new GameObject(holderName, true, transform);
        holder.transform.localPosition = Vector3.zero;
        return new ParrentPoolInfo { name = holderName, namePool = name, parrentSpawnObj = holder };
    }

    /// <summary>
    /// One more instance from a template drawn at random, made in the scene root and then placed under the parent
    /// (or the holder) with its world position kept. It keeps the template's own active state.
    /// </summary>
    private GameObject? Grow(ParrentPoolInfo pool, PoolingInfo info, Transform? parent)
    {
        Prefab? template = Utils.GetRandom(info.listPrefabs);
        if (template is null) return null;
        GameObject obj = Instantiate(template);
        obj.name = info.namePrefab.ToString();
        obj.transform.SetParent(parent != null ? parent : pool.parrentSpawnObj.transform, true);
        pool.listPooledObjects.Add(obj);
        HandOut(obj);
        return obj;
    }
}
