/*
 * Plays task popups from the click to the completed mission, with clicks and drags aimed at named
 * objects. Each test makes its own TaskWorld, opens a popup through it and moves time with
 * Host.Advance or a single Step. Outcomes are read from the popup's objects, its Rule and the log
 * line written on completion. Tests about a lost level also install a flag through LevelLostFlag
 * and post the Lose event. Many end by checking that the run logged no errors.
 */
using Marrowin.Engine;
using Marrowin.Game.Data;
using Marrowin.Game.MainMode;
using Marrowin.Game.Tasks;
using Marrowin.Game.UI;

namespace Marrowin.Game.Tests.Tasks;

/// <summary>The task popups played on the game host through the real hit test, on a screen canvas and on a camera canvas.</summary>
public sealed class TaskPopupTests
{
    public static TheoryData<bool> Canvases => new() { false, true };

    [Theory]
    [MemberData(nameof(Canvases))]
    public void The_water_jug_completes_three_seconds_after_its_button_is_clicked(bool cameraCanvas)
    {
        using var world = new TaskWorld(cameraCanvas);
        var completed = new List<object?>();
        // The listener is in place before the popup opens and keeps the first argument of each
        // event, so the final list shows both which mission was completed and that it came once.
        EventDispatcher.RegisterListener(EventID.MissionCompleled, (_, p) => completed.Add(p?[0]));
        ReplaceWaterJug popup = world.Open<ReplaceWaterJug>(GlobalUIInfo.ReplaceWaterJug);
        Assert.True(popup.handTut!.activeSelf);

        world.Host.Click(ReplaceWaterJugTemplate.ButtonName);
        Assert.False(popup.handTut.activeSelf);
        Assert.True(popup.blockClick!.activeSelf);
        // After the first click the blocker is active above the button. Click goes through the hit
        // test, so it cannot reach the button and throws.
        Assert.Throws<ScriptFailedException>(() => world.Host.Click(ReplaceWaterJugTemplate.ButtonName));
        world.Host.Advance(2.8);
        Assert.Empty(completed);

        // The two steps reach 2.8 s and 3.1 s after the click, one on each side of the three
        // seconds.
        world.Host.Advance(0.3);
        Assert.Equal([MissionIngameName.ReplaceWaterJug], completed);
        Assert.True(world.Logged("Task completed: ReplaceWaterJug"));
        // Leaves time for the popup to close, after which the canvas manager must no longer report
        // it as shown.
        world.Host.Advance(0.5);
        Assert.False(popup.gameObject.activeSelf);
        Assert.Null(CanvasManager.IsSpecificUIShown(GlobalUIInfo.ReplaceWaterJug));
        Assert.Empty(world.Host.Logs.Errors);
    }

    public static TheoryData<bool, float> UploadRuns => new()
    {
        // camera canvas, time scale
        { false, 1f },
        { true, 1f },
        { false, 0f },
    };

    [Theory]
    [MemberData(nameof(UploadRuns))]
    public void The_upload_shows_the_seconds_left_and_completes_at_four_real_seconds(bool cameraCanvas, float timeScale)
    {
        using var world = new TaskWorld(cameraCanvas);
        UploadManager popup = world.Open<UploadManager>(GlobalUIInfo.UploadFilePopup);
        // Set after the popup has opened, so just the upload itself runs at the changed scale.
        Time.timeScale = timeScale;

        world.Host.Click(UploadFileTemplate.ButtonName);
        // Read half-way between the counts' real seconds.
        world.Host.Advance(0.5);
        // With the half second above, the text is read at 1.5, 2.5 and 3.5 s, each in the middle
        // of the second for which it stands.
        foreach (string text in new[] { "3s", "2s", "1s" })
        {
            world.Host.Advance(1.0);
            Assert.Equal(text, world.Drawn(UploadFileTemplate.TimeTextName));
        }

        // The wait begins at 3.5 s and allows 0.6 s, so the completion has to come by 4.1 s, also
        // with the time scale at 0.
        world.Host.RunUntil(() => world.Logged("Task completed: UploadFile"), "the upload's completion", 0.6);
        Assert.Equal(UploadRule.CompleteText, world.Drawn(UploadFileTemplate.InfoTextName));
        // The pointer's fill has not moved although the count has finished, so the two do not
        // share a clock.
        if (timeScale == 0f) Assert.Equal(0f, popup.pointerTranslate!.fillAmount);
        world.Host.Advance(0.5);
        Assert.False(popup.gameObject.activeSelf);
        Assert.Empty(world.Host.Logs.Errors);
    }

    [Fact]
    public void A_lost_level_hides_an_open_task_and_its_reshown_button_works_again()
    {
        using var world = new TaskWorld();
        bool lost = false;
        // The flag is a delegate over the local variable, so changing lost below is enough to lose
        // or resume the level.
        LevelLostFlag.Use(() => lost);
        ReplaceWaterJug popup = world.Open<ReplaceWaterJug>(GlobalUIInfo.ReplaceWaterJug);
        world.Host.Click(ReplaceWaterJugTemplate.ButtonName);
        world.Host.Advance(1.0);

        // The flag is raised before the event is posted, so whatever reads it during the event
        // already sees a lost level.
        lost = true;
        world.Host.Post(EventID.Lose);
        Assert.False(popup.gameObject.activeSelf);
        // The first click had about 2 s left to run. Waiting 3 s shows that hiding the popup
        // cancelled it.
        world.Host.Advance(3.0);
        Assert.False(world.Logged("Task completed: ReplaceWaterJug"));

        lost = false;
        world.Open<ReplaceWaterJug>(GlobalUIInfo.ReplaceWaterJug);
        world.Host.Click(ReplaceWaterJugTemplate.ButtonName);
        // The wait starts afresh with the new click. The second spent before the loss does not
        // shorten it.
        world.Host.Advance(3.1);
        Assert.True(world.Logged("Task completed: ReplaceWaterJug"));
        Assert.Empty(world.Host.Logs.Errors);
    }

    [Fact]
    public void A_first_move_in_one_task_hides_the_hint_of_every_other_task_hidden_ones_too()
    {
        using var world = new TaskWorld();
        ReplaceWaterJug jug = world.Open<ReplaceWaterJug>(GlobalUIInfo.ReplaceWaterJug);
        // Hides the jug with its hint unused, which gives the test one hidden task beside the open
        // one.
        world.Host.Post(EventID.Lose);
        UploadManager upload = world.Open<UploadManager>(GlobalUIInfo.UploadFilePopup);
        Assert.True(upload.handTut!.activeSelf);
        Assert.True(jug.Rule.HintVisible);

        world.Host.Post(EventID.DoneTutMiniTask);

        Assert.False(upload.handTut.activeSelf);
        Assert.False(jug.Rule.HintVisible);
        // Showing the jug again must not bring the hint back, although it was hidden when the
        // event was posted.
        world.Open<ReplaceWaterJug>(GlobalUIInfo.ReplaceWaterJug);
        Assert.False(jug.handTut!.activeSelf);
    }

    [Theory]
    [MemberData(nameof(Canvases))]
    public void The_cameras_clicked_in_order_complete_the_task_and_a_wrong_click_starts_over(bool cameraCanvas)
    {
        using var world = new TaskWorld(cameraCanvas);
        CameraTaskPopup popup = world.Open<CameraTaskPopup>(GlobalUIInfo.CameraTaskPopup);
        Assert.True(popup.handTut!.activeSelf);

        world.Host.Click("CameraButton1");
        Assert.False(popup.handTut.activeSelf);
        world.Host.Click("CameraButton2");
        // Two right clicks and then 5 instead of 3. The count drops to 0 and not to 2, so the run
        // below has to begin at 1 again.
        world.Host.Click("CameraButton5");
        world.Host.Step();
        Assert.Equal(0, popup.Rule.Count);

        for (int n = 1; n <= 10; n++) world.Host.Click("CameraButton" + n);
        world.Host.Advance(0.3);
        Assert.True(world.Logged("Task completed: Camera"));
        world.Host.Advance(0.5);
        Assert.False(popup.gameObject.activeSelf);
        Assert.Empty(world.Host.Logs.Errors);
    }

    [Theory]
    [MemberData(nameof(Canvases))]
    public void Every_tv_tapped_completes_the_tv_task(bool cameraCanvas)
    {
        using var world = new TaskWorld(cameraCanvas);
        CameraTiviManager popup = world.Open<CameraTiviManager>(GlobalUIInfo.CameraTivi);

        // Taps seven of the eight sets, so the task must still be open. Set 3 then shows its own
        // picture, while set 7 is still on static.
        for (int i = 0; i < 7; i++) world.Host.Click(CameraTiviTemplate.NamePrefix + i);
        Assert.False(world.Logged("Task completed: CameraTivi"));
        Assert.Equal(TaskArt.TvPicture(3), ((Image)popup.listTiviButton[3].targetGraphic!).sprite);
        Assert.Equal(TaskArt.TvStatic, ((Image)popup.listTiviButton[7].targetGraphic!).sprite);

        world.Host.Click(CameraTiviTemplate.NamePrefix + 7);
        Assert.True(world.Logged("Task completed: CameraTivi"));
        Assert.Empty(world.Host.Logs.Errors);
    }

    [Theory]
    [MemberData(nameof(Canvases))]
    public void Cabinets_opened_one_by_one_find_the_bear(bool cameraCanvas)
    {
        using var world = new TaskWorld(cameraCanvas);
        FindBearManager popup = world.Open<FindBearManager>(GlobalUIInfo.FindBear);
        // The contents are read from the rule, so the test can open a cabinet without the bear
        // first and then the one that has it.
        int empty = popup.Rule.HaveBear.ToList().IndexOf(false), bear = popup.Rule.HaveBear.ToList().IndexOf(true);

        world.Host.Click(FindBearTemplate.NamePrefix + empty);
        world.Host.Step();
        Assert.Equal(FindBearManager.EmptySize, ((RectTransform)popup.listButton[empty].transform).sizeDelta);
        Assert.Equal(TaskArt.CabinetOpen, ((Image)popup.listButton[empty].targetGraphic!).sprite);

        world.Host.Click(FindBearTemplate.NamePrefix + bear);
        world.Host.Step();
        Assert.True(world.Logged("Task completed: FindBear"));
        // The empty cabinet is back at its closed size, so opening one cabinet shuts the one
        // opened before it.
        Assert.Equal(FindBearManager.ClosedSize, ((RectTransform)popup.listButton[empty].transform).sizeDelta);
        Assert.Equal(FindBearManager.BearSize, ((RectTransform)popup.listButton[bear].transform).sizeDelta);
        Assert.Empty(world.Host.Logs.Errors);
    }

    [Theory]
    [MemberData(nameof(Canvases))]
    public void Sliders_dragged_onto_their_markers_lock_green_and_complete_the_monitors(bool cameraCanvas)
    {
        using var world = new TaskWorld(cameraCanvas);
        MonitorTreeManager popup = world.Open<MonitorTreeManager>(GlobalUIInfo.MonitorTreePopup);

        for (int i = 0; i < MonitorTreeRule.Sliders; i++)
        {
            // A slider that happens to start within reach locks at the first move of another, so
            // it may be locked before its turn and would no longer take a drag.
            if (popup.Rule.Locked[i]) continue;
            world.Host.DragTo(MonitorTreeTemplate.SliderPrefix + i, MonitorTreeTemplate.MarkerPrefix + i);
            world.Host.Step();
            // The message gives both positions because the start values are not scripted here, and
            // a failure would be hard to follow without them.
            Assert.True(popup.Rule.Locked[i], $"slider {i} at {popup.Rule.Values[i]}, its marker at {popup.Rule.Markers[i]}");
            Assert.Equal(MonitorTreeManager.Matched, popup.listLiningColorImage[i].color);
            Assert.False(popup.listSlide[i].interactable);
        }

        Assert.True(world.Logged("Task completed: MonitorTree"));
        Assert.Empty(world.Host.Logs.Errors);
    }

    [Fact]
    public void An_open_task_keeps_presses_off_the_screen_below_and_the_back_key_leaves_it_open()
    {
        using var world = new TaskWorld();
        UploadManager popup = world.Open<UploadManager>(GlobalUIInfo.UploadFilePopup);

        // The button belongs to the screen under the popup. The hit test stops at the popup, so
        // the click finds no way to it and throws.
        Assert.Throws<ScriptFailedException>(() => world.Host.Click("SpinButton"));
        world.Host.Host.Press(KeyCode.Escape);
        world.Host.Advance(0.5);

        Assert.True(popup.gameObject.activeSelf);
        Assert.Equal(TaskPhase.Open, popup.Rule.Phase);
    }

    [Fact]
    public void Cameras_finished_just_before_a_lost_level_complete_when_the_resumed_level_shows_them_again()
    {
        using var world = new TaskWorld();
        bool lost = false;
        LevelLostFlag.Use(() => lost);
        CameraTaskPopup popup = world.Open<CameraTaskPopup>(GlobalUIInfo.CameraTaskPopup);
        // No time passes after the tenth click, so the cameras are finished but the completion is
        // still to come when the level is lost.
        for (int n = 1; n <= 10; n++) world.Host.Click("CameraButton" + n);

        lost = true;
        world.Host.Post(EventID.Lose);
        world.Host.Advance(1.0);
        Assert.False(popup.gameObject.activeSelf);
        Assert.False(world.Logged("Task completed: Camera"));

        lost = false;
        world.Open<CameraTaskPopup>(GlobalUIInfo.CameraTaskPopup);
        // The log is checked straight after the popup has opened, with no further click, so the
        // finished state was kept while it was hidden.
        Assert.True(world.Logged("Task completed: Camera"));
        Assert.Empty(world.Host.Logs.Errors);
    }

    [Fact]
    public void A_second_camera_popup_on_the_stack_plays_its_own_buttons()
    {
        using var world = new TaskWorld();
        CameraTaskPopup first = world.Open<CameraTaskPopup>(GlobalUIInfo.CameraTaskPopup);
        // The first popup is still open, so the second request has to give another instance with
        // its own rule and numbers.
        CameraTaskPopup second = world.Open<CameraTaskPopup>(GlobalUIInfo.CameraTaskPopup);
        Assert.NotSame(first, second);

        // Both popups name their buttons alike, so the press goes to the screen point of the top popup's "1".
        Button one = second.listBtn[second.Rule.Numbers.ToList().IndexOf(1)].numberBtn!;
        world.Host.Host.TapScreen(HudKeys.ScreenCentre((RectTransform)one.transform));

        // The rules are counted separately: the press reaches the top popup, and the one beneath
        // stays at 0.
        Assert.Equal(1, second.Rule.Count);
        Assert.Equal(0, first.Rule.Count);
    }
}
