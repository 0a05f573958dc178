using System.Collections;
using Marrowin.Engine;
using Marrowin.Game.Audio;
using Marrowin.Game.Data;
using Marrowin.Game.Pool;
using static Marrowin.Game.AnalyticID;

namespace Marrowin.Game.Shell.Rewards;

/// <summary>The reward effect's other flights, which no screen uses yet: to a given object, between two given objects, and world sprites.</summary>
public sealed partial class AddItemEffectManager
{
    /// <summary>
    /// Credits <paramref name="valueReward"/>, pops the amount panel under <see cref="posRewardUI"/> and flies the
    /// icons to <paramref name="endPosMove"/> with a wider burst; the panel shrinks and <paramref name="_callBack"/>
    /// runs as for <see cref="ShowItemsUI"/>. Returns whether the effect runs.
    /// </summary>
    public bool ShowItemsUIWithEndPos(ItemResourceType itemType, Transform endPosMove, int valueReward, LocationTracking location, int amountItem = 10,
        float startScale = 1f, float endScale = 1f, float timeBetween = 0.1f, float timeMove = 1f, Ease easeMove = Ease.InOutQuad,
        TypeEffect typeEffect = TypeEffect.Type2, Action? _callBackOne = null, Action? _callBack = null, bool effectItemDone = true)
    {
        if (valueReward <= 0) return false;
        SetData(itemType, valueReward, location);
        var flight = new Flight(itemType, valueReward, amountItem, startScale, endScale, timeBetween, timeMove, easeMove, typeEffect, _callBackOne, effectItemDone)
        {
            Burst = (2f, 1f, 0.5f),
            Bend = 3f,
            Destination = LocalOf(endPosMove),
        };
        GameObject? panelObj = PoolingManager.IsInstanceValid() ? PoolingManager.Instance.GetObject(NamePrefabPool.ItemRewardUIShow, posRewardUI) : null;
        if (panelObj == null)
        {
            StartCoroutine(AnimateItemUI(null, LocalOf(posRewardUI), flight, _callBack));
            return true;
        }

        var panel = (RectTransform)panelObj.transform;
        ShowPanel(panel, itemType, valueReward);
        panel.Scale(1f, PanelScaleTime).SetEase(Ease.OutQuad).SetUpdate(true).OnComplete(() =>
        {
            Tween.KillTweens(panel);
            if (isActiveAndEnabled) StartCoroutine(AnimateItemUI(panel, LocalOf(panel), flight, _callBack));
        });
        return true;
    }

    /// <summary>
    /// Credits <paramref name="valueReward"/> when <paramref name="saveData"/>, then flies the icons, placed beside
    /// <paramref name="endPosMove"/>, from <paramref name="startPos"/> to it (a curved path) or to the diamond counter
    /// (a dash); <paramref name="_callBack"/> runs 1 s after the last icon left. Returns whether the effect runs.
    /// </summary>
    public bool ShowItemsUIWithPos(ItemResourceType itemType, Transform startPos, Transform endPosMove, int valueReward, LocationTracking location,
        int amountItem = 10, float startScale = 1f, float endScale = 1f, float timeBetween = 0.1f, float timeMove = 1f, Ease easeMove = Ease.InOutQuad,
        TypeEffect typeEffect = TypeEffect.Type2, Action? _callBackOne = null, Action? _callBack = null, bool effectItemDone = true, bool saveData = true)
    {
        if (valueReward <= 0) return false;
        if (saveData) SetData(itemType, valueReward, location);
        Transform? space = endPosMove.parent;
        var flight = new Flight(itemType, valueReward, amountItem, startScale, endScale, timeBetween, timeMove, easeMove, typeEffect, _callBackOne, effectItemDone)
        {
            Burst = (2f, 1f, 0.5f),
            Bend = 3f,
            Space = space,
            Destination = typeEffect == TypeEffect.Type1 ? endPosMove.localPosition : LocalOf(posDiamondUI, space),
        };
        StartCoroutine(AnimateItemUI(null, LocalOf(startPos, space), flight, _callBack));
        return true;
    }

    /// <summary>
    /// Flies <paramref name="amount"/> world sprites of the item from <paramref name="startPos"/> to
    /// <paramref name="endPos"/> on game time, without crediting: each grows at 1 unit a second, turns from
    /// <paramref name="startAngle"/> to <paramref name="endAngle"/> at 100 degrees a second and follows a bent path at
    /// <paramref name="speedMove"/> units a second; a landing runs <paramref name="_callBackOne"/>, the end effect, the
    /// sound and the haptic. <paramref name="_callBack"/> runs right after the last icon's wait; below 1 nothing runs.
    /// </summary>
    public void ShowItemsSpriteToPos(ItemResourceType itemType, Vector3 startPos, Vector3 endPos, int amount, float startScale = 1f, float endScale = 1f,
        float startAngle = 0f, float endAngle = 0f, float timeBetween = 0.1f, float speedMove = 10f, Action? _callBackOne = null, Action? _callBack = null)
    {
        if (amount < 1) return;
        StartCoroutine(AnimateItemSprite(itemType, startPos, endPos, amount, startScale, endScale, startAngle, endAngle, timeBetween, speedMove,
            _callBackOne, _callBack));
    }

    private IEnumerator AnimateItemSprite(ItemResourceType itemType, Vector3 start, Vector3 end, int amount, float startScale, float endScale,
        float startAngle, float endAngle, float timeBetween, float speedMove, Action? callBackOne, Action? callBack)
    {
        string sound = Target(itemType, false).Sound;
        for (int i = 0; i < amount; i++)
        {
            GameObject? obj = PoolingManager.IsInstanceValid() ? PoolingManager.Instance.GetObject(NamePrefabPool.ItemShowSpritePrefab, null) : null;
            if (obj != null)
            {
                Transform icon = obj.transform;
                icon.position = start;
                icon.localScale = Vector3.one * startScale;
                icon.localEulerAngles = new Vector3(0f, 0f, startAngle);
                ItemShowSpriteController? controller = obj.GetComponent<ItemShowSpriteController>();
                if (controller != null) controller.SetItemType(itemType);
                Vector3 bend = start + new Vector3(Engine.Random.Range(2f, 3f), Engine.Random.Range(-0.5f, 0.5f), 0f);
                icon.Scale(endScale, MathF.Abs(endScale - startScale) / 1f).SetEase(Ease.Linear);
                icon.Rotate(new Vector3(0f, 0f, endAngle), MathF.Abs(endAngle - startAngle) / 100f).SetEase(Ease.Linear);
                float length = Vector3.Distance(start, bend) + Vector3.Distance(bend, end);
                icon.Path([start, bend, end], length / MathF.Max(speedMove, 0.01f), PathType.CatmullRom).SetEase(Ease.Linear).OnComplete(() =>
                {
                    callBackOne?.Invoke();
                    if (controller != null) controller.SetEffectMoveDone(endScale);
                    if (AudioManager.IsInstanceValid()) AudioManager.Instance.Shot(sound);
                    if (VibrationManager.IsInstanceValid()) VibrationManager.Instance.Vibrate(HapticType.MediumImpact);
                });
            }

            yield return new WaitForSeconds(timeBetween);
        }

        callBack?.Invoke();
    }

    private void ShowPanel(RectTransform panel, ItemResourceType itemType, int valueReward)
    {
        panel.localPosition = Vector3.zero;
        panel.localScale = Vector3.zero;
        panel.SetAsLastSibling();
        if (panel.GetComponent<RewardPanel>() is not { } shown) return;
        if (shown.icon != null) shown.icon.sprite = SpriteItem(itemType);
        if (shown.amount != null) shown.amount.text = "+" + AbbrevationUtility.AbbreviateNumber(valueReward);
    }
}
