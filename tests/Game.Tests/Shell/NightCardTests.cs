/*
 * Taps the home screen's night cards and checks what each tap does: buy the night, refuse it, or
 * start its scene. The constructor launches to home and closes the welcome popup, so each test
 * begins with the cards in reach. Tests then write wins, unlocks and diamonds straight into
 * GameData, and so must repaint the card or the currency bar themselves before they read its text.
 * Results are read from the drawn labels, the toasts, the active scene, the log and the save file.
 */
using Marrowin.Engine;
using Marrowin.Game.Data;
using Marrowin.Game.UI;
using Marrowin.Game.Shell;

namespace Marrowin.Game.Tests.Shell;

/// <summary>
/// The night cards of the home screen, tapped through the host's real hit test: free nights, unlocking with
/// diamonds (read off the currency bar as drawn), first plays and the night that must be won first.
/// </summary>
public sealed class NightCardTests : IDisposable
{
    private readonly ShellWorld _world = new();

    public NightCardTests()
    {
        // A first run: the welcome popup is answered as a player would, so taps reach the cards.
        _world.Host.LaunchToHome();
        _world.Host.Click("OkButton");
        _world.StepUntil(() => CanvasManager.GetCurrentMenuByLayer(eUILayer.Popup) == null, "the welcome popup to close");
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Single throws if no card, or more than one, carries the night. Look the card up again after
    /// a scene change, as the old one belongs to the scene that was left.
    /// </summary>
    private static ItemSelectModeController Card(ModeGameType night) =>
        Marrowin.Engine.Object.FindObjectsOfType<ItemSelectModeController>().Single(c => c.modeGameType == night);

    private static NightGamePlayData Record(ModeGameType night) => GameData.I.GetNightGamePlayData(night);

    private static void Won(ModeGameType night) => Record(night).FirstWinNights = true;

    /// <summary>
    /// Card objects are named by the enum's number, the same number that ends the F_Play_Mode_ log
    /// lines and is stored in CurrentNight.
    /// </summary>
    private void Tap(ModeGameType night) => _world.Host.Click("Card" + (int)night);

    /// <summary>
    /// Reads the text on the bar and not the stored amount, so a missing repaint makes the test
    /// fail.
    /// </summary>
    private string DrawnDiamonds => _world.Host.LabelText("Diamonds/Amount");

    [Fact]
    public void A_free_night_is_unlocked_and_saved_on_first_display()
    {
        Assert.True(Record(ModeGameType.Night1).NightUnlocked);
        string saved = System.Text.Encoding.UTF8.GetString(_world.Files.ReadAllBytes(ShellWorld.DataFolder + "/mwovjtpamcjaytifnhyqlbprths"));
        // Shows only that a record was written; what the record holds is checked in the test on
        // unlocking in one write.
        Assert.NotEmpty(saved);
        Assert.True(Card(ModeGameType.Night1).unlockedObject!.activeSelf);
        Assert.False(Card(ModeGameType.Night2).unlockedObject!.activeSelf);
    }

    /// <summary>
    /// The price is 20. With exactly 20 the night is bought and 0 remain; with 19 nothing is taken
    /// and the notice opens.
    /// </summary>
    [Theory]
    [InlineData(20, 0, true)]
    [InlineData(19, 19, false)]
    public void Unlocking_pays_the_price_or_opens_the_diamonds_notice(int diamonds, int left, bool unlocks)
    {
        // The second night asks for the first to be won, so without this the tap would never get
        // as far as the price.
        Won(ModeGameType.Night1);
        GameData.I.Diamond = diamonds;
        // Both amounts are set alike because a purchase has to lower the two together, and the
        // checks below read both.
        GameData.I.DiamondFake = diamonds;
        _world.Host.Post(EventID.UpdateData);
        ItemSelectModeController card = Card(ModeGameType.Night2);
        // The win was written straight into the record, so the card has to work out its locked
        // text again.
        card.CheckUnlockMode();
        Assert.Equal(string.Format(ItemSelectModeController.UnlockWithText, 20), card.infoLockText!.text);
        Assert.Equal(diamonds.ToString(), DrawnDiamonds);

        Tap(ModeGameType.Night2);
        _world.Step(2);

        Assert.Equal(left.ToString(), DrawnDiamonds);
        Assert.Equal(left, GameData.I.Diamond);
        Assert.Equal(left, GameData.I.DiamondFake);
        Assert.Equal(unlocks, Record(ModeGameType.Night2).NightUnlocked);
        Assert.Equal(unlocks, _world.Toasts.Contains(ItemSelectModeController.UnlockedToast));
        var notice = CanvasManager.IsSpecificUIShown(GlobalUIInfo.NotEnoughCoinPopup) as NotEnoughtCoinPopup;
        Assert.Equal(!unlocks, notice != null);
        if (notice != null) Assert.False(notice.isMoney);
        Assert.Equal("HomeScene", _world.ActiveScene);
    }

    [Theory]
    [InlineData(ModeGameType.Night3, "TutorialMode3Scene", "GamePlayMenu")]
    [InlineData(ModeGameType.Night1, "TutorialScene", "GamePlayMenu")]
    public void The_first_play_and_the_next_ask_for_their_scenes(ModeGameType night, string first, string second)
    {
        // Unlocked by hand, so the tap plays the night instead of trying to buy it.
        Record(night).NightUnlocked = true;

        Tap(night);
        _world.StepUntil(() => _world.ActiveScene == first, "the first play's scene");
        Assert.Equal(1, _world.LogCount("F_Play_Mode_" + (int)night));
        Assert.Equal((int)night, GameData.I.CurrentNight);

        Game.Loading.SceneLoadManager.Instance.LoadSceneHome();
        // The scene's name can change before the load is over, so the wait is for isLoading to
        // clear as well.
        _world.StepUntil(() => _world.ActiveScene == GameScenes.Home && !Game.Loading.SceneLoadManager.Instance.isLoading, "the way home");
        _world.Host.Advance(1);
        Tap(night);
        _world.StepUntil(() => _world.ActiveScene == second, "the next play's scene");
        // Still one after the second play: the line belongs to the first play alone.
        Assert.Equal(1, _world.LogCount("F_Play_Mode_" + (int)night));
    }

    [Fact]
    public void The_runner_nights_card_opens_the_runner_scene()
    {
        Record(ModeGameType.Night5).NightUnlocked = true;

        Tap(ModeGameType.Night5);
        _world.StepUntil(() => _world.ActiveScene == "RunModeScene", "the runner scene");
        Assert.Equal((int)ModeGameType.Night5, GameData.I.CurrentNight);
        Assert.Equal(0, _world.LogCount("Scene RunModeScene is not in this build yet"));
    }

    [Fact]
    public void A_card_shows_the_same_night_to_win_first_that_a_tap_asks_for()
    {
        // Cards: free, paid, free, paid. The fourth depends on the second (the free third is passed over), on
        // display and on tap alike.
        InfoMap[] cards = GameData.I.mapModeResourceData.ListInfoMap;
        // The list counts from zero, so index 2 is the third night and index 1 the second. The
        // third is free and won while the second is not: if free nights counted, the fourth card
        // would ask for no win.
        cards[2].isUnlockFree = true;
        Won(ModeGameType.Night3);
        ItemSelectModeController card = Card(ModeGameType.Night4);
        card.CheckUnlockMode();

        Assert.Equal(string.Format(ItemSelectModeController.CompleteText, cards[1].ModeText), card.infoLockText!.text);
        Tap(ModeGameType.Night4);
        Assert.Equal(string.Format(ItemSelectModeController.CompleteFirstToast, cards[1].ModeText), _world.Toasts.Last());
        Assert.False(Record(ModeGameType.Night4).NightUnlocked);
        // Puts the flag back, as it was changed in place in the resource data and not in the
        // player's record.
        cards[2].isUnlockFree = false;
    }

    [Fact]
    public void Unlocking_a_night_saves_the_price_and_the_unlock_in_one_write_and_repaints_once()
    {
        Won(ModeGameType.Night1);
        // 25 less the price of 20 leaves the 5 looked for in the saved text.
        GameData.I.Diamond = 25;
        // Both counts are taken after the set-up, so the differences below belong to the click
        // alone. Saving the price and the unlock separately would add two writes.
        int writes = SaveFiles.MainWrites(_world.Files);
        int posts = _world.UpdateDataPosts;

        Card(ModeGameType.Night2).SelectModeButtonClick(ModeGameType.Night2);

        Assert.Equal(writes + 1, SaveFiles.MainWrites(_world.Files));
        Assert.Equal(posts + 1, _world.UpdateDataPosts);
        string saved = SaveFiles.PlainText(_world.Files, SaveFiles.MainPath, "test-device-shell")!;
        // The quotes are looked for with a backslash before them because the record is stored as a
        // JSON string inside other JSON.
        Assert.Contains("\\\"Diamond\\\":5,", saved);
        // Splitting gives one piece more than there are matches, hence the minus one. The two
        // matches are the free first night and the second, just bought.
        Assert.Equal(2, saved.Split("\\\"NightUnlocked\\\":true").Length - 1);
    }
}
