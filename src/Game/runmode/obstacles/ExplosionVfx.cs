using Marrowin.Engine;
using Marrowin.Game.MainMode;

namespace Marrowin.Game.RunMode;

/// <summary>A pooled explosion: each time it is taken from the pool its smoke bursts again and its bang plays.</summary>
public sealed class ExplosionVfx : MonoBehaviour
{
    public const string BangSound = "Explosion";

    public ParticleSystem? smoke;
    public CharacterAudioController? audioControl;

    protected override void OnEnable()
    {
        if (smoke != null)
        {
            smoke.Clear();
            smoke.Play();
        }

        if (audioControl != null) audioControl.ShotAudioClipNoAdd(BangSound);
    }
}
