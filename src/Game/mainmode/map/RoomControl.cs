using Marrowin.Engine;
using Marrowin.Game.Pool;
using Random = Marrowin.Engine.Random;

namespace Marrowin.Game.MainMode;

/// <summary>
/// One room of a level: its free floor positions (bots and monsters wander to them), its door, and the coins it
/// scatters when the level starts.
/// </summary>
public sealed class RoomControl : MonoBehaviour
{
    public const float CoinSpacing = 2f;

    public List<Vector3> listPosRoom = [];
    public int cellSize = 2;
    public float viewRadius;
    public bool isCheckPoint;
    public List<Vector3> listPosCoin = [];
    public DoorObject? doorRoom;
    public int totalCoinRoom;
    public GameObject? coin;

    /// <summary>Makes one coin at a position under the room; null takes a pooled coin.</summary>
    public Func<Vector3, Transform, GameObject?>? spawnCoin;

    protected override void Start()
    {
        if (totalCoinRoom == 0) return;
        ChooseCoinPositions((min, max) => Random.Range(min, max));
        foreach (Vector3 p in listPosCoin)
        {
            GameObject? made = spawnCoin != null ? spawnCoin(p, transform) : PooledCoin(p);
            if (made != null) coin = made;
        }
    }

    private GameObject? PooledCoin(Vector3 at) =>
        PoolingManager.IsInstanceValid() ? PoolingManager.Instance.GetObject(NamePrefabPool.CoinItemIngame, at, transform) : null;

    /// <summary>A random free position of the room (bots and monsters roam to it).</summary>
    public Vector3 GetPosRoom() => listPosRoom.Count == 0 ? transform.position : listPosRoom[Random.Range(0, listPosRoom.Count)];

    /// <summary>
    /// Tries every room position once, in random order, and keeps those at least 2 units from the coins kept so
    /// far, until the room has its coins; a room that cannot hold them all keeps what fits and logs the shortfall.
    /// </summary>
    /// <param name="range">Draws an integer in [min, max), as <see cref="Random.Range(int, int)"/>.</param>
    public void ChooseCoinPositions(Func<int, int, int> range)
    {
        var order = new List<Vector3>(listPosRoom);
        for (int i = order.Count - 1; i > 0; i--)
        {
            int j = range(0, i + 1);
            (order[i], order[j]) = (order[j], order[i]);
        }

        int placed = 0;
        foreach (Vector3 p in order)
        {
            if (placed >= totalCoinRoom) break;
            if (!listPosCoin.TrueForAll(q => Vector3.Distance(p, q) >= CoinSpacing)) continue;
            listPosCoin.Add(p);
            placed++;
        }

        if (placed < totalCoinRoom)
            Debug.LogWarning("Room " + gameObject.name + " holds " + placed + " of its " + totalCoinRoom + " coins 2 units apart");
    }
}
