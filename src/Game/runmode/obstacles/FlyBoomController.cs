using Marrowin.Engine;
using Marrowin.Game.MainMode;
using Marrowin.Game.Pool;

namespace Marrowin.Game.RunMode;

/// <summary>
/// A bomb hanging from a propeller, bobbing over the run. The runner's touch kills it and sets the bomb off; a
/// monster's body ("Boss") only sets it off. The detonation hides the bomb, leaves an explosion, shakes the camera
/// and sends the propeller up and away; it happens once.
/// </summary>
public sealed class FlyBoomController : MonoBehaviour
{
    public const string BossTag = "Boss";
    public const float ExplosionSeconds = 3f;
    public const float FlyAwayY = 20f;
    public const float FlyAwaySpeed = 10f;

    public BoxCollider2D? boxCollider;
    public Transform? childTrans;
    public Transform? boomTrans;
    public List<TweenAnimation> listDoAnim = [];

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag("Player"))
        {
            if (other.GetComponent<CharacterRunModeBase>() is { } runner) runner.Dead(RunModeDeadType.Knife);
            Detonate();
        }
        else if (other.CompareTag(BossTag))
        {
            Detonate();
        }
    }

    private void Detonate()
    {
        if (boxCollider != null) boxCollider.enabled = false;
        foreach (TweenAnimation anim in listDoAnim) anim.Pause();
        Vector3 at = boomTrans != null ? boomTrans.position : transform.position;
        if (boomTrans != null) boomTrans.gameObject.SetActive(false);
        if (PoolingManager.IsInstanceValid())
        {
            GameObject? vfx = PoolingManager.Instance.GetObject(NamePrefabPool.BoomExplosionVFX, at);
            PoolingManager.Instance.DisableObject(vfx, ExplosionSeconds);
        }

        if (childTrans != null)
        {
            Tween.KillTweens(childTrans);
            childTrans.LocalMoveY(FlyAwayY, FlyAwaySpeed).SetSpeedBased().SetEase(Ease.InOutQuad);
        }

        if (CameraController.IsInstanceValid()) CameraController.Instance.ShakeCamera(0);
    }
}
