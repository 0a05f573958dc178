/*
 * Runs the skin shop screen. Start wires the buttons and the SkinClick listener and opens tab 0,
 * while OnEnable refreshes the offers and restarts the preview on each show. A tile tap arrives as
 * a SkinClick event, and OnSkinclick records the skin in selectedSkin, re-marks the tiles and
 * dresses the preview. The tab 0 purchases act on selectedSkin, while the random tabs run the
 * RandomSkin coroutine over skinCanRandom. Purchases write to GameData first and then call
 * OnSkinclick and CheckBtn, because both read ownership back from there.
 */
using System.Collections;
using System.Globalization;
using Marrowin.Engine;
using Marrowin.Engine.Skeletons;
using Marrowin.Game.Audio;
using Marrowin.Game.Data;
using Marrowin.Game.MainMode;
using Marrowin.Game.Shell.Rewards;
using Marrowin.Game.Skins;
using Marrowin.Game.UI;
using Velkano.Analytics;
using static Marrowin.Game.AnalyticID;

namespace Marrowin.Game.Shell.Skins;

/// <summary>
/// The skin shop: three tabs of tiles and a large dancing preview. Tab 0 sells single skins for a number of
/// rewarded ads (counted per skin, saved) or at once for diamonds; tab 1 unlocks a random locked skin of its page
/// for diamonds, tab 2 one of its page for coins, at a price that rises with the page's owned skins, picked by a
/// short roulette. A tap on an owned tile wears it. Closes by leaving the stack, without an animation.
/// </summary>
public sealed class SkinPopup : BaseUIMenu
{
    public const float PulseScale = 1.1f;
    /// <summary>
    /// Seconds for each half of a pulse. Growing and shrinking take 0.15 s together, longer than
    /// the default timeRandomDelay of 0.1 s, so one tile is still shrinking when the next starts.
    /// </summary>
    public const float PulseTime = 0.075f;

    public SkeletonGraphic? character;

    /// <summary>The input blocker of the roulette.</summary>
    public GameObject? che;

    /// <summary>
    /// These two starting prices hold just while the matching configured price list is empty;
    /// otherwise CheckBtn replaces them.
    /// </summary>
    public int coinRandom = 100;
    public int diamondRandom = 3;
    /// <summary>
    /// Name of the animation last started. SetAnimation ignores a request for the same name, so
    /// this must be cleared before a new show can start "idle" again.
    /// </summary>
    public string currentAnimationState = "";
    public bool isCloseing;
    /// <summary>
    /// Refers to the tile list of the random tab opened last, not to a copy. Opening tab 0 leaves
    /// it as it was, and it is empty until a random tab is opened.
    /// </summary>
    public List<ItemSkinShop> itemSkinRamdom = [];
    public readonly List<ItemSkinShop> itemSkinRamdomPage0 = [];
    public readonly List<ItemSkinShop> itemSkinRamdomPage1 = [];
    public readonly List<ItemSkinShop> itemSkinRamdomPage2 = [];
    public readonly List<int> listSkinUnlocked = [];
    public Button? randomButton, randomDiamondButton, coinAdsButton, adsGetButton, diamondButton, closeButton;
    public readonly List<Button> tabButtons = [];
    /// <summary>
    /// Locked tiles of a random tab, refilled by both CheckBtn and RandomSkin. The roulette holds
    /// indices into it across its waits, so it must not be refilled or reordered while the pulses
    /// run.
    /// </summary>
    public readonly List<ItemSkinShop> skinCanRandom = [];
    public int tab;
    /// <summary>
    /// The previewed skin, which need not be owned. The ad and diamond purchases of tab 0 apply to
    /// it.
    /// </summary>
    public int selectedSkin;
    /// <summary>
    /// Dance loops left before the preview returns to idling; RandomDanceAnim sets it when a dance
    /// begins.
    /// </summary>
    public int timeanim = 2;
    public float timeRandomDelay = 0.1f;
    public Text? txtcoinreward, txtrandom, txtDiamondRandom, txtDiamondUnlock;
    public GameObject? progressObject;
    public Text? progressText;
    public Image? progressValueFillImage;
    public readonly List<ScrollRect> scrollRects = [];
    public int valueDiamondBonus;

    /// <summary>A random integer from the first bound up to, not including, the second (the run's seeded source by default).</summary>
    public Func<int, int, int> randomRange = Marrowin.Engine.Random.Range;

    /// <summary>Shuffles the roulette's candidates in place.</summary>
    public Action<IList<ItemSkinShop>> shuffle = APIExtention.Shuffle;

    /// <summary>
    /// Kept in a field so that OnDestroy can remove the same delegate that Start registered.
    /// </summary>
    private Action<Component, object[]?>? _onSkinClick;
    private bool _started;

    public SkinPopup() => _UILayer = eUILayer.Popup;

    protected override void Start()
    {
        // A second run would add every button listener again, and one tap would then charge or
        // open things twice.
        if (_started) return;
        _started = true;
        valueDiamondBonus = RemoteRecords.Game().DiamondGetInReward;
        _onSkinClick = (_, p) =>
        {
            // Accepts a payload whose first element is an int and ignores any further elements; a
            // null or empty payload does nothing.
            if (p is [int id, ..]) OnSkinclick(id);
        };
        this.RegisterListener(EventID.SkinClick, _onSkinClick);
        for (int i = 0; i < tabButtons.Count; i++)
        {
            // The copy gives each listener its own index. The loop variable is shared by the
            // lambdas and would equal tabButtons.Count by the time a tab is tapped.
            int t = i;
            tabButtons[i].onClick.AddListener(() => OpenTabClick(t));
        }

        // Opening the tab dresses the preview in selectedSkin, so UpdateSkinShow has to follow it
        // for the shop to open on the worn skin. WaitShowScrollRect also comes after, since it
        // looks for the scroll view this call left active.
        OpenTabClick(0);
        UpdateSkinShow();
        StartCoroutine(WaitShowScrollRect());
        if (randomButton != null) randomButton.onClick.AddListener(RandomClick);
        if (randomDiamondButton != null) randomDiamondButton.onClick.AddListener(RandomDiamondClick);
        if (coinAdsButton != null) coinAdsButton.onClick.AddListener(CoinAdsClick);
        if (adsGetButton != null) adsGetButton.onClick.AddListener(UnlockWithAds);
        if (diamondButton != null) diamondButton.onClick.AddListener(UnlockWithDiamond);
        if (closeButton != null) closeButton.onClick.AddListener(CloseClick);
        if (txtcoinreward != null) txtcoinreward.text = "+" + RemoteRecords.Game().CoinGetInReward.ToString(CultureInfo.InvariantCulture);
        if (txtDiamondUnlock != null) txtDiamondUnlock.text = RemoteRecords.Skin().DiamondUnlockSkin.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnEnable()
    {
        // Ownership and balances may have changed while the shop was hidden, so the offers and
        // prices are worked out again on each show. The blocker is also lowered below, in case the
        // last show ended with it up.
        CheckBtn();
        timeanim = 0;
        RandomDanceAnim();
        if (che != null) che.SetActive(false);
        isCloseing = false;
    }

    protected override void OnDisable()
    {
        // A later show starts its own preview cycle.
        currentAnimationState = "";
    }

    protected override void OnDestroy()
    {
        // The delegate is null if Start has not run, and then there is nothing to remove.
        if (_onSkinClick is not null) this.RemoveListener(EventID.SkinClick, _onSkinClick);
    }

    private static GameData? Data => GameData.IsInstanceValid() ? GameData.I : null;

    /// <summary>
    /// Without game data a skin counts as locked.
    /// </summary>
    private static bool Owned(int id) => GameData.IsInstanceValid() && GameData.I.CheckSkinUnlock(id);

    /// <summary>
    /// Tab numbers run one behind the config pages: tab 1 is priced by ListSkinRandompage2 and tab
    /// 2 by ListSkinRandompage3. Any number other than 0 or 1 gives the last list.
    /// </summary>
    private List<ItemSkinShop> TilesOf(int t) => t switch
    {
        0 => itemSkinRamdomPage0,
        1 => itemSkinRamdomPage1,
        _ => itemSkinRamdomPage2,
    };

    // ----- buttons and tabs -----

    /// <summary>Shows the buttons of the open tab and works out both random prices.</summary>
    public void CheckBtn()
    {
        SkinConfig config = RemoteRecords.Skin();
        listSkinUnlocked.Clear();
        listSkinUnlocked.AddRange(config.ListTotalSkin.Where(Owned));
        // Both prices are refreshed whichever tab is open, because RandomClick and
        // RandomDiamondClick compare the balance with these fields.
        GetCoinRandom();
        GetDiamondRandom();
        Show(coinAdsButton, false);
        if (tab == 0)
        {
            Show(randomButton, false);
            Show(randomDiamondButton, false);
            ShowSingleOffer(!Owned(selectedSkin));
            return;
        }

        ShowSingleOffer(false);
        bool diamonds = tab == 1;
        // Hides the button of the other random tab; the open tab's own button is handled below and
        // stays hidden once no locked tile is left.
        Show(diamonds ? randomButton : randomDiamondButton, false);
        itemSkinRamdom = TilesOf(tab);
        skinCanRandom.Clear();
        skinCanRandom.AddRange(itemSkinRamdom.Where(t => !Owned(t.idSkin)));
        Button? random = diamonds ? randomDiamondButton : randomButton;
        Show(random, skinCanRandom.Count > 0);
        if (diamonds && txtDiamondRandom != null) txtDiamondRandom.text = diamondRandom.ToString(CultureInfo.InvariantCulture);
        if (!diamonds && txtrandom != null) txtrandom.text = coinRandom.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The ad button and, beside it, the diamond button of tab 0 show together.</summary>
    private void ShowSingleOffer(bool show)
    {
        Show(adsGetButton, show);
        Show(diamondButton, show);
    }

    /// <summary>The price of a random unlock for coins: the entry of the number of page-3 skins owned, the last past the end.</summary>
    public int GetCoinRandom()
    {
        SkinConfig config = RemoteRecords.Skin();
        // The current price is passed as the fallback, so an empty price list leaves it unchanged.
        coinRandom = PriceFor(config.ListPirceRandom, config.ListSkinRandompage3, coinRandom);
        return coinRandom;
    }

    /// <summary>The price of a random unlock for diamonds, by the page-2 skins owned.</summary>
    public int GetDiamondRandom()
    {
        SkinConfig config = RemoteRecords.Skin();
        diamondRandom = PriceFor(config.ListPriceRandomDiamond, config.ListSkinRandompage2, diamondRandom);
        return diamondRandom;
    }

    /// <summary>
    /// Uses the number of owned skins on the page as an index into the prices and stops at the last
    /// entry. With prices 100, 200, 300, owning none costs 100, owning two costs 300, and owning
    /// five still costs 300. An empty list returns the fallback.
    /// </summary>
    private static int PriceFor(int[] prices, int[] page, int fallback)
    {
        if (prices.Length == 0) return fallback;
        int owned = page.Count(Owned);
        return prices[Math.Min(owned, prices.Length - 1)];
    }

    public void OpenTabClick(int t)
    {
        // The tab and selectedSkin must both be set before CheckBtn runs, since it picks the
        // buttons from the tab and, on tab 0, the single offer from selectedSkin.
        tab = t;
        for (int i = 0; i < scrollRects.Count; i++) scrollRects[i].gameObject.SetActive(i == t);
        for (int i = 0; i < tabButtons.Count; i++)
        {
            Graphic? face = tabButtons[i].targetGraphic;
            if (face != null) face.color = i == t ? Palette.accentDark : Palette.panelLight;
        }

        List<ItemSkinShop> tiles = TilesOf(t);
        if (t == 0)
        {
            Show(progressObject, false);
            selectedSkin = 0;
            foreach (ItemSkinShop tile in tiles) tile.CheckSllectSkin(tiles.Count > 0 ? tiles[0].idSkin : 0);
            CheckBtn();
        }
        else
        {
            // A random tab previews its first tile's skin, or skin 0 when the tab has no tiles.
            selectedSkin = tiles.Count > 0 ? tiles[0].idSkin : 0;
            foreach (ItemSkinShop tile in tiles) tile.CheckSllectSkin(selectedSkin);
            CheckBtn();
        }

        Wear(selectedSkin);
    }

    /// <summary>The preview wears the worn skin.</summary>
    public void UpdateSkinShow() => Wear(GameData.IsInstanceValid() ? GameData.I.SkinSelectedID : 0);

    private void Wear(int id) => MixSkinManager.SetSkinMixSkeleton(character, [SkinIcons.SkinName(id)]);

    /// <summary>
    /// Reached through the SkinClick event and also called directly after a purchase. It changes
    /// the marks, the offer and the preview but saves nothing; wearing an owned skin is done by the
    /// tile or by the purchase itself.
    /// </summary>
    public void OnSkinclick(int id)
    {
        selectedSkin = id;
        foreach (ItemSkinShop tile in itemSkinRamdom) tile.CheckSllectSkin(id);
        if (tab != 0)
        {
            Show(progressObject, false);
        }
        else
        {
            // On tab 0 the list above still belongs to a random tab or is empty, so the visible
            // tiles need their own pass.
            foreach (ItemSkinShop tile in itemSkinRamdomPage0) tile.CheckSllectSkin(id);
            if (Owned(id))
            {
                Show(progressObject, false);
                ShowSingleOffer(false);
            }
            else
            {
                ShowSingleOffer(true);
                // A skin with no saved record counts as zero ads watched, so one that needs three
                // shows "0/3".
                UpdateProgress(true, GameData.IsInstanceValid() ? GameData.I.GetSkinAdsProgressData(id)?.progress ?? 0 : 0, AdsNeeded(id));
            }
        }

        Wear(id);
    }

    /// <summary>
    /// SkinProgress is indexed by skin id. With entries 1, 2, 3, skin 2 needs three ads, while skin
    /// 7 lies past the end and needs one.
    /// </summary>
    private static int AdsNeeded(int id)
    {
        int[] needed = RemoteRecords.Skin().SkinProgress;
        return id >= 0 && id < needed.Length ? needed[id] : 1;
    }

    public void UpdateProgress(bool active, float current, float max)
    {
        Show(progressObject, active);
        if (!active) return;
        if (progressText != null) progressText.text = current.ToString(CultureInfo.InvariantCulture) + "/" + max.ToString(CultureInfo.InvariantCulture);
        // A maximum of zero gives an empty bar instead of a division by zero; 2 of 4 fills half.
        if (progressValueFillImage != null) progressValueFillImage.fillAmount = max > 0f ? current / max : 0f;
    }

    public void CloseClick() => CloseEvent();

    public void CloseEvent()
    {
        // Stays true until the next OnEnable resets it.
        isCloseing = true;
        Pop();
    }

    // ----- single skins (tab 0) -----

    /// <summary>One more rewarded ad towards the previewed skin; the last one needed unlocks and wears it.</summary>
    public void UnlockWithAds()
    {
        if (!API.IsInstanceValid()) return;
        // Captured now because the callback runs after the ad, when selectedSkin may have changed.
        // The ad must count for the skin it was started for.
        int id = selectedSkin;
        API.Instance.ShowReward(paid =>
        {
            if (!paid || Data is not { } data) return;
            // The diamond bonus is paid for each completed ad, not just for the one that unlocks
            // the skin.
            FlyBonus(adsGetButton, LocationTracking.UnlockSkinShop);
            SkinProgressData? record = data.GetSkinAdsProgressData(id);
            // The first ad for a skin finds no record and stores a progress of 1.
            int progress = (record?.progress ?? 0) + 1;
            data.SetSkinAdsProgressData(new SkinProgressData { id = id, progress = progress });
            // The update of an existing record is not written by itself; the count must survive a quit.
            if (record is not null) data.Save();
            int needed = AdsNeeded(id);
            // With three ads needed, the first and second update the bar and stop here; the third
            // goes on to unlock.
            if (progress < needed)
            {
                UpdateProgress(true, progress, needed);
                return;
            }

            data.Change(d =>
            {
                d.UnlockSkin(id);
                d.SkinSelectedID = id;
            });
            // Runs after the unlock is stored, so the skin now reads as owned and the progress bar
            // and single offer disappear.
            OnSkinclick(id);
            CheckBtn();
            this.PostEvent(EventID.UpdateShopSkin);
            TrackSkin("ads", id, GameItemState.unlock);
            TrackSkin("ads", id, GameItemState.select);
        }, LocationTracking.UnlockSkinShop, null);
    }

    /// <summary>The previewed locked skin at once for its diamond price; an owned one charges nothing.</summary>
    public void UnlockWithDiamond()
    {
        if (Data is not { } data) return;
        int id = selectedSkin;
        if (data.CheckSkinUnlock(id)) return;
        int price = RemoteRecords.Skin().DiamondUnlockSkin;
        // Carries the outcome out of the lambda. It is read straight after Change, so this relies
        // on Change running the lambda before it returns.
        bool bought = false;
        data.Change(d =>
        {
            // A failed payment leaves before the unlock, so the skin is neither granted nor worn.
            if (!d.Spend(CurrencyType.Diamond, price, LocationTracking.skin_popup)) return;
            bought = true;
            d.UnlockSkin(id);
            d.SkinSelectedID = id;
        });
        if (!bought)
        {
            // The flag passed to this popup is false when diamonds ran short and true when coins
            // did.
            CanvasManager.Push(GlobalUIInfo.NotEnoughCoinPopup, [false]);
            return;
        }

        TrackSkin("diamond", id, GameItemState.unlock);
        TrackSkin("diamond", id, GameItemState.select);
        OnSkinclick(id);
        CheckBtn();
        this.PostEvent(EventID.UpdateData);
        this.PostEvent(EventID.UpdateShopSkin);
    }

    // ----- random unlock (tabs 1 and 2) -----

    public void RandomDiamondClick()
    {
        // This check spares a player who cannot pay the roulette's setup; the charge itself is
        // made inside RandomSkin, which tests the payment again.
        if (GameData.IsInstanceValid() && GameData.I.Diamond >= diamondRandom) StartCoroutine(RandomSkin(true));
        else CanvasManager.Push(GlobalUIInfo.NotEnoughCoinPopup, [false]);
    }

    public void RandomClick()
    {
        if (GameData.IsInstanceValid() && GameData.I.Coin >= coinRandom) StartCoroutine(RandomSkin(false));
        else CanvasManager.Push(GlobalUIInfo.NotEnoughCoinPopup, [true]);
    }

    /// <summary>Charges the tab's price and unlocks one of its locked skins, picked by the roulette.</summary>
    public IEnumerator RandomSkin(bool isDiamond)
    {
        if (Data is not { } data) yield break;
        List<ItemSkinShop> tiles = TilesOf(isDiamond ? 1 : 2);
        skinCanRandom.Clear();
        // Blocks input until the coroutine ends. Each exit below has to lower the blocker, or the
        // shop would stay locked.
        Show(che, true);
        skinCanRandom.AddRange(tiles.Where(t => !data.CheckSkinUnlock(t.idSkin)));
        // Tested before the payment, so a fully owned tab charges nothing.
        if (skinCanRandom.Count == 0)
        {
            Show(che, false);
            yield break;
        }

        // The pulses index into this shuffled order, so the shuffle has to come before the ids are
        // handed to SkinRoulette.Walk.
        shuffle(skinCanRandom);
        CurrencyType currency = isDiamond ? CurrencyType.Diamond : CurrencyType.Coin;
        if (!data.Spend(currency, isDiamond ? diamondRandom : coinRandom, LocationTracking.skin_popup))
        {
            Show(che, false);
            CanvasManager.Push(GlobalUIInfo.NotEnoughCoinPopup, [!isDiamond]);
            yield break;
        }

        string type = isDiamond ? "diamond" : "coin";
        // With one locked skin left there is nothing to choose between, so it is granted without a
        // roulette. Its tiles and events are refreshed by the shared steps at the end.
        if (skinCanRandom.Count == 1)
        {
            AudioManager.ShotIfPresent("NeatCollect");
            Grant(data, skinCanRandom[0].idSkin, type);
            yield return null;
        }
        else
        {
            // The target is drawn from the whole tab, owned tiles included, while Walk is given
            // just the locked ids. The pulses and the winner it returns are positions in
            // skinCanRandom, not skin ids.
            int target = tiles[randomRange(0, tiles.Count)].idSkin;
            (IReadOnlyList<int> pulses, int winner) = SkinRoulette.Walk([.. skinCanRandom.Select(t => t.idSkin)], target);
            foreach (int i in pulses)
            {
                Pulse(skinCanRandom[i]);
                yield return new WaitForSeconds(timeRandomDelay);
            }

            ItemSkinShop won = skinCanRandom[winner];
            // The last pulse may still be running. Killing it midway would leave the tile
            // enlarged, so its scale is put back to 1.
            Tween.KillTweens(won.transform);
            won.transform.localScale = Vector3.one;
            Grant(data, won.idSkin, type);
            this.PostEvent(EventID.SkinClick, [won.idSkin]);
            OnSkinclick(won.idSkin);
            this.PostEvent(EventID.UpdateData);
            this.PostEvent(EventID.UpdateShopSkin);
            yield return null;
        }

        AudioManager.ShotIfPresent("SuccessMarbles");
        AudioManager.ShotIfPresent("YeahMarbles");
        // Both branches meet here. Grant has already made the won skin the worn one, so
        // SkinSelectedID supplies the id for the preview and the tile marks.
        OnSkinclick(data.SkinSelectedID);
        this.PostEvent(EventID.SkinClick, [data.SkinSelectedID]);
        foreach (ItemSkinShop tile in tiles) tile.CheckSllectSkin(data.SkinSelectedID);
        this.PostEvent(EventID.UpdateData);
        this.PostEvent(EventID.UpdateShopSkin);
        Show(che, false);
        // Comes after the grant so that the next price counts the new skin and the random button
        // hides if that was the last locked one.
        CheckBtn();
    }

    private void Pulse(ItemSkinShop tile)
    {
        AudioManager.ShotIfPresent("NeatCollect");
        Transform t = tile.transform;
        // A tile can be pulsed again before its 0.15 s are over, so the earlier tween is stopped
        // rather than left to compete for the scale.
        Tween.KillTweens(t);
        Sequence pulse = Tween.Sequence();
        pulse.Append(t.Scale(PulseScale, PulseTime).SetEase(Ease.Linear));
        pulse.Append(t.Scale(1f, PulseTime).SetEase(Ease.Linear));
        // Moves the preview glow to the pulsed tile by switching it off on the others in the tab.
        foreach (ItemSkinShop other in itemSkinRamdom) Show(other.selet, other == tile);
    }

    /// <summary>
    /// Unlocks and wears the skin, then reports both steps. It does not charge, so the caller must
    /// have taken the payment already.
    /// </summary>
    private static void Grant(GameData data, int id, string type)
    {
        data.Change(d =>
        {
            d.UnlockSkin(id);
            d.SkinSelectedID = id;
        });
        TrackSkin(type, id, GameItemState.unlock);
        TrackSkin(type, id, GameItemState.select);
    }

    // ----- free coins -----

    public void CoinAdsClick()
    {
        if (!API.IsInstanceValid()) return;
        API.Instance.ShowReward(paid =>
        {
            if (!paid || Data is not { } data) return;
            // A completed ad pays twice over: the diamond bonus here and the coins below.
            FlyBonus(coinAdsButton, LocationTracking.GetcoinInShopSkin);
            int amount = RemoteRecords.Game().CoinGetInReward;
            data.Earn(CurrencyType.Coin, amount, LocationTracking.skin_popup_more_coin);
            this.PostEvent(EventID.ShowToast, ["You got " + amount.ToString(CultureInfo.InvariantCulture) + " coins"]);
        }, LocationTracking.GetcoinInShopSkin, null);
    }

    private void FlyBonus(Button? from, LocationTracking location)
    {
        // The bonus goes through the flying effect when its manager and the button exist.
        // Otherwise it is credited directly, and a bonus of zero or less is skipped.
        if (AddItemEffectManager.IsInstanceValid() && from != null)
            AddItemEffectManager.Instance.ShowItemsUIWithStartPos(ItemResourceType.Diamond, from.transform, valueDiamondBonus, location);
        else if (Data is { } data && valueDiamondBonus > 0)
            data.Earn(CurrencyType.Diamond, valueDiamondBonus, location);
    }

    // ----- the preview -----

    /// <summary>Idles for 5 to 10 loops, then dances a random dance for 3 to 5 loops, and again.</summary>
    public void RandomDanceAnim()
    {
        int idleLoops = randomRange(5, 11);
        SetAnimation(CharacterState.Idle, true, 1f, _ =>
        {
            // Called once per finished idle loop. Starting from 5, four calls see 5, 4, 3 and 2
            // and return; the fifth sees 1 and starts the dance.
            if (idleLoops-- > 1) return;
            timeanim = randomRange(3, 6);
            AudioManager.ShotIfPresent("Wee");
            SetAnimation(CharacterState.Dance[randomRange(0, CharacterState.Dance.Count)], true, 1f, _ =>
            {
                // Counts down once per finished dance loop. At zero CheckAnim starts idling again,
                // which replaces this animation and its callback.
                timeanim--;
                CheckAnim();
            });
        });
    }

    public void CheckAnim()
    {
        if (timeanim <= 0) RandomDanceAnim();
    }

    public void SetAnimation(string name, bool loop, float timeScale, Action<TrackEntry>? onComplete)
    {
        // Asking for the animation already playing drops the new callback too, so calling
        // RandomDanceAnim while idling neither restarts the cycle nor changes its loop count.
        if (name == currentAnimationState) return;
        MixSkinManager.SetAnimation(character, name, loop, timeScale, onComplete);
        currentAnimationState = name;
    }

    private IEnumerator WaitShowScrollRect()
    {
        // The list is taken before anything is hidden, so the views that were already inactive,
        // those of the other tabs, are not switched on afterwards.
        var shown = scrollRects.Where(s => s.gameObject.activeSelf).ToList();
        foreach (ScrollRect s in shown) s.gameObject.SetActive(false);
        yield return new WaitForSeconds(0.01f);
        foreach (ScrollRect s in shown) s.gameObject.SetActive(true);
    }

    private static void TrackSkin(string type, int id, GameItemState state)
    {
        if (TrackingManager.IsInstanceValid()) TrackingManager.Instance.TrackGameSkin(type, id, state, LocationTracking.skin_popup, null);
    }


    /// <summary>
    /// Switches the whole object that holds the component, not the component alone. A null
    /// reference is skipped, so a layout may leave optional parts unset.
    /// </summary>
    private static void Show(Component? c, bool show)
    {
        if (c != null) c.gameObject.SetActive(show);
    }

    private static void Show(GameObject? go, bool show)
    {
        if (go != null) go.SetActive(show);
    }
}
