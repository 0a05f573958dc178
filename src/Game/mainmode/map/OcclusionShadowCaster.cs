using Marrowin.Engine;

namespace Marrowin.Game.MainMode;

/// <summary>Keeps a wall's shadow caster on only while the wall is on screen, so off-screen walls cost the lights nothing.</summary>
public sealed class OcclusionShadowCaster : MonoBehaviour
{
    public ShadowCaster2D? shadow;

    protected override void OnBecameVisible()
    {
        if (shadow != null) shadow.enabled = true;
    }

    protected override void OnBecameInvisible()
    {
        if (shadow != null) shadow.enabled = false;
    }
}
