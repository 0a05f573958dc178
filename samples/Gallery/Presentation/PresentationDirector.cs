using Marrowin.Engine;
using Marrowin.Engine.Skeletons;

namespace Marrowin.Gallery;

/// <summary>
/// Runs the presentation scene: the puppets swap between running and dancing and between their two skins every
/// few seconds, footsteps tick, the torch flickers, and a click plays a sound, throws sparks and shakes the camera.
/// </summary>
public sealed class PresentationDirector : MonoBehaviour
{
    public const float SwapEvery = 4f;

    public SkeletonAnimation[] Puppets = Array.Empty<SkeletonAnimation>();
    public AudioSource? Sfx;
    public ParticleSystem? Sparks;
    public Light2D? Torch;
    public CameraShake2D? Shake;

    private float _untilSwap = SwapEvery;
    private int _round;
    private readonly Rng _flicker = new(5);

    protected override void Start()
    {
        for (int i = 0; i < Puppets.Length; i++)
        {
            SkeletonAnimation p = Puppets[i];
            p.AnimationState!.Event += OnPuppetEvent;
            Pose(p, i);
        }
    }

    protected override void Update()
    {
        _untilSwap -= Time.deltaTime;
        if (_untilSwap <= 0f)
        {
            _untilSwap += SwapEvery;
            _round++;
            for (int i = 0; i < Puppets.Length; i++) Pose(Puppets[i], i + _round);
            Sfx?.PlayOneShot(AudioBank.Get(PresentationClips.Swish), 0.6f);
        }

        if (Torch is not null) Torch.intensity = 1.05f + (_flicker.value - 0.5f) * 0.25f;

        if (Input.GetMouseButtonDown(0) && Camera.main is { } cam)
        {
            Vector3 at = cam.ScreenToWorldPoint(Input.mousePosition);
            Sfx?.PlayOneShot(AudioBank.Get(PresentationClips.Click));
            if (Sparks is not null)
            {
                Sparks.transform.position = new Vector3(at.x, at.y, 0f);
                Sparks.Emit(40);
            }

            Shake?.Shake(0);
        }
    }

    /// <summary>Even rounds run in one skin, odd rounds dance in the other (a mix over the shared face).</summary>
    private static void Pose(SkeletonAnimation puppet, int round)
    {
        bool run = round % 2 == 0;
        var mix = new Skin("Mix");
        mix.AddSkin(puppet.Skeleton!.Data.FindSkin("skin/base"));
        mix.AddSkin(puppet.Skeleton.Data.FindSkin(run ? "skin/A" : "skin/B"));
        puppet.Skeleton.SetSkin(mix);
        puppet.Skeleton.SetSlotsToSetupPose();
        puppet.AnimationState!.SetAnimation(0, run ? "run" : "dance", true);
        puppet.AnimationState.SetAnimation(1, "blink", true);
        puppet.Update(0f);
        if (puppet.GetComponent<SkeletonAfterImage>() is { } trail) trail.enabled = run;
    }

    private void OnPuppetEvent(TrackEntry entry, SkeletonEvent e)
    {
        if (e.Name == "footstep") Sfx?.PlayOneShot(AudioBank.Get(PresentationClips.Step), 0.35f);
    }
}
