using Marrowin.Engine;
using Marrowin.Game.Data;
using Marrowin.Game.Pool;

namespace Marrowin.Game.MainMode;

/// <summary>The night-0 keys: their positions, their spawning, and the keys counted as delivered by a losing streak.</summary>
public sealed partial class LevelController
{
    /// <summary>Spawns <paramref name="numberKey"/> keys on the first of the chosen positions and sets the streak's keys aside.</summary>
    public void LoadKeyLevel(int numberKey)
    {
        GetPosInstanceKey();
        lstKey.Clear();
        for (int k = 0; k < numberKey && k < lstPosKey.Count; k++)
        {
            GameObject? obj = Take(NamePrefabPool.KeyLevel, key_point);
            if (obj == null || obj.GetComponent<KeyLevel>() is not { } key) continue;
            lstKey.Add(key);
            key.Init(k);
            obj.transform.position = lstPosKey[k];
        }

        EnableKeyFollowCountLose();
    }

    /// <summary>
    /// Ten key positions drawn from the free cells, far from the start point and apart from each other. After
    /// <see cref="MaxKeyDraws"/> draws the farthest free cells not yet taken fill what is missing, and that is logged.
    /// </summary>
    public void GetPosInstanceKey()
    {
        lstPosKey.Clear();
        countKey = KeyPositions;
        Vector3 start = startPoint != null ? startPoint.transform.position : Vector3.zero;
        if (listPosGrid.Count == 0)
        {
            Debug.LogWarning("LevelController: the map has no free cells for keys");
            return;
        }

        for (int draws = 0; countKey > 0 && draws < MaxKeyDraws; draws++)
        {
            Vector3 cell = Utils.GetRandom(listPosGrid);
            if (Vector3.Distance(cell, start) <= KeyMinDistanceFromStart || !IsCheckPosInstanceKey(cell)) continue;
            lstPosKey.Add(cell);
            countKey--;
        }

        if (countKey == 0) return;
        Debug.LogWarning("LevelController: " + countKey + " key positions not found in " + MaxKeyDraws + " draws; the farthest free cells fill them");
        foreach (Vector3 cell in listPosGrid.OrderByDescending(c => Vector3.Distance(c, start)))
        {
            if (countKey == 0) break;
            if (lstPosKey.Contains(cell)) continue;
            lstPosKey.Add(cell);
            countKey--;
        }
    }

    /// <summary>Whether a position keeps its distance from every position already chosen.</summary>
    public bool IsCheckPosInstanceKey(Vector3 point)
    {
        foreach (Vector3 p in lstPosKey)
            if (Vector3.Distance(p, point) < KeyMinSpacing) return false;
        return true;
    }

    /// <summary>The first keys of the losing streak leave the map (they count as delivered); the bots' list is rebuilt.</summary>
    public void EnableKeyFollowCountLose()
    {
        for (int k = 0; k < GameData.CountLoseMode && k < lstKey.Count; k++) lstKey[k].gameObject.SetActive(false);
        RebuildKeysLeft();
    }
}
