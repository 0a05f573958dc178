using System.Collections;
using Marrowin.Engine;
using Marrowin.Game.Audio;
using Marrowin.Game.Data;
using Marrowin.Game.Loading;
using Marrowin.Game.MainMode;
using Marrowin.Game.Shell.Rewards;
using Marrowin.Game.UI;
using static Marrowin.Game.AnalyticID;

namespace Marrowin.Game.Shell.Victory;

/// <summary>
/// The win popup of the night-3 race: a table of the places from the HUD's ranking with each place's reward and a
/// last row for the player, the player's reward for the place reached plus the coins collected, doubled by a
/// rewarded ad, or paid plainly after "No thanks" (shown after 3 s) and an interstitial; then home.
/// </summary>
public sealed class WinModeRunTopDownPopup : AnimatedPopup
{
    public Button? x2RewardButton, noThanksButton;
    public GameObject? blockClickObj;
    public readonly List<RankVictoryController> listRankVictory = [];
    public GameObject? rank4, rank5To10;
    public Image? iconReward;

    public int playerRank = 1;
    public int typeReward;
    public int valueReward = 1000;
    public int valueBonus;
    public int rankCount = 1;
    public bool isReward;

    private bool _started;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (AudioManager.IsInstanceValid()) AudioManager.Instance.Shot("Victory");
        VictoryRecord.CountWin();
        InitRank();
        StopCoroutine(nameof(DelayShowNoThanks));
        StartCoroutine(nameof(DelayShowNoThanks));
        if (AddItemEffectManager.IsInstanceValid()) AddItemEffectManager.Instance.ShowCurrencyStrip(true);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (AddItemEffectManager.IsInstanceValid()) AddItemEffectManager.Instance.ShowCurrencyStrip(false);
    }

    protected override void Start()
    {
        base.Start();
        if (_started) return;
        _started = true;
        if (x2RewardButton != null) x2RewardButton.onClick.AddListener(RewardCoinButtonClick);
        if (noThanksButton != null) noThanksButton.onClick.AddListener(NoThanksButtonClick);
    }

    /// <summary>Builds the table from the HUD's ranking and picks the player's reward for the place reached.</summary>
    public void InitRank()
    {
        IReadOnlyList<RankSlot> ranking = GamePlayMenu.IsInstanceValid() ? GamePlayMenu.I.ListRanking : [];
        foreach (RankSlot slot in ranking)
            if (slot != null && slot.id_player == 0) playerRank = slot.currentRank - 1;
        ModeRunTopDown rewards = RemoteRecords.RunTopDown();
        typeReward = At(rewards.ListTypeReward, playerRank);
        valueReward = At(rewards.ListValueReward, playerRank);
        valueBonus = GameController.IsInstanceValid() ? GameController.Instance.coinValue : 0;
        if (iconReward != null && GameData.IsInstanceValid() && GameData.I.itemResourceData is { } items
            && typeReward >= 0 && typeReward < items.listItemResource.Length)
            iconReward.sprite = ContentPictures.Get(items.listItemResource[typeReward].icon);
        if (rank4 != null) rank4.SetActive(playerRank == 3);
        if (rank5To10 != null) rank5To10.SetActive(playerRank > 3);

        for (int i = 0; i < listRankVictory.Count; i++)
        {
            RankVictoryController row = listRankVictory[i];
            if (i < listRankVictory.Count - 1)
            {
                // A place no runner reached (a race of fewer runners than rows) leaves its row out.
                bool filled = false;
                foreach (RankSlot slot in ranking)
                {
                    if (slot == null || slot.currentRank != rankCount) continue;
                    row.Init(slot.currentRank, slot.currentName, At(rewards.ListTypeReward, i), At(rewards.ListValueReward, i), valueBonus, i == playerRank);
                    filled = true;
                }

                row.gameObject.SetActive(filled);
                rankCount++;
            }
            else if (ranking.Count > 0)
            {
                RankSlot last = ranking[^1];
                row.Init(last.currentRank, last.currentName, typeReward, valueReward, valueBonus, true);
            }
        }
    }

    public void RewardCoinButtonClick()
    {
        if (blockClickObj != null) blockClickObj.SetActive(true);
        if (!API.IsInstanceValid())
        {
            OnRewardResult(false);
            return;
        }

        API.Instance.ShowReward(OnRewardResult, LocationTracking.X2RewardLosePopup, null);
    }

    private void OnRewardResult(bool paid)
    {
        if (!paid)
        {
            if (blockClickObj != null) blockClickObj.SetActive(false);
            return;
        }

        isReward = true;
        StopCoroutine(nameof(DelayShowNoThanks));
        if (noThanksButton != null) noThanksButton.gameObject.SetActive(false);
        if (x2RewardButton != null) x2RewardButton.gameObject.SetActive(false);
        Pay(2, LocationTracking.victory_x2);
    }

    public void NoThanksButtonClick()
    {
        if (blockClickObj != null) blockClickObj.SetActive(true);
        Pay(1, LocationTracking.victory);
    }

    /// <summary>The coins and diamonds the player's place and collected coins are worth, times <paramref name="times"/>.</summary>
    public (int Coins, int Diamonds) Amounts(int times) =>
        typeReward == 0 ? ((valueReward + valueBonus) * times, 0) : (valueBonus * times, valueReward * times);

    private void Pay(int times, LocationTracking location)
    {
        (int coins, int diamonds) = Amounts(times);
        VictoryPayment.Pay(coins, diamonds, location, Close);
    }

    /// <summary>After the ad, closes at once; otherwise after the interstitial, whatever it reports.</summary>
    public new void Close()
    {
        if (isReward || !API.IsInstanceValid()) base.Close();
        else API.Instance.ShowFull(_ => base.Close(), LocationTracking.Win, null, true);
    }

    protected override void OnEndClose() => EventEndAnimClose();

    public void EventEndAnimClose()
    {
        Pop();
        if (SceneLoadManager.IsInstanceValid()) SceneLoadManager.Instance.LoadSceneHome(false);
    }

    private IEnumerator DelayShowNoThanks()
    {
        if (noThanksButton != null) noThanksButton.gameObject.SetActive(false);
        yield return new WaitForSeconds(WinPopupController.NoThanksDelay);
        if (noThanksButton != null) noThanksButton.gameObject.SetActive(true);
    }

    private static int At(int[] values, int index) => index >= 0 && index < values.Length ? values[index] : 0;
}
