using Marrowin.Engine;
using Marrowin.Game.Data;

namespace Marrowin.Game.MainMode;

/// <summary>
/// A key of night 0: one item of the level's item set lying in the map until a crewmate carries it to the start
/// point. Its way arrow shows towards the end of the countdown when the key is off screen, and hides at the end.
/// </summary>
public sealed class KeyLevel : MonoBehaviour
{
    /// <summary>Seconds left from which an off-screen key shows its arrow.</summary>
    public const float ArrowSeconds = 30f;

    public const string PullTag = "ItemPullDrag";

    public int idIcon;
    public SpriteRenderer? iconDisplayer;
    public GameObject? waypoint;

    public int GetID => idIcon;

    protected override void Start()
    {
        this.RegisterListener(EventID.Lose, OnEnd);
        this.RegisterListener(EventID.Victory, OnEnd);
    }

    protected override void OnDestroy()
    {
        this.RemoveListener(EventID.Lose, OnEnd);
        this.RemoveListener(EventID.Victory, OnEnd);
    }

    private void OnEnd(Component sender, object[]? param) => CheckWaypoint();

    /// <summary>The key's item: item <paramref name="id"/> of the level's item set (the first set in a tutorial); <paramref name="boxes"/> is not used.</summary>
    public void Init(int id, int boxes = 0)
    {
        _ = boxes;
        idIcon = id;
        ItemsIngame[]? sets = GameData.IsInstanceValid() ? GameData.I.itemsIngameData?.listItemIngame : null;
        if (sets is null || sets.Length == 0 || iconDisplayer == null) return;
        int set = GamePlayMenu.IsInstanceValid() ? GamePlayMenu.I.currentCollect : 0;
        ItemsIngame items = sets[Math.Clamp(set, 0, sets.Length - 1)];
        if (id >= 0 && id < items.items.Length) iconDisplayer.sprite = ContentPictures.Get(items.items[id]);
    }

    /// <summary>The arrow by the time left: shown from <see cref="ArrowSeconds"/> down, hidden above it and once the level ended.</summary>
    public void CheckWaypoint()
    {
        if (!GameController.IsInstanceValid() || waypoint == null) return;
        GameController driver = GameController.Instance;
        if (driver.typeCharacter != TypeCharacter.Quindle || !gameObject.activeSelf) return;
        if (driver.isLose || driver.isWin)
        {
            waypoint.SetActive(false);
            return;
        }

        float left = GamePlayMenu.IsInstanceValid() ? GamePlayMenu.I.currentTimeCountdown : 0f;
        if (left <= ArrowSeconds && !waypoint.activeSelf) waypoint.SetActive(true);
        else if (left > ArrowSeconds && waypoint.activeSelf) waypoint.SetActive(false);
    }

    public void ShowWayPoint(bool value)
    {
        if (waypoint != null) waypoint.SetActive(value);
    }

    protected override void OnBecameInvisible()
    {
        if (GameController.IsInstanceValid() && !GameController.Instance.isWin && !GameController.Instance.isLose) CheckWaypoint();
    }

    protected override void OnBecameVisible()
    {
        if (!GameController.IsInstanceValid() || waypoint == null) return;
        GameController driver = GameController.Instance;
        if (!driver.isWin && !driver.isLose && waypoint.activeSelf && gameObject.activeSelf) waypoint.SetActive(false);
    }
}
