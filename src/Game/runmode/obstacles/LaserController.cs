using Marrowin.Engine;
using Marrowin.Game.Audio;
using Marrowin.Game.Pool;

namespace Marrowin.Game.RunMode;

/// <summary>
/// One laser beam. While on, each frame it casts 100 units along its right axis on <see cref="detectLayerMask"/>:
/// the line runs to what it hits (or 100 units out), a runner it hits dies by the blade's cause, sparks sit at both
/// ends (taken from the pool when missing), and the line's stripes scroll along it.
/// </summary>
public sealed class LaserController : MonoBehaviour
{
    public const float Reach = 100f;

    public LineRenderer? line;

    /// <summary>A wider, solid line under the striped one, following it: the beam's glow.</summary>
    public LineRenderer? glow;
    public AudioSource? audioSource;
    public bool canSpawnStartLaserParticle = true;
    public bool canSpawnEndLaserParticle = true;
    public int detectLayerMask = RunLayers.LaserMask;
    public float textureScrollSpeed = 8f;
    public float textureLengthScale = 3f;
    public bool canUpdateLaser;
    public VFXController? beamStartParticle;
    public ParticleSystem? beamEndParticle;

    /// <summary>The beam's hum, looked up in the sound player the first time the beam starts.</summary>
    public string humClipName = "";

    /// <summary>The beam's end this frame, in world units.</summary>
    public Vector3 endPoint { get; private set; }

    public void SetCanUpdateLaser(bool value) => canUpdateLaser = value;

    public void StartLaser()
    {
        if (line != null) line.positionCount = 2;
        if (glow != null) glow.positionCount = 2;
        if (audioSource != null)
        {
            if (audioSource.clip == null && humClipName.Length > 0 && AudioManager.IsInstanceValid())
                audioSource.clip = AudioManager.Instance.GetAudioClip(humClipName);
            audioSource.Play();
        }

        canUpdateLaser = true;
    }

    public void StopLaser()
    {
        canUpdateLaser = false;
        if (beamStartParticle != null)
        {
            beamStartParticle.PlayParticle(false);
            beamStartParticle.StopAudio();
        }

        if (beamEndParticle != null) beamEndParticle.Stop();
        if (line != null) line.positionCount = 0;
        if (glow != null) glow.positionCount = 0;
        if (audioSource != null) audioSource.Stop();
    }

    /// <summary>Plays the start sparks and their sound (taking them from the pool when missing), then stops the beam's own sound.</summary>
    public void ActiveStartBeamLaser()
    {
        if (beamStartParticle == null) beamStartParticle = Take<VFXController>(NamePrefabPool.BeamRedStartLaser, transform.position);
        if (beamStartParticle != null)
        {
            beamStartParticle.PlayParticle(true);
            beamStartParticle.PlayAudio();
        }

        if (audioSource != null) audioSource.Stop();
    }

    protected override void Update()
    {
        if (!canUpdateLaser || line == null) return;
        Vector3 start = transform.position;
        Vector3 dir3 = transform.right;
        var direction = new Vector2(dir3.x, dir3.y);
        line.SetPosition(0, start);
        if (canSpawnStartLaserParticle)
        {
            if (beamStartParticle != null)
            {
                beamStartParticle.transform.position = start;
                if (beamStartParticle.particleSys is { isPlaying: false } ps) ps.Play();
            }
            else
            {
                beamStartParticle = Take<VFXController>(NamePrefabPool.BeamRedStartLaser, start);
            }
        }

        RaycastHit2D hit = Physics2D.Raycast(new Vector2(start.x, start.y), direction, Reach, detectLayerMask);
        Vector3 end;
        if (hit.collider != null)
        {
            end = new Vector3(hit.point.x, hit.point.y, 0f);
            if (hit.collider.CompareTag("Player") && hit.collider.GetComponent<CharacterRunModeBase>() is { } runner)
                runner.Dead(RunModeDeadType.Knife);
        }
        else
        {
            end = start + new Vector3(direction.x, direction.y, 0f) * Reach;
        }

        endPoint = end;
        line.SetPosition(1, end);
        if (glow != null)
        {
            glow.SetPosition(0, start);
            glow.SetPosition(1, end);
        }

        if (canSpawnEndLaserParticle)
        {
            if (beamEndParticle != null)
            {
                beamEndParticle.transform.position = end;
                if (!beamEndParticle.isPlaying) beamEndParticle.Play();
            }
            else
            {
                beamEndParticle = Take<ParticleSystem>(NamePrefabPool.BeamRedEndLaser, end);
            }
        }

        float length = Vector3.Distance(start, end);
        line.textureScale = new Vector2(length / textureLengthScale, 1f);
        line.textureOffset = new Vector2(line.textureOffset.x - Time.deltaTime * textureScrollSpeed, line.textureOffset.y);
    }

    // An effect from the pool at the point, or null without a pool.
    private static T? Take<T>(NamePrefabPool name, Vector3 at) where T : Component
    {
        if (!PoolingManager.IsInstanceValid()) return null;
        GameObject? go = PoolingManager.Instance.GetObject(name, at);
        return go != null ? go.GetComponent<T>() : null;
    }
}
