/*
 * Carries a pick-up from lying in the level to being credited and switched off. It is collected
 * either by touch, through OnTriggerEnter2D, or by reaching the target given to SetFollow, through
 * Update; both end in Collect, which starts the rise and calls CollectPrivate if the item is to be
 * credited. Subclasses change the value in SetupStart and the credit in CollectPrivate. Because
 * the object is switched off rather than destroyed, OnEnable and OnDisable restore what a pick-up
 * changed.
 */
using Marrowin.Engine;
using Marrowin.Game.Audio;
using Marrowin.Game.Pool;
using Marrowin.Game.RunMode;

namespace Marrowin.Game.MainMode;

/// <summary>
/// A coin or diamond lying in a level of either mode. A touch by a crewmate (or the run-mode magnet) picks it up:
/// it rises and vanishes with its value shown; in the main mode only the player's own crewmate earns it, in the
/// run mode every pick-up counts.
/// </summary>
public class ItemIngameCollectBase : MonoBehaviour
{
    public const string CoinTag = "Coin";
    public const float RiseHeight = 2f;
    public const float RiseSeconds = 0.5f;
    public const float EffectSeconds = 3f;
    public const float CollectDistance = 0.1f;

    public SpriteRenderer? spriteRender;
    public GameObject? shadowFakeObj;
    public CircleCollider2D? myCollider;
    public WorldText? valueText;
    public bool isFollowing;
    public Transform? transFollow;
    public float followSpeed = 5f;
    public GameObject? coinVFX;

    public int ItemValue { get; set; }

    /// <summary>
    /// Where both modes are tested, this one comes first, so it wins if both managers exist.
    /// </summary>
    protected static bool RunMode => RunModeGameManager.IsInstanceValid();

    protected static bool MainMode => GameController.IsInstanceValid();

    protected override void Start()
    {
        SetupStart();
        if (spriteRender == null) return;
        if (RunMode) spriteRender.sortingOrder = 1;
        else if (MainMode) spriteRender.sortingOrder = 0;
    }

    protected virtual void SetupStart() => SetValue(5);

    /// <summary>
    /// Undoes what Collect left behind, so that an item shown again has its shadow and collider
    /// back and its value hidden.
    /// </summary>
    protected override void OnEnable()
    {
        if (shadowFakeObj != null) shadowFakeObj.SetActive(true);
        if (valueText != null) valueText.gameObject.SetActive(false);
        if (myCollider != null) myCollider.enabled = true;
    }

    /// <summary>
    /// Forgets the target, so that an item shown again does not set off after the previous one.
    /// </summary>
    protected override void OnDisable()
    {
        isFollowing = false;
        transFollow = null;
    }

    public void SetFollow(bool isFollow, Transform? trans)
    {
        isFollowing = isFollow;
        transFollow = trans;
        // Ending a follow does not bring the shadow back; OnEnable does.
        if (isFollow && shadowFakeObj != null) shadowFakeObj.SetActive(false);
    }

    public void SetValue(int value)
    {
        ItemValue = value;
        if (valueText != null) valueText.text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void ActiveDisplayValueText()
    {
        if (valueText != null) valueText.gameObject.SetActive(true);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag("Player")) return;
        if (RunMode)
        {
            Shot("CollectCoin");
            ActiveDisplayValueText();
            Collect(true);
            return;
        }

        // The main mode needs a crewmate on the collider or above it; a collider that merely has
        // the tag leaves the item lying.
        if (!MainMode || other.GetComponentInParent<CharacterManager>() is not { } crewmate) return;
        if (spriteRender != null) spriteRender.sortingOrder = 1;
        // Another crewmate's touch still removes the item and shows its value, but without sound,
        // sparkle or credit.
        bool own = crewmate.id_Player == 0;
        if (own)
        {
            Shot("CollectCoin");
            if (PoolingManager.IsInstanceValid()) coinVFX = PoolingManager.Instance.GetObject(NamePrefabPool.VfxCollectCoin, transform.position);
            if (coinVFX != null) PoolingManager.Instance.DisableObject(coinVFX, EffectSeconds);
        }

        ActiveDisplayValueText();
        Collect(own);
    }

    private static void Shot(string clip)
    {
        if (AudioManager.IsInstanceValid()) AudioManager.Instance.Shot(clip);
    }

    /// <summary>The pick-up: the item rises and leaves; with <paramref name="isRecive"/> it is credited.</summary>
    public void Collect(bool isRecive)
    {
        // Following ends first, since Update would otherwise keep pulling the rising item to its
        // target and collect it again on arrival.
        SetFollow(false, null);
        if (shadowFakeObj != null) shadowFakeObj.SetActive(false);
        // The item stays active for the 0.5 s rise, and with its collider off another touch cannot
        // collect it a second time.
        if (myCollider != null) myCollider.enabled = false;
        Tween.KillTweens(transform);
        transform.MoveY(transform.position.y + RiseHeight, RiseSeconds).SetEase(Ease.InOutQuad).SetTarget(transform).OnComplete(() =>
        {
            if (valueText != null) valueText.gameObject.SetActive(false);
            gameObject.SetActive(false);
        });
        if (VibrationManager.IsInstanceValid()) VibrationManager.Instance.Vibrate(HapticType.MediumImpact);
        // The credit is given at once, not when the rise ends.
        if (isRecive) CollectPrivate();
    }

    /// <summary>The credit: run coins in the run mode, the level's coins in the main mode.</summary>
    protected virtual void CollectPrivate()
    {
        if (RunMode)
        {
            RunModeGameManager.Instance.CollectCoin(ItemValue);
            LocalEffect(NamePrefabPool.VfxCollectCoinLocal);
        }
        else if (MainMode)
        {
            GameController.Instance.coinValue += ItemValue;
        }
    }

    /// <summary>A run-mode pick-up effect under the scrolling map, handed back after 3 s.</summary>
    protected void LocalEffect(NamePrefabPool effect)
    {
        if (!PoolingManager.IsInstanceValid()) return;
        Transform? map = RunModeLevelController.IsInstanceValid() ? RunModeLevelController.Instance.mapMoveTrans : null;
        GameObject? fx = PoolingManager.Instance.GetObject(effect, map);
        if (fx == null) return;
        // Placed after it is parented, in world space, so the effect starts at the item wherever
        // the map has scrolled to.
        fx.transform.position = transform.position;
        PoolingManager.Instance.DisableObject(fx, EffectSeconds);
    }

    protected override void Update()
    {
        if (!isFollowing || transFollow == null) return;
        // Covers a share of the remaining distance: at speed 5 and a frame of 0.02 s that is 0.1,
        // so 2 units become 1.8. The upper limit of 1 stops a long frame from overshooting the
        // target.
        float t = Math.Clamp(followSpeed * Time.deltaTime, 0f, 1f);
        Vector3 next = transform.position + (transFollow.position - transform.position) * t;
        transform.position = new Vector3(next.x, next.y, 0f);
        // The steps shrink as the gap closes, so arrival is judged by a small distance, not by
        // equality.
        if (Vector2.Distance(transform.position, transFollow.position) <= CollectDistance) Collect(true);
    }
}
