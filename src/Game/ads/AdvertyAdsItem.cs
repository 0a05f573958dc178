using Marrowin.Engine;

namespace Marrowin.Game;

/// <summary>A dormant in-game ad slot: it hides itself when it starts.</summary>
public sealed class AdvertyAdsItem : MonoBehaviour
{
    protected override void Start() => gameObject.SetActive(false);
}
