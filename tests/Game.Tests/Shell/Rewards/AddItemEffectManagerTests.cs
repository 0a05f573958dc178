/*
 * Checks that a reward is paid into the wallet at the call, while the displayed counter follows as
 * the icons land. Coin and Diamond hold the real amounts; CoinFake and DiamondFake hold what the
 * counter shows and catch up share by share. The tests launch to the home screen first, call the
 * effect manager there, and step the world until its callbacks arrive. The end callback and the
 * last landing come in no fixed order, so tests that need both wait for both.
 */
using Marrowin.Engine;
using Marrowin.Game.Data;
using Marrowin.Game.Shell.Rewards;
using static Marrowin.Game.AnalyticID;

namespace Marrowin.Game.Tests.Shell.Rewards;

/// <summary>Rewards paid on the home screen: the wallet credited at once, the counter climbing icon by icon.</summary>
public sealed class AddItemEffectManagerTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each case, so no wallet or effect carries over from one to
    /// the next.
    /// </summary>
    private readonly ShellWorld _world = new();

    /// <summary>
    /// The pause test leaves the time scale at 0, so it is put back to 1 before the world goes.
    /// </summary>
    public void Dispose()
    {
        Time.timeScale = 1f;
        _world.Dispose();
    }

    /// <summary>
    /// In these rows a reward flies as at most ten icons, and the last one carries the remainder:
    /// 25 gives 25 / 10 = 2 for nine icons and 25 - 18 = 7 for the tenth. A reward of 3 gets three
    /// icons of 1, so no icon is worth nothing.
    /// </summary>
    public static TheoryData<int, int[]> Splits => new()
    {
        { 3, [1, 1, 1] },
        { 25, [2, 2, 2, 2, 2, 2, 2, 2, 2, 7] },
        { 1000, [100, 100, 100, 100, 100, 100, 100, 100, 100, 100] },
    };

    [Theory]
    [MemberData(nameof(Splits))]
    public void The_wallet_is_final_at_the_call_and_the_counter_climbs_by_each_landing_share(int reward, int[] shares)
    {
        _world.LaunchToHome();
        GameData data = GameData.I;
        int before = data.Coin;
        var landed = new List<int>();
        // Holds the counter as of the last landing; the callback records the difference and moves
        // it on. This works only because the counter is raised before _callBackOne runs.
        int shown = data.CoinFake;
        bool done = false;

        Assert.True(AddItemEffectManager.Instance.ShowItemsUI(ItemResourceType.Coin, reward, LocationTracking.victory,
            _callBackOne: () => { landed.Add(data.CoinFake - shown); shown = data.CoinFake; }, _callBack: () => done = true));
        // No frame has been stepped yet, so the credit and the save happened inside the call, and
        // quitting mid-flight would not lose the reward. The saved record is nested as escaped
        // text, hence the backslashes, and the closing comma keeps 100 from matching 1003.
        Assert.Equal(before + reward, data.Coin);
        Assert.Contains("\\\"Coin\\\":" + (before + reward) + ",", SaveFiles.PlainText(_world.Files, SaveFiles.MainPath, "test-device-shell"));
        Assert.Equal(before, data.CoinFake);

        _world.StepUntil(() => landed.Count == shares.Length && done, "every landing and the end of the effect", 10);
        Assert.Equal(shares, landed);
        Assert.Equal(data.Coin, data.CoinFake);
        // The label is read one frame later, so that it can pick up the last change of the
        // counter.
        _world.Step();
        Assert.Equal(AbbrevationUtility.AbbreviateNumber(data.Coin), _world.Host.LabelText("Coins/Amount"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void A_reward_below_one_credits_posts_and_calls_nothing(int reward)
    {
        _world.LaunchToHome();
        int coins = GameData.I.Coin, posts = _world.UpdateDataPosts, calls = 0;
        bool runs = AddItemEffectManager.Instance.ShowItemsUI(ItemResourceType.Coin, reward, LocationTracking.victory,
            _callBackOne: () => calls++, _callBack: () => calls++);
        // Five seconds is longer than a whole effect takes, so a late callback would be caught as
        // well.
        _world.Advance(5);
        Assert.False(runs);
        Assert.Equal(coins, GameData.I.Coin);
        Assert.Equal(posts, _world.UpdateDataPosts);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void The_effect_plays_on_real_time_while_the_game_is_paused()
    {
        _world.LaunchToHome();
        Time.timeScale = 0f;
        // GameSeconds runs on while the time scale is 0, so it can time the effect. The -1 marks
        // an end not yet reached.
        double start = _world.Host.GameSeconds, end = -1;
        int diamonds = GameData.I.Diamond;
        AddItemEffectManager.Instance.ShowItemsUI(ItemResourceType.Diamond, 10, LocationTracking.victory, _callBack: () => end = _world.Host.GameSeconds);
        _world.StepUntil(() => end >= 0, "the end of the effect", 10);

        // The pill grows for 0.2 s, ten icons leave 0.1 s apart, then 0.1 + 1 s of settling and 0.2 s of shrinking.
        // The end may come before the last icons land; they land all the same, still paused.
        Assert.InRange(end - start, 2.3, 2.6);
        _world.StepUntil(() => GameData.I.DiamondFake == diamonds + 10, "the last landing", 2);
        // The effect has to leave the pause as it found it.
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void Coins_and_diamonds_paid_together_fly_side_by_side_from_their_own_pills()
    {
        _world.LaunchToHome();
        int calls = 0;
        AddItemEffectManager.Instance.ShowItemsUI(ItemResourceType.Coin, 40, LocationTracking.victory, _callBack: () => calls++);
        AddItemEffectManager.Instance.ShowItemsUI(ItemResourceType.Diamond, 4, LocationTracking.victory, _callBack: () => calls++);
        // Half a second in, both effects are still running and both amounts can be read. The
        // labels are split into lines so that "+4" has to match a whole line and cannot be found
        // inside "+40".
        _world.Advance(0.5);
        Assert.Contains("+40", _world.Host.LabelText("PosRewardUI/ItemRewardUIShow/Amount").Split('\n'));
        Assert.Contains("+4", _world.Host.LabelText("PosRewardDiamonUI/ItemRewardUIShow/Amount").Split('\n'));
        _world.StepUntil(() => calls == 2 && GameData.I.CoinFake == GameData.I.Coin && GameData.I.DiamondFake == GameData.I.Diamond,
            "both effects' ends and last landings", 10);
    }

    /// <summary>
    /// The flight style alone does not decide the landing: Type3 lands from a button but not from
    /// the panel.
    /// </summary>
    public static TheoryData<string, bool, AddItemEffectManager.TypeEffect, bool> Styles => new()
    {
        // case, flown from a button (else from the amount panel), flight style, the icons land
        { "a curved path from the panel", false, AddItemEffectManager.TypeEffect.Type1, true },
        { "a curved path from a button", true, AddItemEffectManager.TypeEffect.Type1, true },
        { "a rise above a button", true, AddItemEffectManager.TypeEffect.Type3, true },
        { "no flight from the panel: the icons stay and never land", false, AddItemEffectManager.TypeEffect.Type3, false },
    };

    [Theory]
    [MemberData(nameof(Styles))]
    public void Every_flight_style_credits_at_once_and_calls_back_and_the_landing_ones_raise_the_counter(string _, bool fromButton,
        AddItemEffectManager.TypeEffect style, bool lands)
    {
        _world.LaunchToHome();
        GameData data = GameData.I;
        int coins = data.Coin, shown = data.CoinFake, landed = 0;
        bool done = false;
        AddItemEffectManager effect = AddItemEffectManager.Instance;
        if (fromButton)
            effect.ShowItemsUIWithStartPos(ItemResourceType.Coin, GameObject.Find("SkinsButton")!.transform, 30, LocationTracking.victory, typeEffect: style,
                _callBackOne: () => landed++, _callBack: () => done = true);
        else
            effect.ShowItemsUI(ItemResourceType.Coin, 30, LocationTracking.victory, typeEffect: style, _callBackOne: () => landed++, _callBack: () => done = true);
        Assert.Equal(coins + 30, data.Coin);

        _world.StepUntil(() => done, "the end of the effect", 10);
        // Landings may follow the end callback, so two more seconds pass before counting; for the
        // style without a flight they show that nothing lands late.
        _world.Advance(2);
        // Thirty coins fly as ten icons of 3. Without a flight the counter stays where it was,
        // although the wallet already holds the 30.
        Assert.Equal(lands ? 10 : 0, landed);
        Assert.Equal(shown + (lands ? 30 : 0), data.CoinFake);
    }
}
