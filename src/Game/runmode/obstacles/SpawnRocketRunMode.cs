using Marrowin.Engine;
using Marrowin.Game.MainMode;
using Marrowin.Game.Pool;

namespace Marrowin.Game.RunMode;

/// <summary>
/// A rocket or boomerang launcher with two zones the runner passes one after the other. The first puts the
/// warning "!" just inside the view's right edge at the launch height; the second takes the warning away and
/// sends the item in from just outside that edge, straight at the runner.
/// </summary>
public sealed class SpawnRocketRunMode : MonoBehaviour
{
    public const float WarningInside = 2f;
    public const float SpawnOutside = 3f;
    public const float RocketForce = 20f;

    public Collider2D? myCollider;
    public Collider2D? colliderSpawnItem;
    public Transform? posSpawnItem;
    public NamePrefabPool nameItemSpawn = NamePrefabPool.RocketModeRun;
    public GameObject? warningObj;
    public bool isSpawnItem;

    /// <summary>The item this spawner sent, once it has.</summary>
    public GameObject? spawnedItem;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag("Player")) return;
        if (!isSpawnItem) Warn();
        else Launch();
    }

    private void Warn()
    {
        if (myCollider != null) myCollider.enabled = false;
        if (colliderSpawnItem != null) colliderSpawnItem.enabled = true;
        isSpawnItem = true;
        if (PoolingManager.IsInstanceValid())
            warningObj = PoolingManager.Instance.GetObject(NamePrefabPool.WarningPrefab, new Vector3(Edge() - WarningInside, Height(), 0f));
    }

    private void Launch()
    {
        if (colliderSpawnItem != null) colliderSpawnItem.enabled = false;
        if (warningObj != null) warningObj.SetActive(false);
        warningObj = null;
        if (!PoolingManager.IsInstanceValid()) return;
        GameObject? item = PoolingManager.Instance.GetObject(nameItemSpawn, new Vector3(Edge() + SpawnOutside, Height(), 0f));
        spawnedItem = item;
        if (item == null) return;
        if (nameItemSpawn == NamePrefabPool.BoomerangPrefab && item.GetComponent<BoomerangController>() is { } boomerang)
        {
            boomerang.MoveWithDirection(Vector2.left);
        }
        else if (nameItemSpawn == NamePrefabPool.RocketModeRun && item.GetComponent<Projectile>() is { } rocket)
        {
            rocket.Setup(RocketForce);
            rocket.AddForceWithDirection(Vector2.left);
        }
    }

    private float Height() => posSpawnItem != null ? posSpawnItem.position.y : transform.position.y;

    private static float Edge() => CameraController.IsInstanceValid() ? CameraController.Instance.CurrentMaxPosXWithScreen() : 0f;
}
