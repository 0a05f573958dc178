/*
 * Works the settings popup in the places it is opened from: the home screen, a night level and the
 * run mode. Most tests click by object name and wait for the opening clip first, then compare the
 * saved GameData, the time scale or the posted events with what the popup shows. The one boolean
 * passed with the push selects the layout. The restart test passes one in-memory file system
 * through two worlds, so what the second shows can only come from the first one's saves.
 */
using Marrowin.Engine;
using Marrowin.Game.Data;
using Marrowin.Game.MainMode;
using Marrowin.Game.Shell.Settings;
using Marrowin.Game.Tests.MainMode.Flow;
using Marrowin.Game.Tests.RunMode;
using Marrowin.Game.UI;

namespace Marrowin.Game.Tests.Shell.Settings;

/// <summary>The settings popup from the home screen and as a level's pause popup, worked through the real hit test.</summary>
public sealed class SettingPopupTests
{
    /// <summary>
    /// Looked up afresh on each use, so it follows the world now running; it is null while the
    /// popup isn't shown.
    /// </summary>
    private static SettingPopup Popup => (SettingPopup)CanvasManager.IsSpecificUIShown(GlobalUIInfo.SettingPopup)!;

    private static bool Active(string name) => GameObject.Find(name) != null;

    /// <summary>
    /// A push without parameters counts as true and gives the home layout.
    /// </summary>
    public static TheoryData<object[]?, bool> Layouts => new()
    {
        // the push's parameters, the home screen's layout (close and restore) rather than the level's (home and resume)
        { [true], true },
        { [false], false },
        { null, true },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void The_boolean_of_the_push_picks_close_and_restore_or_home_and_resume(object[]? parameters, bool homeLayout)
    {
        using var world = new NightWorld(0, stubScreens: false);
        CanvasManager.Push(GlobalUIInfo.SettingPopup, parameters);
        world.Host.Step();
        Assert.Equal((homeLayout, homeLayout, !homeLayout, !homeLayout), (Active("closeBtn"), Active("restoreIAPBtn"), Active("homeButton"), Active("resumeButton")));
        Assert.Equal(SettingPopup.VersionPrefix + Application.version, world.Host.LabelText("versionText"));
    }

    [Fact]
    public void Switches_and_name_survive_a_restart_and_a_cleared_name_keeps_the_last_one_typed()
    {
        // Outlives both worlds and plays the part of the disk across the restart.
        var files = new MemoryFileSystem();
        using (var first = new ShellWorld(files: files))
        {
            first.Host.LaunchToHome();
            first.Host.Click("OkButton");
            // Clicks go through the hit test, so the welcome popup has to be gone before the
            // button beneath it can be reached.
            first.StepUntil(() => CanvasManager.GetCurrentMenuByLayer(eUILayer.Popup) == null, "the welcome popup to close");
            first.Host.Click("SettingButton");
            first.Host.Advance(PopupClips.OpenLength + 0.05);
            first.Host.Click("soundToggle");
            first.Host.Click("vibrateToggle");
            // Only sound and vibration were clicked; music stays on, which shows that the switches
            // are independent.
            Assert.Equal((false, true, false), (GameData.I.SoundFX, GameData.I.Music, GameData.I.Vibrate));
            Assert.True(Popup.soundToggle!.transform.Find("Off")!.GetComponent<Image>()!.enabled);
            Assert.False(Popup.musicToggle!.transform.Find("Off")!.GetComponent<Image>()!.enabled);

            first.Host.Click("inputField");
            string name = GameData.I.PlayerName;
            // One backspace per letter empties the field, and each edit is stored at once unless
            // it leaves nothing. "Ana" would be stored as "An", then "A", and the empty text is
            // skipped, so the first letter remains.
            first.Host.Host.Type(new string('\b', name.Length));
            Assert.Equal("", Popup.inputField!.text);
            Assert.Equal(name[..1], GameData.I.PlayerName);
            first.Host.Host.Type("Ada");
            first.Host.Press(KeyCode.Return);
            Assert.Equal("Ada", GameData.I.PlayerName);
        }

        using var second = new ShellWorld(files: files);
        second.Host.LaunchToHome();
        Assert.Equal((false, true, false, "Ada"), (GameData.I.SoundFX, GameData.I.Music, GameData.I.Vibrate, GameData.I.PlayerName));
        second.Host.Push(GlobalUIInfo.SettingPopup);
        second.Host.Step();
        // The popup has to take its switches from the loaded data, not from its own defaults.
        Assert.Equal((false, true, false), (Popup.soundToggle!.isOn, Popup.musicToggle!.isOn, Popup.vibrateToggle!.isOn));
        Assert.Equal("Ada", Popup.inputField!.text);
    }

    [Fact]
    public void In_the_run_mode_the_popup_pauses_while_shown_and_resume_continues()
    {
        using var w = new RunWorld();
        var posted = new List<EventID>();
        // The listeners are registered before the push, since the pause is posted as the popup
        // appears. Comparing the whole list also catches a second post.
        Action<Component, object[]?> pause = (_, _) => posted.Add(EventID.PauseGame), resume = (_, _) => posted.Add(EventID.ContinueGame);
        EventDispatcher.RegisterListener(EventID.PauseGame, pause);
        EventDispatcher.RegisterListener(EventID.ContinueGame, resume);
        CanvasManager.Push(GlobalUIInfo.SettingPopup, [false]);
        w.Host.Step();
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal([EventID.PauseGame], posted);

        w.Host.Advance(PopupClips.OpenLength + 0.05);
        w.Host.Click("resumeButton");
        w.Host.RunUntil(() => CanvasManager.IsSpecificUIShown(GlobalUIInfo.SettingPopup) == null, "the popup to close");
        // Time runs again by the time the popup has gone, and exactly one continue follows the one
        // pause.
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal([EventID.PauseGame, EventID.ContinueGame], posted);
    }

    /// <summary>
    /// The first quit is logged only if the night's record didn't already hold one, hence 1 for a
    /// fresh record and 0 for a marked one; the ordinary quit is logged both times.
    /// </summary>
    [Theory]
    [InlineData(true, false, 1)]
    [InlineData(false, true, 0)]
    public void Home_leaves_the_level_after_the_interstitial_when_allowed_and_logs_the_quit_with_its_first_once(bool interstitial, bool quitBefore, int firstLogged)
    {
        using var world = new NightWorld(1, stubScreens: false);
        // Both the permission and the earlier quit are set before play begins, well ahead of the
        // click that depends on them.
        Marrowin.Game.Shell.RemoteRecords.InterSettingBackHome().CanShow = interstitial;
        GameData.I.GetNightGamePlayData(ModeGameType.Night2).FirstQuitNights = quitBefore;
        world.Play(TypeCharacter.Quindle);
        world.Host.Click("settingButton");
        world.Host.Advance(PopupClips.OpenLength + 0.05);
        world.Host.Click("homeButton");
        world.Host.Step(2);
        Assert.Equal(interstitial, API.Instance.FullScreenPlaceholderShowing);
        // The placeholder stands between the click and the home scene, so it has to be watched to
        // its end before waiting for the scene.
        if (interstitial) PlaceholderAd.Watch(world.Host);

        world.Host.RunUntil(() => world.Host.ActiveScene == GameScenes.Home, "the home scene", 20);
        Assert.Equal((1, firstLogged), (AnalyticsJournal.Count(world.Host, "Quit_Mode_1"), AnalyticsJournal.Count(world.Host, "F_Quit_Mode_1")));
        Assert.True(GameData.I.GetNightGamePlayData(ModeGameType.Night2).FirstQuitNights);
        // Leaving through the popup is a quit, not a defeat, so no lose popup may appear.
        Assert.False(CanvasManager.IsPopupShow(GlobalUIInfo.LosePopup));
    }
}
