using Marrowin.Engine;

namespace Marrowin.Game.Tasks;

/// <summary>The clothes: when they touch the drum's zone they go in, hiding themselves.</summary>
public sealed class ClothesItem : MonoBehaviour
{
    public const string ZoneName = "Zone";

    public Action? touched;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.gameObject.name != ZoneName) return;
        gameObject.SetActive(false);
        touched?.Invoke();
    }
}
