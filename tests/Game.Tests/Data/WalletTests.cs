/*
 * Checks how changes to the player's money turn into file writes, display values, repaint notices
 * and analytics events. The constructor launches a game on the fixture, replaces the analytics
 * sinks with a recording one and sets the wallet to 100 coins and 50 diamonds; each test then acts
 * on that GameData. Writes are counted from a baseline taken at the end of the set-up, and saved
 * values are read back from the fixture's file instead of from memory. Expected amounts such as
 * 130 or 55 follow from the starting 100 and 50, so changing those means changing the tables too.
 */
using Marrowin.Engine;
using Marrowin.Game.Data;
using Velkano.Analytics;
using static Marrowin.Game.AnalyticID;

namespace Marrowin.Game.Tests.Data;

/// <summary>Batches of changes and the wallet's earn and spend: one save each, the display copy, one repaint notice, one economy event.</summary>
public sealed class WalletTests : IDisposable
{
    private readonly GameFixture _fx = new();
    private readonly GameData _data;
    private readonly EconomyLog _economy = new();
    private readonly int _baseline;
    private int _updateDataPosts;

    public WalletTests()
    {
        _data = GameLaunch.Start(_fx);
        TrackingManager tracking = new GameObject("Tracking").AddComponent<TrackingManager>();
        // Runs a step before the sinks are touched, so that whatever the tracking component adds
        // on its first frame is already in the list when it is cleared.
        _fx.Step();
        tracking.Analytics.Clear();
        tracking.Analytics.Add(_economy);
        _data.Change(d =>
        {
            d.Coin = 100;
            d.Diamond = 50;
        });
        // Brings the display copies level with the new balance. The rows with showNow false rely
        // on this: they expect CoinFake to stay at 100 while Coin moves.
        _data.UpdateDataFake();
        // Registered after the starting balance is set, so notices from the set-up are not counted
        // and a test begins at zero.
        EventDispatcher.RegisterListener(EventID.UpdateData, (_, _) => _updateDataPosts++);
        // Must stay the last step: launching the game and setting the balance can write the file,
        // and those writes must not count as a test's own.
        _baseline = Writes;
    }

    public void Dispose() => _fx.Dispose();

    private int Writes => SaveFiles.MainWrites(_fx.Files);

    private int WritesSinceStart => Writes - _baseline;

    /// <summary>
    /// Unwraps two layers: the file's plain text parses to a dictionary, and the entry under
    /// SaveKey is itself JSON text that parses to the record. A failed parse fails the test here,
    /// before any value is compared.
    /// </summary>
    private GameDataSave SavedRecord()
    {
        string container = SaveFiles.PlainText(_fx.Files, SaveFiles.MainPath)!;
        Assert.True(LoadGameDictionary.TryParse(System.Text.Encoding.UTF8.GetBytes(container), out LoadGameDictionary? c, out _));
        Assert.True(SaveJson.TryParse(c![GameData.SaveKey]!, out GameDataSave? record));
        return record!;
    }

    /// <summary>
    /// The number in a row is how many file writes the action may cause. A batch counts as one
    /// however many setters, nested batches or spends it holds, while two earns outside a batch
    /// cost two. Rows that change nothing expect 0: an empty batch, an earn of 0, and a spend of 51
    /// from a wallet of 50.
    /// </summary>
    public static TheoryData<string, Action<GameData>, int> WritesPerChange => new()
    {
        { "three setters in a batch", d => d.Change(x => { x.Coin = 1; x.Diamond = 2; x.CurrentNight = 3; }), 1 },
        { "a batch inside a batch", d => d.Change(x => { x.Coin = 1; x.Change(y => y.Diamond = 2); x.Rated = true; }), 1 },
        { "a batch that changes nothing", d => d.Change(_ => { }), 0 },
        { "earning", d => d.Earn(CurrencyType.Coin, 40, LocationTracking.victory), 1 },
        { "spending", d => d.Spend(CurrencyType.Diamond, 20, LocationTracking.select_mode_popup), 1 },
        { "spending more than the wallet holds", d => d.Spend(CurrencyType.Diamond, 51, LocationTracking.select_mode_popup), 0 },
        { "earning nothing", d => d.Earn(CurrencyType.Coin, 0, LocationTracking.victory), 0 },
        { "a spend and a night record in one batch", d => d.Change(x =>
            {
                x.SetNightGamePlayData(x.GetNightGamePlayData(ModeGameType.Night4));
                x.Spend(CurrencyType.Diamond, 20, LocationTracking.select_mode_popup);
            }), 1 },
        { "two earns outside a batch", d => { d.Earn(CurrencyType.Coin, 1, LocationTracking.victory); d.Earn(CurrencyType.Coin, 1, LocationTracking.victory); }, 2 },
    };

    [Theory]
    [MemberData(nameof(WritesPerChange))]
    public void Each_change_writes_the_file_once_or_not_at_all(string change, Action<GameData> act, int expectedWrites)
    {
        act(_data);
        Assert.True(expectedWrites == WritesSinceStart, change + ": " + WritesSinceStart + " writes");
    }

    /// <summary>
    /// Both numbers start from 100 coins: the first is the saved balance, the second the display
    /// copy. With showNow false an earn of 30 saves 130 but leaves 100 on display. The function
    /// must return true, so the refused spend of 101 negates its answer.
    /// </summary>
    public static TheoryData<string, Func<GameData, bool>, int, int> MoneyMoves => new()
    {
        { "earn shown now", d => { d.Earn(CurrencyType.Coin, 30, LocationTracking.victory); return true; }, 130, 130 },
        { "earn counted up on screen", d => { d.Earn(CurrencyType.Coin, 30, LocationTracking.victory, showNow: false); return true; }, 130, 100 },
        { "spend shown now", d => d.Spend(CurrencyType.Coin, 30, LocationTracking.skin_shop), 70, 70 },
        { "spend counted down on screen", d => d.Spend(CurrencyType.Coin, 30, LocationTracking.skin_shop, showNow: false), 70, 100 },
        { "spend of everything", d => d.Spend(CurrencyType.Coin, 100, LocationTracking.skin_shop), 0, 0 },
        { "spend of more than there is", d => !d.Spend(CurrencyType.Coin, 101, LocationTracking.skin_shop), 100, 100 },
    };

    [Theory]
    [MemberData(nameof(MoneyMoves))]
    public void Money_moves_the_saved_value_and_the_display_copy_unless_a_count_up_owns_it(string move, Func<GameData, bool> act, int saved, int shown)
    {
        Assert.True(act(_data), move + ": the answer");
        Assert.Equal(saved, _data.Coin);
        Assert.Equal(saved, SavedRecord().Coin);
        Assert.Equal(shown, _data.CoinFake);
        // The rows move coins only, so the diamond copy must still be 50; a refresh that mixed up
        // the currencies would show here.
        Assert.Equal(50, _data.DiamondFake);
    }

    [Theory]
    [InlineData(true, "coin", 25, "earn", "victory")]
    [InlineData(false, "diamond", 25, "spend", "select_mode_popup")]
    public void Earning_or_spending_posts_one_repaint_and_tracks_one_economy_event(bool earn, string currency, int value, string state, string location)
    {
        // The currency and location are fixed by the branch; the strings in the inline data are
        // the texts expected in the event, not inputs to the call.
        if (earn) _data.Earn(CurrencyType.Coin, value, LocationTracking.victory);
        else _data.Spend(CurrencyType.Diamond, value, LocationTracking.select_mode_popup);

        Assert.Equal(1, _updateDataPosts);
        (string name, Dictionary<string, object> p) = Assert.Single(_economy.Events);
        Assert.Equal("game_economy", name);
        Assert.Equal([currency, state, location], new[] { p["currency"], p["state"], p["location"] }.Select(v => v.ToString()));
        // Converted before comparing, so the test does not depend on which numeric type the event
        // carries.
        Assert.Equal(value, Convert.ToInt32(p["value"], System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void A_refused_spend_posts_nothing_and_tracks_nothing()
    {
        Assert.False(_data.Spend(CurrencyType.Diamond, 51, LocationTracking.select_mode_popup));
        Assert.Equal(0, _updateDataPosts);
        Assert.Empty(_economy.Events);
        Assert.Equal(50, _data.Diamond);
    }

    [Fact]
    public void A_nested_batch_saves_nothing_until_the_outer_one_ends()
    {
        // Starts at -1, a count that cannot occur, so the check for 0 also proves that the outer
        // callback ran.
        int writesAfterInner = -1;
        _data.Change(d =>
        {
            d.Change(x => x.Coin = 7);
            writesAfterInner = WritesSinceStart;
            d.Diamond = 8;
        });

        Assert.Equal(0, writesAfterInner);
        Assert.Equal(1, WritesSinceStart);
        // The coin set by the inner batch and the diamond set after it reach the file together, in
        // the single write made when the outer batch ends.
        Assert.Equal((7, 8), (SavedRecord().Coin, SavedRecord().Diamond));
        Assert.False(_data.IsChanging);
    }

    [Fact]
    public void A_batch_that_throws_still_saves_what_it_changed_and_later_setters_save_at_once()
    {
        // The exception starts in the inner batch and has to pass through both. The 5 diamonds
        // earned before it are kept, giving 50 + 5 = 55 in the file.
        var e = Assert.Throws<InvalidOperationException>(() => _data.Change(d =>
        {
            d.Earn(CurrencyType.Diamond, 5, LocationTracking.victory);
            d.Change(_ => throw new InvalidOperationException("the reward table is broken"));
        }));

        Assert.Equal("the reward table is broken", e.Message);
        Assert.Equal(1, WritesSinceStart);
        Assert.Equal(55, SavedRecord().Diamond);
        Assert.False(_data.IsChanging);

        // A setter outside a batch writes at once, so the count going from 1 to 2 shows that the
        // failed batch left no nesting level open.
        _data.Coin = 9;
        Assert.Equal(2, WritesSinceStart);
    }

    [Fact]
    public void Negative_amounts_and_unknown_currencies_are_refused_before_anything_changes()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => _data.Earn(CurrencyType.Coin, -1, LocationTracking.victory));
        Assert.Throws<ArgumentOutOfRangeException>(() => _data.Spend(CurrencyType.Coin, -1, LocationTracking.victory));
        // Uses a valid amount of 1, so the currency alone must cause the refusal.
        Assert.Throws<ArgumentOutOfRangeException>(() => _data.Earn(CurrencyType.None, 1, LocationTracking.victory));
        Assert.Equal((100, 50), (_data.Coin, _data.Diamond));
        Assert.Equal(0, WritesSinceStart);
        Assert.Equal(0, _updateDataPosts);
    }

    /// <summary>An analytics sink that keeps the events it is given.</summary>
    private sealed class EconomyLog : IAnalytic
    {
        public List<(string Name, Dictionary<string, object> Parameters)> Events { get; } = new();

        public bool InitSuccess { get; set; } = true;

        public void Init(string[] args) { }

        /// <summary>
        /// Stores an empty parameter set, so events sent through either overload land in the same
        /// list and count towards the single event a test expects.
        /// </summary>
        public void TrackEvent(string eventName) => Events.Add((eventName, new Dictionary<string, object>()));

        public void TrackEvent(string eventName, Dictionary<string, object> parameters) => Events.Add((eventName, parameters));

        public void ApplicationOnPause(bool Paused) { }
    }
}
