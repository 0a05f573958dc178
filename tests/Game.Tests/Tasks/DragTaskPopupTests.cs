/*
 * Plays whole task popups by naming the objects to click, hold or drag, so that layout, hit test,
 * popup and rule are exercised together. Each test builds its own world, opens a popup, acts on it
 * and then reads the rule, the drawn text or the log. Completion is read from the "Task completed"
 * log line, and where it comes after a delay the host is run until the line appears or a time
 * limit passes. Most endings also require an error-free log, which catches failures the visible
 * result would hide.
 */
using Marrowin.Engine;
using Marrowin.Game.Data;
using Marrowin.Game.Pool;
using Marrowin.Game.Tasks;
using Marrowin.Game.UI;

namespace Marrowin.Game.Tests.Tasks;

/// <summary>The drag task popups played on the game host through the real hit test, on a screen canvas and on a camera canvas.</summary>
public sealed class DragTaskPopupTests
{
    /// <summary>
    /// False gives the screen canvas, true the camera canvas, where pointer positions have to pass
    /// through the camera.
    /// </summary>
    public static TheoryData<bool> Canvases => new() { false, true };

    [Theory]
    [MemberData(nameof(Canvases))]
    public void Swipes_down_the_reader_drop_a_bottle_and_complete_the_card_task(bool cameraCanvas)
    {
        using var world = new TaskWorld(cameraCanvas);
        BeverageTaskPopup popup = world.Open<BeverageTaskPopup>(GlobalUIInfo.BeverageTaskPopup);
        // Read from the rule before the first swipe, because the line drawn on the reader and the
        // number of drags both follow from it.
        int swipes = popup.Rule.CheckCount;
        Assert.Equal("SWIPE CARD " + swipes + " TIMES", world.Drawn(BeverageTemplate.LineName));

        for (int i = 0; i < swipes; i++)
        {
            world.Host.DragTo(BeverageTemplate.CardName, BeverageTemplate.CardEndName, 0.4);
            // The count has to drop with the drag itself, before the pause: with three swipes
            // asked for, it reads 2, 1, 0.
            Assert.Equal(swipes - i - 1, popup.Rule.CheckCount);
            world.Host.Advance(0.6);
        }

        Assert.Equal(BeverageRule.Accepted, world.Drawn(BeverageTemplate.LineName));
        world.Host.RunUntil(() => world.Logged("Task completed: Beverage"), "the card task's completion", 3.0);
        Assert.Empty(world.Host.Logs.Errors);
    }

    [Theory]
    [MemberData(nameof(Canvases))]
    public void A_swipe_that_stops_short_shows_the_warning(bool cameraCanvas)
    {
        using var world = new TaskWorld(cameraCanvas);
        BeverageTaskPopup popup = world.Open<BeverageTaskPopup>(GlobalUIInfo.BeverageTaskPopup);
        int swipes = popup.Rule.CheckCount;

        // The drag ends at the start marker instead of the end marker, so it must leave the count
        // alone and only bring up the warning.
        world.Host.DragTo(BeverageTemplate.CardName, BeverageTemplate.CardStartName, 0.4);

        Assert.Equal(swipes, popup.Rule.CheckCount);
        Assert.True(popup.warning!.activeSelf);
    }

    [Theory]
    [MemberData(nameof(Canvases))]
    public void Holding_an_arrow_steps_the_thermostat_and_taps_finish_it(bool cameraCanvas)
    {
        using var world = new TaskWorld(cameraCanvas);
        TemperatureManager popup = world.Open<TemperatureManager>(GlobalUIInfo.ChangeTemperaturePopup);
        TemperatureRule rule = popup.Rule;
        int start = rule.Current;
        // The arrow has to point towards the target, since the loop below taps this same arrow
        // until the two values meet and has no limit of its own.
        string arrow = start < rule.Target ? TemperatureTemplate.UpName : TemperatureTemplate.DownName;
        Assert.Equal(rule.Target.ToString(), world.Drawn(TemperatureTemplate.TargetName));

        world.Host.Hold(arrow, 0.5);
        world.Host.Step();
        // Two steps of the hold and the tap its release makes.
        Assert.Equal(3, Math.Abs(rule.Current - start));
        Assert.Equal(rule.Current.ToString(), world.Drawn(TemperatureTemplate.CurrentName));

        while (rule.Current != rule.Target) world.Host.Click(arrow);
        Assert.True(world.Logged("Task completed: ChangeTemperature"));
        Assert.Empty(world.Host.Logs.Errors);
    }

    [Theory]
    [MemberData(nameof(Canvases))]
    public void The_lever_pulled_down_empties_the_chute_and_every_leaf_goes_back_to_the_pool(bool cameraCanvas)
    {
        using var world = new TaskWorld(cameraCanvas);
        EmptyGarbageTaskPopup popup = world.Open<EmptyGarbageTaskPopup>(GlobalUIInfo.EmptyGarbageTaskPopup);
        // Taken as the starting point: without it, the zero at the end would also hold if no leaf
        // had ever left the pool.
        Assert.Equal(LeverTemplate.LeafSlots, LeavesInUse());

        world.Host.DragTo(LeverTemplate.LeverName, LeverTemplate.BottomName, 0.4);
        Assert.True(popup.Rule.Switched);
        world.Host.RunUntil(() => world.Logged("Task completed: EmptyGarbage"), "the garbage task's completion", 3.0);
        // Completion comes before the leaves are all back, so the world runs on for a while before
        // the pool is counted.
        world.Host.Advance(2.0);

        Assert.Equal(0, LeavesInUse());
        Assert.Empty(world.Host.Logs.Errors);
    }

    [Theory]
    [MemberData(nameof(Canvases))]
    public void The_switch_button_starts_the_conveyor_belt(bool cameraCanvas)
    {
        using var world = new TaskWorld(cameraCanvas);
        world.Open<ConveyorBeltPopup>(GlobalUIInfo.ConveyorBeltTaskPopup);

        // A click is enough here, where the garbage chute needs its lever dragged; the completion
        // still comes later and has to be waited for.
        world.Host.Click(LeverTemplate.SwitchButtonName);

        world.Host.RunUntil(() => world.Logged("Task completed: ConveyorBelt"), "the conveyor's completion", 3.0);
        Assert.Empty(world.Host.Logs.Errors);
    }

    [Theory]
    [MemberData(nameof(Canvases))]
    public void The_shirt_dragged_into_the_open_drum_goes_in_and_the_steps_complete_the_washing(bool cameraCanvas)
    {
        using var world = new TaskWorld(cameraCanvas);
        WashingMachineManager popup = world.Open<WashingMachineManager>(GlobalUIInfo.WashingMachinePopup);

        // The first click opens the door. The shirt can go in only while it is open, so this must
        // come before the drag.
        world.Host.Click(WashingMachineTemplate.DoorName);
        Assert.Equal(WashingMachineRule.PutLine, world.Drawn(WashingMachineTemplate.LineName));
        world.Host.DragTo(WashingMachineTemplate.ClothesName, ClothesItem.ZoneName, 0.4);
        world.Host.Step(2);
        // The shirt's own object is switched off once it is in the drum, which shows that the drop
        // was taken and not just that the drag ended.
        Assert.False(popup.clothesRct!.gameObject.activeSelf);

        // The order is part of the task: the door is shut on the shirt, then water, then time, and
        // only after these does the line ask for the start.
        foreach (string button in new[] { WashingMachineTemplate.DoorName, WashingMachineTemplate.WaterButtonName, WashingMachineTemplate.TimeButtonName })
            world.Host.Click(button);
        Assert.Equal(WashingMachineRule.StartLine, world.Drawn(WashingMachineTemplate.LineName));
        world.Host.Click(WashingMachineTemplate.StartButtonName);
        // Checked straight after the click, to show that the completion is not logged at once but
        // only when the wait that follows has passed.
        Assert.False(world.Logged("Task completed: WashingMachine"));
        world.Host.RunUntil(() => world.Logged("Task completed: WashingMachine"), "the washing's completion at the end of its close", 1.0);
        Assert.Empty(world.Host.Logs.Errors);
    }

    [Fact]
    public void After_a_scene_reload_the_new_washing_machine_needs_its_shirt_dragged_in()
    {
        using var world = new TaskWorld(cameraCanvas: true);
        world.Open<WashingMachineManager>(GlobalUIInfo.WashingMachinePopup);
        world.Host.Click(WashingMachineTemplate.DoorName);
        world.Host.DragTo(WashingMachineTemplate.ClothesName, ClothesItem.ZoneName, 0.4);
        world.Host.Step(2);

        // The first machine already holds its shirt. The reload must bring a fresh one, with
        // nothing carried over from the machine before.
        SceneManager.LoadScene(TaskWorld.CameraScene);
        world.Host.Step(2);
        WashingMachineManager again = world.Open<WashingMachineManager>(GlobalUIInfo.WashingMachinePopup);
        world.Host.Click(WashingMachineTemplate.DoorName);
        // The first click opened the new door and this one tries to shut it. With the shirt still
        // outside the step is refused: DoorDone stays false and the line says not to close.
        world.Host.Click(WashingMachineTemplate.DoorName);

        Assert.False(again.Rule.DoorDone);
        Assert.Equal(WashingMachineRule.DontCloseLine, world.Drawn(WashingMachineTemplate.LineName));
    }

    [Theory]
    [MemberData(nameof(Canvases))]
    public void Boxes_dragged_onto_their_slots_turn_them_green_and_complete_the_shelving(bool cameraCanvas)
    {
        using var world = new TaskWorld(cameraCanvas);
        PutBoxManager popup = world.Open<PutBoxManager>(GlobalUIInfo.PutBox);

        // Box 0 is dropped on slot 1 first, to show that a box counts only on the slot with its
        // own number. The loop then drags the same box again from wherever it came to rest.
        world.Host.DragTo(PutBoxTemplate.BoxPrefix + 0, PutBoxTemplate.SlotPrefix + 1, 0.4);
        world.Host.Advance(0.3);
        Assert.Equal(0, popup.Rule.DonePutBox);

        for (int i = 0; i < PutBoxRule.Boxes; i++)
        {
            world.Host.DragTo(PutBoxTemplate.BoxPrefix + i, PutBoxTemplate.SlotPrefix + i, 0.4);
            world.Host.Advance(0.3);
            // The progress mark with the same index must turn to the placed colour after each
            // drop, not only once the last box is in.
            Assert.Equal(PutBoxManager.Placed, popup.listProgress[i].GetComponent<Image>()!.color);
        }

        Assert.True(world.Logged("Task completed: PutBox"));
        Assert.Empty(world.Host.Logs.Errors);
    }

    [Theory]
    [MemberData(nameof(Canvases))]
    public void A_tap_on_a_flap_shuts_the_box_and_the_tape_dragged_onto_it_completes(bool cameraCanvas)
    {
        using var world = new TaskWorld(cameraCanvas);
        CloseBoxManager popup = world.Open<CloseBoxManager>(GlobalUIInfo.CloseBox);

        // The tape reaches the target while the flaps are open, so nothing completes; it has to be
        // dragged again after they are shut.
        world.Host.DragTo(CloseBoxTemplate.TapeName, CloseBoxTemplate.TargetName, 0.4);
        Assert.False(world.Logged("Task completed: CloseBox"));
        world.Host.Click(CloseBoxTemplate.LidPrefix + 2);
        Assert.True(popup.zoneTapeLine!.activeSelf);
        // One tap on a single flap is enough to shut the whole box: every open flap must have
        // disappeared, not just the one tapped.
        Assert.All(popup.listLidOpen, lid => Assert.False(lid.gameObject.activeSelf));

        world.Host.DragTo(CloseBoxTemplate.TapeName, CloseBoxTemplate.TargetName, 0.4);
        Assert.True(world.Logged("Task completed: CloseBox"));
        Assert.True(popup.tapeLine!.activeSelf);
        Assert.Empty(world.Host.Logs.Errors);
    }

    [Fact]
    public void A_wire_end_connects_during_the_drag_only_to_its_own_colour_and_four_complete_the_panel()
    {
        using var world = new TaskWorld(cameraCanvas: true);
        WireManager popup = world.Open<WireManager>(GlobalUIInfo.WiringTask);
        // The red end's controller goes once it connects: keep what the test reads.
        Transform red = popup.wireObj[0].transform;
        GameObject redLamp = popup.wireObj[0].lightOn!;
        Vector3 rest = red.position;

        // Onto another colour's socket and let go: it springs back.
        world.Host.DragTo(WiringTemplate.EndPrefix + "Red", WiringTemplate.SocketPrefix + "Blue", 0.4);
        Assert.Equal(0, popup.Rule.CompleteWire);
        // The end must be back at exactly the position noted before the drag, and the count must
        // still be 0.
        Assert.Equal(rest, red.position);

        // Held over its own socket, not let go: connected already.
        world.Host.Host.PointerDown(WiringTemplate.EndPrefix + "Red");
        // The pointer is moved by hand because DragTo would also let go. It passes 40 pixels off
        // the socket first and then arrives on it with the button still down.
        world.Host.Host.PointerMove(SocketScreen(world, "Red") + new Vector2(0f, 40f));
        world.Host.Host.PointerMove(SocketScreen(world, "Red"));
        // Already 1 before PointerUp, so the connection is made by the move and not by the
        // release.
        Assert.Equal(1, popup.Rule.CompleteWire);
        Assert.True(redLamp.activeSelf);
        world.Host.Host.PointerUp();
        world.Host.Step();
        // Letting go must leave the end on the socket and not send it back to where it rested.
        Assert.Equal(Socket(world, "Red").position, red.position);

        foreach (string colour in new[] { "Blue", "Yellow", "Green" })
            world.Host.DragTo(WiringTemplate.EndPrefix + colour, WiringTemplate.SocketPrefix + colour, 0.4);
        Assert.False(world.Logged("Task completed: Wiring"));
        world.Host.RunUntil(() => world.Logged("Task completed: Wiring"), "the wiring's completion at the end of its close", 1.0);
        Assert.Empty(world.Host.Logs.Errors);
    }

    [Fact]
    public void A_wiring_whose_close_a_lost_level_cut_completes_when_shown_again_and_a_reloaded_panel_needs_all_four()
    {
        using var world = new TaskWorld(cameraCanvas: true);
        bool lost = false;
        // The function reads the local variable each time it is asked, so setting lost further
        // down changes what the game sees without another call to Use.
        LevelLostFlag.Use(() => lost);
        WireManager popup = world.Open<WireManager>(GlobalUIInfo.WiringTask);
        foreach ((string colour, _) in WiringTemplate.Wires)
            world.Host.DragTo(WiringTemplate.EndPrefix + colour, WiringTemplate.SocketPrefix + colour, 0.4);
        world.Host.Step();

        // Set before the event is posted, so that whatever handles the loss already finds the
        // level lost.
        lost = true;
        world.Host.Post(EventID.Lose);
        Assert.False(popup.gameObject.activeSelf);
        world.Host.Advance(1.0);
        Assert.False(world.Logged("Task completed: Wiring"));

        lost = false;
        // No wire is dragged again: the four connections were kept, and showing the popup is
        // enough to finish the close that was cut.
        world.Open<WireManager>(GlobalUIInfo.WiringTask);
        world.Host.RunUntil(() => world.Logged("Task completed: Wiring"), "the wiring's completion after the reshow", 1.0);

        SceneManager.LoadScene(TaskWorld.CameraScene);
        world.Host.Step(2);
        // The first panel's completion line is still in the log and would make the last Logged
        // check fail, so it is cleared before the new panel is played.
        world.Host.Logs.Clear();
        WireManager again = world.Open<WireManager>(GlobalUIInfo.WiringTask);
        // Three of four wires: the count stops at 3, the popup stays open and nothing is logged,
        // even after a full second.
        foreach ((string colour, _) in WiringTemplate.Wires.Take(3))
            world.Host.DragTo(WiringTemplate.EndPrefix + colour, WiringTemplate.SocketPrefix + colour, 0.4);
        world.Host.Advance(1.0);
        Assert.Equal(3, again.Rule.CompleteWire);
        Assert.True(again.gameObject.activeSelf);
        Assert.False(world.Logged("Task completed: Wiring"));
        Assert.Empty(world.Host.Logs.Errors);
    }

    private static Transform Socket(TaskWorld world, string colour) =>
        GameObject.Find(WiringTemplate.SocketPrefix + colour)!.transform;

    /// <summary>
    /// The full name is needed because Camera alone would mean the sibling test namespace here. The
    /// conversion goes through the main camera, so it suits only worlds with a camera canvas; the
    /// cast drops the depth.
    /// </summary>
    private static Vector2 SocketScreen(TaskWorld world, string colour) =>
        (Vector2)Marrowin.Engine.Camera.main!.WorldToScreenPoint(Socket(world, colour).position);

    /// <summary>
    /// Counts the active objects in the leaf pool. Single throws unless exactly one pool has that
    /// name, so a missing or doubled pool fails the test instead of counting as zero.
    /// </summary>
    private static int LeavesInUse() =>
        PoolingManager.Instance.listParrentPool.Single(p => p.namePool == NamePrefabPool.LeavesEmptyGarbageTask).listPooledObjects.Count(o => o.activeSelf);
}
