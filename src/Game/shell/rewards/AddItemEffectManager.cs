using System.Collections;
using Marrowin.Engine;
using Marrowin.Game.Audio;
using Marrowin.Game.Data;
using Marrowin.Game.Pool;
using static Marrowin.Game.AnalyticID;

namespace Marrowin.Game.Shell.Rewards;

/// <summary>
/// Pays coins and diamonds with an effect: the saved wallet is credited in full at the call (through
/// <see cref="GameData.Earn"/>, which saves and logs the earning at the caller's location), then an amount panel
/// pops up and icons fly from it to the currency counter; each landing icon raises the shown amount by its share,
/// so the counter climbs to the saved value. Everything runs on real time, so it plays while the game is paused.
/// One per paying scene; the positions are the scene's own objects.
/// </summary>
public sealed partial class AddItemEffectManager : SingletonBehaviour<AddItemEffectManager>
{
    /// <summary>The flight styles.</summary>
    public enum TypeEffect
    {
        /// <summary>A curved path straight to the counter.</summary>
        Type1 = 0,

        /// <summary>A burst around the start, then a dash to the counter.</summary>
        Type2 = 1,

        /// <summary>A short rise above the start; no flight to the counter.</summary>
        Type3 = 2,
    }

    /// <summary>Canvas units of one step of the effect's offsets (a tenth of the 1080-unit reference height).</summary>
    public const float Unit = 108f;

    public const float PanelScaleTime = 0.2f;
    public const float BurstTime = 0.5f;
    public const float GrowTime = 1f;
    public const float SettleWait = 1f;
    public const float RiseTime = 0.45f;

    public ItemResourceData? itemResourceData;

    /// <summary>Where flying icons are placed (drawn above the screens).</summary>
    public RectTransform? canvasUI;

    public RectTransform? posRewardUI;
    public RectTransform? posRewardDiamonUI;
    public RectTransform? posRewardChangeroom;
    public RectTransform? posCoinUI;
    public RectTransform? posDiamondUI;

    /// <summary>Coin and diamond counters of a scene without a currency bar, shown while a paying popup is open.</summary>
    public GameObject? currencyStrip;

    public void ShowCurrencyStrip(bool show)
    {
        if (currencyStrip != null) currencyStrip.SetActive(show);
    }

    /// <summary>
    /// Credits <paramref name="valueReward"/> and shows it flying to its counter; <paramref name="_callBackOne"/> runs
    /// at every landing, <paramref name="_callBack"/> once, about 1.3 s after the last icon left. Returns whether the
    /// effect runs (and so calls back): an amount below 1 does nothing at all and returns false.
    /// </summary>
    public bool ShowItemsUI(ItemResourceType itemType, int valueReward, LocationTracking location, int amountItem = 10, float startScale = 1f,
        float endScale = 1f, float timeBetween = 0.1f, float timeMove = 1f, Ease easeMove = Ease.InOutQuad, TypeEffect typeEffect = TypeEffect.Type2,
        Action? _callBackOne = null, Action? _callBack = null, bool effectItemDone = true)
    {
        if (valueReward <= 0) return false;
        SetData(itemType, valueReward, location);

        (RectTransform? parent, float scale) = PanelPlace(itemType);
        GameObject? panelObj = PoolingManager.IsInstanceValid() ? PoolingManager.Instance.GetObject(NamePrefabPool.ItemRewardUIShow, parent) : null;
        var flight = new Flight(itemType, valueReward, amountItem, startScale, endScale, timeBetween, timeMove, easeMove, typeEffect, _callBackOne, effectItemDone);
        if (panelObj == null)
        {
            StartCoroutine(AnimateItemUI(null, LocalOf(parent), flight, _callBack));
            return true;
        }

        var panel = (RectTransform)panelObj.transform;
        ShowPanel(panel, itemType, valueReward);
        panel.Scale(scale, PanelScaleTime).SetEase(Ease.OutQuad).SetUpdate(true).OnComplete(() =>
        {
            Tween.KillTweens(panel);
            if (isActiveAndEnabled) StartCoroutine(AnimateItemUI(panel, LocalOf(panel), flight, _callBack));
        });
        return true;
    }

    /// <summary>
    /// Credits <paramref name="valueReward"/> and flies it out of <paramref name="startPos"/> (a button), without an
    /// amount panel. Returns whether the effect runs, as <see cref="ShowItemsUI"/>.
    /// </summary>
    public bool ShowItemsUIWithStartPos(ItemResourceType itemType, Transform startPos, int valueReward, LocationTracking location, int amountItem = 10,
        float startScale = 1f, float endScale = 1f, float timeBetween = 0.1f, float timeMove = 1f, Ease easeMove = Ease.InOutQuad,
        TypeEffect typeEffect = TypeEffect.Type2, Action? _callBackOne = null, Action? _callBack = null, bool effectItemDone = true)
    {
        if (valueReward <= 0) return false;
        SetData(itemType, valueReward, location);
        var flight = new Flight(itemType, valueReward, amountItem, startScale, endScale, timeBetween, timeMove, easeMove, typeEffect, _callBackOne, effectItemDone)
        {
            Bonus = true,
        };
        StartCoroutine(AnimateItemUI(null, LocalOf(startPos), flight, _callBack));
        return true;
    }

    /// <summary>The credit alone: coins and diamonds go into the saved wallet; any other kind changes nothing. Always posts <see cref="EventID.UpdateData"/>.</summary>
    public void SetData(ItemResourceType itemType, int amount, LocationTracking location)
    {
        CurrencyType? currency = itemType switch
        {
            ItemResourceType.Coin => CurrencyType.Coin,
            ItemResourceType.Diamond => CurrencyType.Diamond,
            _ => null,
        };
        if (currency is { } c && amount > 0 && GameData.IsInstanceValid()) GameData.I.Earn(c, amount, location, showNow: false);
        else this.PostEvent(EventID.UpdateData);
    }

    /// <summary>The icon of the first entry of that kind in the item table, or null.</summary>
    public Sprite? SpriteItem(ItemResourceType type)
    {
        ItemResourceData? table = itemResourceData ?? (GameData.IsInstanceValid() ? GameData.I.itemResourceData : null);
        return ContentPictures.Get(table?.GetItemResourceInfo(type)?.icon);
    }

    private (RectTransform? Parent, float Scale) PanelPlace(ItemResourceType itemType)
    {
        if (posRewardChangeroom != null && GameData.IsInstanceValid() && GameData.I.CurrentNight == 3) return (posRewardChangeroom, 0.8f);
        if (posRewardDiamonUI == null) return (posRewardUI, 1f);
        return (itemType == ItemResourceType.Coin ? posRewardUI : posRewardDiamonUI, 0.8f);
    }

    private Vector3 LocalOf(Transform? t) => LocalOf(t, canvasUI);

    private static Vector3 LocalOf(Transform? t, Transform? space) => t == null || space == null ? Vector3.zero : Flat(space.InverseTransformPoint(t.position));

    private static Vector3 Flat(Vector3 p) => new(p.x, p.y, 0f);

    private (Vector3 Destination, string Sound) Target(ItemResourceType type, bool bonus) => type switch
    {
        ItemResourceType.Diamond => (LocalOf(posDiamondUI), "CollectDiamond"),
        ItemResourceType.Coin => (LocalOf(posCoinUI), "CollectCoin"),
        _ => (Vector3.zero, bonus ? "CollectCoin" : "PopCollect"),
    };

    private IEnumerator AnimateItemUI(RectTransform? panel, Vector3 origin, Flight flight, Action? callBack)
    {
        int n = Math.Min(flight.AmountItem, flight.Value);
        if (n > 0)
        {
            (Vector3 destination, string sound) = Target(flight.Type, flight.Bonus);
            if (flight.Destination is { } given) destination = given;
            var landing = new Landing(flight, n, sound);
            for (int i = 0; i < n; i++)
            {
                Launch(origin, destination, flight, landing);
                yield return new WaitForSecondsRealtime(flight.TimeBetween);
            }
        }

        yield return new WaitForSecondsRealtime(SettleWait);
        if (panel != null)
        {
            panel.Scale(0f, PanelScaleTime).SetEase(Ease.InOutBack).SetUpdate(true);
            yield return new WaitForSecondsRealtime(PanelScaleTime);
            Tween.KillTweens(panel);
            panel.gameObject.SetActive(false);
        }

        callBack?.Invoke();
    }

    private void Launch(Vector3 origin, Vector3 destination, Flight flight, Landing landing)
    {
        Transform? space = flight.Space != null ? flight.Space : canvasUI;
        if (!PoolingManager.IsInstanceValid() || space == null) return;
        GameObject? obj = PoolingManager.Instance.GetObject(flight.Bonus ? NamePrefabPool.ItemRewardUIBonus : NamePrefabPool.ItemShowUIPrefab, space);
        if (obj == null) return;
        Transform icon = obj.transform;
        icon.localPosition = origin;
        icon.localScale = Vector3.one * flight.StartScale;
        icon.SetAsLastSibling();
        ItemShowUIController? controller = obj.GetComponent<ItemShowUIController>();
        if (controller != null) controller.SetItemType(flight.Type);
        if (flight.Bonus && obj.GetComponentInChildren<Text>() is { } label) label.text = "+" + AbbrevationUtility.AbbreviateNumber(flight.Value);

        switch (flight.Effect)
        {
            case TypeEffect.Type2:
            {
                (float x, float y, float least) = flight.Burst;
                var burst = new Vector3(AwayFromZero(Engine.Random.Range(-x, x), least), AwayFromZero(Engine.Random.Range(-y, y), least), 0f) * Unit;
                icon.Scale(flight.EndScale, GrowTime).SetEase(Ease.Linear).SetUpdate(true);
                icon.LocalMove(origin + burst, BurstTime).SetEase(Ease.OutBack).SetUpdate(true).OnComplete(() =>
                    icon.LocalMove(destination, flight.TimeMove).SetEase(Ease.InBack).SetUpdate(true)
                        .OnComplete(() => landing.Land(controller, flight.Bonus || flight.EffectItemDone)));
                break;
            }
            case TypeEffect.Type1:
            {
                var bend = new Vector3(Engine.Random.Range(-flight.Bend, flight.Bend) * Unit, Engine.Random.Range(0f, 0.3f * (destination.y - origin.y)), 0f);
                icon.Scale(flight.EndScale, GrowTime).SetEase(Ease.Linear).SetUpdate(true);
                icon.LocalPath([origin, origin + bend, destination], flight.TimeMove, PathType.CatmullRom).SetEase(flight.EaseMove).SetUpdate(true)
                    .OnComplete(() => landing.Land(controller, flight.Bonus ? flight.EffectItemDone : true));
                break;
            }
            case TypeEffect.Type3 when flight.Bonus:
            {
                Vector3 rise = origin + new Vector3(0f, 1.5f * Unit, 0f);
                icon.Scale(flight.EndScale, RiseTime).SetEase(Ease.Linear).SetUpdate(true);
                icon.LocalMove(rise, RiseTime).SetEase(Ease.OutBack).SetUpdate(true).OnComplete(() => landing.Land(controller, true));
                break;
            }
        }
    }

    private static float AwayFromZero(float v, float least) => v switch
    {
        >= 0f when v < least => least,
        < 0f when v > -least => -least,
        _ => v,
    };

    /// <summary>What one call flies.</summary>
    private sealed record Flight(ItemResourceType Type, int Value, int AmountItem, float StartScale, float EndScale, float TimeBetween, float TimeMove,
        Ease EaseMove, TypeEffect Effect, Action? CallBackOne, bool EffectItemDone)
    {
        /// <summary>Labelled icons from a button (every rule of the fly-out), not plain icons from an amount panel.</summary>
        public bool Bonus { get; init; }

        private readonly (float X, float Y, float Least)? _burst;

        /// <summary>The burst's half-width, half-height and least distance from the start, in effect units.</summary>
        public (float X, float Y, float Least) Burst
        {
            get => _burst ?? (Bonus ? (0.2f, 0.2f, 0.1f) : (1f, 0.5f, 0.2f));
            init => _burst = value;
        }

        /// <summary>How far the curved path bends sideways, in effect units.</summary>
        public float Bend { get; init; } = 2f;

        /// <summary>Where the icons fly instead of the kind's counter, in the icons' space.</summary>
        public Vector3? Destination { get; init; }

        /// <summary>The icons' parent instead of the effect layer.</summary>
        public Transform? Space { get; init; }
    }

    /// <summary>The landings of one call: each adds its share to the shown amount, the n-th also the surplus.</summary>
    private sealed class Landing(Flight flight, int count, string sound)
    {
        private readonly int _share = flight.Value / count;
        private readonly int _surplus = flight.Value % count;
        private int _landed;

        public void Land(ItemShowUIController? controller, bool effect)
        {
            _landed++;
            int value = _landed == count ? _share + _surplus : _share;
            if (GameData.IsInstanceValid())
            {
                GameData data = GameData.I;
                if (flight.Type == ItemResourceType.Diamond) data.DiamondFake += value;
                else if (flight.Type == ItemResourceType.Coin) data.CoinFake += value;
                data.PostEvent(EventID.UpdateData);
            }

            flight.CallBackOne?.Invoke();
            if (controller != null) controller.SetEffectMoveDone(1f, 0.2f, effect);
            if (AudioManager.IsInstanceValid()) AudioManager.Instance.Shot(sound);
            if (VibrationManager.IsInstanceValid()) VibrationManager.Instance.Vibrate(HapticType.MediumImpact);
        }
    }
}
