using Marrowin.Engine;
using Marrowin.Game.MainMode;

namespace Marrowin.Game.RunMode;

/// <summary>
/// A pooled explosion: each time it is taken from the pool its smoke bursts again and its bang plays. The pool
/// makes its instances active and puts them away at once, so that first enable is not an explosion: an instance
/// made for a caller goes off when it starts instead.
/// </summary>
public sealed class ExplosionVfx : MonoBehaviour
{
    public const string BangSound = "Explosion";

    public ParticleSystem? smoke;
    public CharacterAudioController? audioControl;

    private bool _made, _wentOff;

    protected override void OnEnable()
    {
        _wentOff = false;
        if (!_made)
        {
            _made = true;
            return;
        }

        GoOff();
    }

    protected override void Start()
    {
        if (!_wentOff) GoOff();
    }

    private void GoOff()
    {
        _wentOff = true;
        if (smoke != null)
        {
            smoke.Clear();
            smoke.Play();
        }

        if (audioControl != null) audioControl.ShotAudioClipNoAdd(BangSound);
    }
}
