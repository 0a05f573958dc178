using Marrowin.Engine;
using Marrowin.Game.MainMode;
using Marrowin.Game.Pool;

namespace Marrowin.Game.RunMode;

/// <summary>
/// Something thrown at the runner by an impulse: the runner's touch kills it and ends the projectile, and so does
/// the end of its 5-s life when it hits nothing. Ending it leaves its explosion (when it has one) and hides it;
/// a projectile already hidden is not ended twice.
/// </summary>
public class Projectile : MonoBehaviour
{
    public const float LifeSeconds = 5f;
    public const float ExplosionSeconds = 3f;

    public Rigidbody2D? rigidBody;
    public Collider2D? myCollider;
    public Transform? childTrans;
    public float force = 50f;
    public bool isShakeCamIfDestroy;
    public NamePrefabPool explosionVfxName = NamePrefabPool.None;

    /// <summary>How many times this projectile has been ended.</summary>
    public int timesDestroyed;

    public void Setup(float force)
    {
        this.force = force;
        if (rigidBody != null)
        {
            rigidBody.bodyType = RigidbodyType2D.Dynamic;
            rigidBody.velocity = Vector2.zero;
        }

        if (myCollider != null) myCollider.enabled = true;
        CancelInvoke();
        Invoke(DestroyProjecttile, LifeSeconds);
    }

    public void AddForceWithDirection(Vector2 direction)
    {
        if (rigidBody != null) rigidBody.AddForce(direction * force, ForceMode2D.Impulse);
    }

    public void SetRotation(float angle) => transform.rotation = Quaternion.Euler(0f, 0f, angle);

    public void SetScaleChild(float x, float y, float z)
    {
        if (childTrans != null) childTrans.localScale = new Vector3(x, y, z);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag("Player")) return;
        if (other.GetComponent<CharacterRunModeBase>() is { } runner) runner.Dead(RunModeDeadType.Knife);
        DestroyProjecttile();
    }

    public void DestroyProjecttile()
    {
        if (!gameObject.activeInHierarchy) return;
        CancelInvoke();
        timesDestroyed++;
        if (explosionVfxName != NamePrefabPool.None && PoolingManager.IsInstanceValid())
        {
            GameObject? vfx = PoolingManager.Instance.GetObject(explosionVfxName, transform.position);
            PoolingManager.Instance.DisableObject(vfx, ExplosionSeconds);
        }

        if (isShakeCamIfDestroy && CameraController.IsInstanceValid()) CameraController.Instance.ShakeCamera(0);
        gameObject.SetActive(false);
    }
}
