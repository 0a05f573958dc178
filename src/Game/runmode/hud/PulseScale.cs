using Marrowin.Engine;

namespace Marrowin.Game.RunMode;

/// <summary>Breathes its object's scale between 0.92 and 1.08, once a second.</summary>
public sealed class PulseScale : MonoBehaviour
{
    public float period = 1f;
    private float _t;

    protected override void Update()
    {
        _t += Time.unscaledDeltaTime;
        float s = 1f + 0.08f * MathF.Sin(_t * 2f * MathF.PI / period);
        transform.localScale = new Vector3(s, s, 1f);
    }
}
