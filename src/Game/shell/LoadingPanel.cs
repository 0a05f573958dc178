using Marrowin.Engine;

namespace Marrowin.Game.Shell;

/// <summary>A panel that hides itself 20 s of game time after each time it is shown.</summary>
public sealed class LoadingPanel : MonoBehaviour
{
    public const float HideAfter = 20f;

    protected override void OnEnable()
    {
        // Only the hide of the latest show counts: a panel hidden and shown again gets its full 20 s.
        CancelInvoke(nameof(DeactiveAuto));
        Invoke(nameof(DeactiveAuto), HideAfter);
    }

    public void DeactiveAuto() => gameObject.SetActive(false);
}
