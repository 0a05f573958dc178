/*
 * Checks how objectives change the level's progress. Each test builds a NightWorld for one night,
 * starts it as Quindle with Play, pushes an objective into a state and reads the outcome from the
 * driver's currentCollectObject, the HUD or the objective's own objects. Some steps call the
 * objective directly, while others move something or post an event and let frames run. Play comes
 * before the level's lists are used.
 */
using Marrowin.Engine;
using Marrowin.Game.Data;
using Marrowin.Game.MainMode;
using Marrowin.Game.Pool;
using Marrowin.Game.Tests.MainMode.Flow;

namespace Marrowin.Game.Tests.MainMode.Objectives;

/// <summary>The objectives reporting to the driver: key deliveries, task stations, machines and the way arrows.</summary>
public sealed class ObjectiveTests
{
    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(1, 0, false)]
    public void A_crewmate_carrying_a_key_onto_the_start_point_delivers_it_on_night_0_only(int night, int counted, bool delivered)
    {
        using var world = new NightWorld(night);
        world.Play(TypeCharacter.Quindle);
        CharacterManager bot = world.Level.listCharacter[1];
        // Night 0 uses a key the level placed; night 1 takes one from the pool, so the case does
        // not rely on lstKey there.
        KeyLevel key = night == 0 ? world.Level.lstKey[4] : PoolingManager.Instance.GetObject(NamePrefabPool.KeyLevel)!.GetComponent<KeyLevel>()!;
        bot.SetPickItem(key);
        key.gameObject.SetActive(false);

        // Nothing calls the delivery directly: standing on the start point for three frames has to
        // bring it about.
        bot.transform.position = world.Level.startPoint!.transform.position;
        world.Host.Step(3);

        Assert.Equal(counted, world.Driver.currentCollectObject);
        Assert.Equal(delivered, bot.keyDrop == null);
        Assert.Equal(delivered ? 0 : 1, bot.currentBox);
        if (!delivered) return;
        Assert.True(world.Hud.slotItemList[key.idIcon].isDone);
        // idIcon indexes both the HUD slot and the child of the start point's part, so the two
        // must keep their icons in the same order.
        Assert.True(world.Level.startPoint.listPartPar[world.Hud.currentCollect].transform.GetChild(key.idIcon).gameObject.activeSelf);
    }

    [Fact]
    public void A_task_completed_twice_counts_once_and_two_stations_of_one_task_count_twice()
    {
        using var world = new NightWorld(1);
        world.Play(TypeCharacter.Quindle);
        List<MissionInGameController> stations = world.Level.listMissionIngame;
        MissionIngameName first = stations[0].missionIngameName;

        Complete(first);
        Complete(first);
        // Completion goes by task name, so the first post counts each station bearing that name
        // and the second post adds nothing. The expected value is therefore a count of stations,
        // not a fixed 1.
        Assert.Equal(stations.Count(s => s.missionIngameName == first), world.Driver.currentCollectObject);

        stations[1].missionIngameName = stations[2].missionIngameName = MissionIngameName.CloseBox;
        int before = world.Driver.currentCollectObject;
        Complete(MissionIngameName.CloseBox);
        // The two renamed stations add 2, and each later one that already bears CloseBox adds 1:
        // with one such station the count rises by 3.
        Assert.Equal(before + 2 + stations.Skip(3).Count(s => s.missionIngameName == MissionIngameName.CloseBox), world.Driver.currentCollectObject);
        Assert.True(stations[1].completed && stations[2].completed);

        // Picks a task other than the first one completed: PutBox, or FindBear when the first was
        // PutBox.
        Complete(MissionIngameName.PutBox == first ? MissionIngameName.FindBear : MissionIngameName.PutBox);
        world.Host.Step();
    }

    [Fact]
    public void On_night_0_a_station_is_scenery_without_a_trigger_or_an_arrow()
    {
        using var world = new NightWorld(0);
        world.Play(TypeCharacter.Quindle);
        world.Hud.currentTimeCountdown = 12;
        // The countdown drops in whole seconds: 3.2 s holds three ticks, so 12 becomes exactly 9.
        world.Host.Advance(3.2);

        Assert.Equal(9f, world.Hud.currentTimeCountdown);
        Assert.All(world.Level.listMissionIngame.Where(s => s.gameObject.activeSelf), s =>
        {
            Assert.False(s.myBox!.enabled);
            Assert.False(s.waypoint!.activeSelf);
        });
    }

    [Fact]
    public void A_machine_takes_three_touches_and_a_fourth_only_plays_its_sound()
    {
        using var world = new NightWorld(2);
        world.Play(TypeCharacter.Quindle);
        MachineController machine = world.Level.listMachineIngame[0];
        Assert.Equal(3, machine.numberActive);
        for (int i = 0; i < 3; i++) machine.UpdateProcess();
        // The lever needs time to come to rest before its height is recorded, because the later
        // comparison is exact.
        world.Host.Advance(0.5);
        float lever = machine.control!.transform.localPosition.y;

        Assert.Equal(3, world.Driver.currentCollectObject);
        Assert.True(machine.electric!.activeSelf);
        Assert.False(machine.myBox!.enabled);
        // Silencing the source first means that sound heard afterwards can only come from the
        // fourth touch.
        machine.audioSource!.Stop();
        machine.UpdateProcess();
        world.Host.Step(15);

        Assert.Equal(3, world.Driver.currentCollectObject);
        Assert.Equal(3, world.Hud.numberDisplaytask);
        Assert.Equal(lever, machine.control.transform.localPosition.y);
        // A machine whose source has no clip passes, as there is nothing to play.
        Assert.True(machine.audioSource.clip == null || machine.audioSource.isPlaying);
    }

    [Fact]
    public void The_touch_counter_stops_at_nine_of_nine()
    {
        using var world = new NightWorld(2);
        world.Play(TypeCharacter.Quindle);
        // Ten single touches against a goal of nine: the ninth fills the counter and the tenth
        // must not push it to 10/9.
        for (int i = 0; i < 10; i++) world.Hud.SetItemDisplayIngame(1, 9);
        world.Host.Step(30);

        Assert.Equal("TOUCH:\n9/9", world.Host.LabelText("txtItemDisplay"));
    }

    [Theory]
    [InlineData(25f, false, true)]
    [InlineData(35f, false, false)]
    [InlineData(25f, true, false)]
    public void A_keys_arrow_shows_from_thirty_seconds_left_until_the_level_ends(float left, bool lost, bool shown)
    {
        using var world = new NightWorld(0);
        world.Play(TypeCharacter.Quindle);
        // With the HUD's coroutines stopped, the countdown keeps the value set below until
        // CheckWaypoint reads it.
        world.Hud.StopAllCoroutines();
        KeyLevel key = world.Level.lstKey[0];
        world.Hud.currentTimeCountdown = left;
        if (lost) world.Driver.CheckLose(false);
        key.CheckWaypoint();

        Assert.Equal(shown, key.waypoint!.activeSelf);
    }

    /// <summary>
    /// Completes a task by name alone through the event, so stations react without a player working
    /// at them.
    /// </summary>
    private static void Complete(MissionIngameName name) => DontDestroyObject.instance!.PostEvent(EventID.MissionCompleled, [name]);
}
