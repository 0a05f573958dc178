using Marrowin.Engine;

namespace Marrowin.Game.Tasks;

/// <summary>A pooled leaf of the garbage chute: when it first starts its image takes one of its pictures at random, and keeps it when reused.</summary>
public sealed class LeavesEmptyGarbageTask : MonoBehaviour
{
    public Image? leavesImg;
    public List<Sprite> listLeavesSprite = new();

    protected override void Start()
    {
        if (leavesImg != null && listLeavesSprite.Count > 0) leavesImg.sprite = listLeavesSprite[Marrowin.Engine.Random.Range(0, listLeavesSprite.Count)];
    }
}
