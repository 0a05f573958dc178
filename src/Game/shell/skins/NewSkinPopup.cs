using System.Collections;
using Marrowin.Engine;
using Marrowin.Engine.Skeletons;
using Marrowin.Game.Audio;
using Marrowin.Game.Data;
using Marrowin.Game.MainMode;
using Marrowin.Game.Shell.Rewards;
using Marrowin.Game.Skins;
using Marrowin.Game.UI;
using static Marrowin.Game.AnalyticID;

namespace Marrowin.Game.Shell.Skins;

/// <summary>
/// The victory skin bar's prize: one locked skin the bar has not offered yet, dancing; a rewarded ad unlocks and
/// wears it. With every skin owned it offers a diamond gift instead. Either ad also flies the bonus diamonds from
/// the ad button. The close button shows after 3 s; closing without the ad gives nothing.
/// </summary>
public sealed class NewSkinPopup : AnimatedPopup
{
    public const float CloseDelay = 3f;
    public const int DanceLoops = 3;

    public SkeletonGraphic? characterSkeleton;
    public Button? getAdsButton, closeButton;
    public GameObject? blockClickObj;
    public Text? valueItemText;
    public GameObject? skinRewardObj, itemRewardObj;

    public int idSkin = -1;
    public int valueItem;
    public int valueDiamondBonus;

    /// <summary>A random integer from the first bound up to, not including, the second (the run's seeded source by default).</summary>
    public Func<int, int, int> randomRange = Marrowin.Engine.Random.Range;

    private bool _started;

    protected override void Start()
    {
        base.Start();
        if (_started) return;
        _started = true;
        valueDiamondBonus = RemoteRecords.Game().DiamondGetInReward;
        if (getAdsButton != null) getAdsButton.onClick.AddListener(GetAdsButtonClick);
        if (closeButton != null) closeButton.onClick.AddListener(CloseButtonClick);
    }

    protected override void OnEnable()
    {
        valueItem = RemoteRecords.Game().DiamondGetInGift;
        if (valueItemText != null) valueItemText.text = "+" + valueItem.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (blockClickObj != null) blockClickObj.SetActive(false);
        StopCoroutine(nameof(DelayShowClose));
        StartCoroutine(nameof(DelayShowClose));
        GetSkin();
        SetupComponent();
        base.OnEnable();
    }

    /// <summary>The skin to offer: the one offered before while still locked, else a locked skin the bar has not offered yet.</summary>
    public void GetSkin()
    {
        if (!GameData.IsInstanceValid()) return;
        GameData data = GameData.I;
        if (idSkin != -1 && !data.CheckSkinUnlock(idSkin)) return;
        List<int> candidates = data.ListIdSkinLock();
        if (candidates.Count == 0)
        {
            idSkin = -1;
            return;
        }

        for (int i = candidates.Count - 1; i >= 0; i--)
            if (data.IsSkinVictoryProgressDisplayed(candidates[i])) candidates.RemoveAt(i);
        if (candidates.Count == 0)
        {
            data.ClearSkinVictoryProgressDisplay();
            candidates = data.ListIdSkinLock();
        }

        idSkin = candidates[randomRange(0, candidates.Count)];
        data.SetSkinVictoryProgressDisplay(idSkin);
    }

    public void SetupComponent()
    {
        if (skinRewardObj != null) skinRewardObj.SetActive(false);
        if (itemRewardObj != null) itemRewardObj.SetActive(false);
        if (idSkin == -1)
        {
            if (itemRewardObj != null) itemRewardObj.SetActive(true);
            return;
        }

        if (skinRewardObj != null) skinRewardObj.SetActive(true);
        SetSkin();
        SetAnimation();
    }

    public void SetSkin() => MixSkinManager.SetSkinMixSkeleton(characterSkeleton, [SkinIcons.SkinName(idSkin)]);

    /// <summary>A random dance for three loops, then "idle" for 2 to 5 loops, then another dance.</summary>
    public void SetAnimation()
    {
        AudioManager.ShotIfPresent("Wee");
        string dance = CharacterState.Dance[randomRange(0, CharacterState.Dance.Count)];
        int danced = 0;
        MixSkinManager.SetAnimation(characterSkeleton, dance, true, 1f, _ =>
        {
            if (++danced < DanceLoops) return;
            int idleLoops = randomRange(2, 6), idled = 0;
            MixSkinManager.SetAnimation(characterSkeleton, CharacterState.Idle, true, 1f, _ =>
            {
                if (++idled == idleLoops) SetAnimation();
            });
        });
    }

    public void GetAdsButtonClick()
    {
        if (blockClickObj != null) blockClickObj.SetActive(true);
        bool skin = idSkin != -1;
        if (!API.IsInstanceValid())
        {
            if (blockClickObj != null) blockClickObj.SetActive(false);
            return;
        }

        API.Instance.ShowReward(paid =>
        {
            if (!paid)
            {
                if (blockClickObj != null) blockClickObj.SetActive(false);
                return;
            }

            LocationTracking location = skin ? LocationTracking.GetSkinNewSkinVictory : LocationTracking.GetDiamondNewSkinVictory;
            if (AddItemEffectManager.IsInstanceValid() && getAdsButton != null)
                AddItemEffectManager.Instance.ShowItemsUIWithStartPos(ItemResourceType.Diamond, getAdsButton.transform, valueDiamondBonus, location,
                    typeEffect: AddItemEffectManager.TypeEffect.Type3);
            else if (GameData.IsInstanceValid() && valueDiamondBonus > 0)
                GameData.I.Earn(CurrencyType.Diamond, valueDiamondBonus, location);
            StopCoroutine(nameof(DelayShowClose));
            if (closeButton != null) closeButton.gameObject.SetActive(false);
            if (skin) TakeSkin();
            else PayGift();
        }, skin ? LocationTracking.GetSkinNewSkinVictory : LocationTracking.GetDiamondNewSkinVictory, null);
    }

    private void TakeSkin()
    {
        if (GameData.IsInstanceValid())
            GameData.I.Change(d =>
            {
                d.UnlockSkin(idSkin);
                d.SkinSelectedID = idSkin;
            });
        this.PostEvent(EventID.UpdateShopSkin);
        Close();
    }

    /// <summary>Pays the gift and closes after its fly-in, or at once when there is nothing to fly.</summary>
    private void PayGift()
    {
        bool flies = AddItemEffectManager.IsInstanceValid()
            ? AddItemEffectManager.Instance.ShowItemsUI(ItemResourceType.Diamond, valueItem, LocationTracking.new_skin_victory, _callBack: Close)
            : Credit();
        if (!flies) Close();
    }

    private bool Credit()
    {
        if (GameData.IsInstanceValid() && valueItem > 0) GameData.I.Earn(CurrencyType.Diamond, valueItem, LocationTracking.new_skin_victory);
        return false;
    }

    public void CloseButtonClick() => Close();

    protected override void OnEndClose() => EventEndAnimClose();

    public void EventEndAnimClose() => Pop();

    private IEnumerator DelayShowClose()
    {
        if (closeButton != null) closeButton.gameObject.SetActive(false);
        yield return new WaitForSeconds(CloseDelay);
        if (closeButton != null) closeButton.gameObject.SetActive(true);
    }
}
