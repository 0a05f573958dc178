using Marrowin.Engine;

namespace Marrowin.Game.RunMode;

/// <summary>
/// The base of the runner level's obstacles. A touch by the runner makes it the level's last obstacle touched, so
/// a revive can clear it away; a touch by a collider tagged "Enemy" destroys it with an explosion unless
/// <see cref="canDestroyByEnemy"/> is off. Destroying it disables its collider and hides its listed parts.
/// </summary>
public class ObstacleRunModeBase : MonoBehaviour
{
    public const string EnemyTag = "Enemy";

    public Collider2D? myCollider;
    public int characterLayerMask;
    public bool canDestroyByEnemy = true;
    public List<GameObject> listObjectDestroy = [];

    protected override void Start() => SetupStart();

    public virtual void SetupStart() { }

    public virtual void ActiveObstacle() { }

    public virtual void DestroyObject()
    {
        if (myCollider != null) myCollider.enabled = false;
        foreach (GameObject go in listObjectDestroy)
            if (go != null) go.SetActive(false);
    }

    public virtual void EffectDestroy()
    {
        if (!Pool.PoolingManager.IsInstanceValid()) return;
        GameObject? fx = Pool.PoolingManager.Instance.GetObject(Pool.NamePrefabPool.ObstacleExplosionVFX, transform.position);
        if (fx != null) Pool.PoolingManager.Instance.DisableObject(fx, 3f);
    }

    public void SetActiveCollider(bool active)
    {
        if (myCollider != null) myCollider.enabled = active;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(EnemyTag) && canDestroyByEnemy)
        {
            DestroyObject();
            EffectDestroy();
        }

        if (other.CompareTag("Player")) Record();
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.gameObject.CompareTag("Player")) Record();
    }

    private void Record()
    {
        if (RunModeLevelController.IsInstanceValid()) RunModeLevelController.Instance.obstaclePlayerCollider = this;
    }
}
