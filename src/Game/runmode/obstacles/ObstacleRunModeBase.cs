using Marrowin.Engine;
using Marrowin.Game.MainMode;
using Marrowin.Game.Pool;

namespace Marrowin.Game.RunMode;

/// <summary>
/// An obstacle on the scrolling map. The runner's touch (trigger or collision) makes it the level's last obstacle
/// touched, which a revive clears away; an "Enemy" touch (a monster running into it) destroys it with an
/// explosion unless <see cref="canDestroyByEnemy"/> is off.
/// </summary>
public class ObstacleRunModeBase : MonoBehaviour
{
    public const string EnemyTag = "Enemy";
    public const float ExplosionSeconds = 3f;

    public Collider2D? myCollider;
    public bool canDestroyByEnemy = true;
    public List<GameObject> listObjectDestroy = [];
    public CharacterAudioController? audioControl;

    protected override void Start() => SetupStart();

    public virtual void SetupStart() { }

    /// <summary>Nothing: obstacles are live from the start.</summary>
    public virtual void ActiveObstacle() { }

    /// <summary>Disarms the obstacle: its collider off and its listed parts hidden.</summary>
    public virtual void DestroyObject()
    {
        if (myCollider != null) myCollider.enabled = false;
        foreach (GameObject part in listObjectDestroy)
            if (part != null) part.SetActive(false);
    }

    /// <summary>The obstacle's explosion, from the pool at its position, back after 3 s.</summary>
    public virtual void EffectDestroy()
    {
        if (!PoolingManager.IsInstanceValid()) return;
        GameObject? vfx = PoolingManager.Instance.GetObject(NamePrefabPool.ObstacleExplosionVFX, transform.position);
        PoolingManager.Instance.DisableObject(vfx, ExplosionSeconds);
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

        if (other.CompareTag("Player")) RecordTouch();
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.gameObject.CompareTag("Player")) RecordTouch();
    }

    /// <summary>Makes this the level's last obstacle touched.</summary>
    protected void RecordTouch()
    {
        if (RunModeLevelController.IsInstanceValid()) RunModeLevelController.Instance.obstaclePlayerCollider = this;
    }
}
