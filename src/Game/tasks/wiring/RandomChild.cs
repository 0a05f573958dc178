using Marrowin.Engine;

namespace Marrowin.Game.Tasks;

/// <summary>Shuffles its children's places when made: for each child in turn, swaps its world position with that of a child drawn at random.</summary>
public sealed class RandomChild : MonoBehaviour
{
    protected override void Awake()
    {
        int count = transform.childCount;
        for (int i = 0; i < count; i++)
        {
            int j = Marrowin.Engine.Random.Range(0, count);
            Transform a = transform.GetChild(i), b = transform.GetChild(j);
            (a.position, b.position) = (b.position, a.position);
        }
    }
}
