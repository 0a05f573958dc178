/*
 * Fills and updates the HUD panels from the level's state. The Load methods instantiate a row
 * prefab into a panel, initialise its component and keep it in a field or list, and later calls
 * such as CheckStateAlive and UpgradeRanking find the row again through those lists. The ranking
 * depends on order: Start must have filled dataRank and LoadDataRanking must have made the rows
 * before UpgradeRanking has anything to move. Missing panels or templates make a method skip its
 * drawing instead of failing.
 */
using Marrowin.Engine;
using Marrowin.Game.Data;
using Marrowin.Game.UI;

namespace Marrowin.Game.MainMode;

/// <summary>The HUD's panels: objective slots, the touch counter, the alive panel, the ranking, the task panel and the small switches.</summary>
public sealed partial class GamePlayMenu
{
    public const string TouchPrefix = "TOUCH:\n";
    /// <summary>
    /// The panel is 460 wide with its pivot on the screen's left edge, so -500 moves it fully out
    /// of view with 40 to spare.
    /// </summary>
    public const float TaskPanelHiddenX = -500f;

    public void ActiveSkillDropButton(bool value)
    {
        if (skillDrop == null) return;
        skillDrop.gameObject.SetActive(value);
        // The icon is set on hide as well as on show, so it follows the role held by
        // GameController at the time of each call.
        if (GameController.IsInstanceValid() && imageDropSkill != null)
            imageDropSkill.sprite = GameController.Instance.typeCharacter == TypeCharacter.Quindle ? iconStrawQuindle : iconStrawMonster;
    }

    /// <summary>Shows the task button while the player stands at an open station; hiding it forgets the station.</summary>
    public void SetActiveMissionButton(bool active)
    {
        if (missionButton != null)
        {
            missionButton.gameObject.SetActive(active);
            missionButton.interactable = active;
        }

        // Kept outside the button check, so the station is forgotten even when there is no button
        // to hide.
        if (!active && GameController.IsInstanceValid()) GameController.Instance.activeMission = MissionIngameName.None;
    }

    public void ShowNativeAd(bool isShow)
    {
        if (nativeAd != null) nativeAd.SetActive(isShow);
    }

    public void OpenSettingPopup() => CanvasManager.Push(GlobalUIInfo.SettingPopup, [false]);

    /// <summary>The night-2 touch counter "TOUCH:\nN/T"; it never counts past the total.</summary>
    public void SetItemDisplayIngame(int currentValue, int totalValue)
    {
        // currentValue is an increment, not the new total: from 3 of 5, passing 1 shows "4/5". The
        // sum is stored before the checks, so the field also grows when the text is missing; only
        // the display stops at the total.
        numberDisplaytask += currentValue;
        if (numberDisplaytask > totalValue || txtItemDisplay == null) return;
        txtItemDisplay.text = TouchPrefix + numberDisplaytask + "/" + totalValue;
        txtItemDisplay.gameObject.SetActive(true);
        Transform t = txtItemDisplay.transform;
        // The pulse lasts 0.3 seconds, up and back. A quicker second touch would otherwise start
        // from a half-grown scale and settle there, so the old tween is killed and the scale reset
        // first.
        Tween.KillTweens(t);
        t.localScale = Vector3.one;
        t.Scale(1.15f, 0.15f).SetLoops(2, LoopType.Yoyo);
    }

    /// <summary>The slot strip: night 0 the level's item set (drawn here), night 1 one slot per station's task.</summary>
    public void LoadItemsCollectIngame(int totalItem)
    {
        if (ItemCollectPanel != null) ItemCollectPanel.SetActive(true);
        slotItemList.Clear();
        int sets = GameData.IsInstanceValid() ? GameData.I.itemsIngameData?.listItemIngame.Length ?? 0 : 0;
        // One set is drawn for the whole strip and handed to each slot; with no sets loaded it
        // stays 0.
        currentCollect = sets > 0 ? Marrowin.Engine.Random.Range(0, sets) : 0;
        int night = CurrentNight;
        List<MissionInGameController> stations = LevelController.IsInstanceValid() ? LevelController.Instance.listMissionIngame : [];
        for (int k = 0; k < totalItem; k++)
        {
            if (itemSlotTemplate == null || ItemCollectPanel == null) break;
            SlotItemsIngame slot = Instantiate(itemSlotTemplate, ItemCollectPanel.transform).GetComponent<SlotItemsIngame>()!;
            slot.gameObject.name = "Slot" + k;
            // On night 0 the value is the slot's position, otherwise the station's task as a
            // number. With 3 stations and 5 slots, slots 3 and 4 get 0.
            int value = night == 0 ? k : k < stations.Count ? (int)stations[k].missionIngameName : 0;
            slot.InitData(currentCollect, value);
            slotItemList.Add(slot);
        }

        // Comes after the loop, so slotItemList is complete when the level and the event's
        // listeners run.
        if (night == 1 && LevelController.IsInstanceValid()) LevelController.Instance.CompleteMissionFollowLoseCount();
        this.PostEvent(EventID.SetupItemIngame);
    }

    public void LoadAlivePanel(int idChar, int idSkin, bool bothasskin)
    {
        if (CurrentNight == 3 || alivePanel == null || avatarSlotTemplate == null) return;
        alivePanel.SetActive(true);
        AvatarSlotController avatar = Instantiate(avatarSlotTemplate, alivePanel.transform).GetComponent<AvatarSlotController>()!;
        avatar.gameObject.name = "Avatar" + idChar;
        avatarSloList.Add(avatar);
        avatar.InitData(idChar, idSkin, bothasskin);
    }

    public void CheckStateAlive(bool caught, int idChar, int idValue)
    {
        // There is no early exit, so each avatar with this idChar is updated.
        foreach (AvatarSlotController avatar in avatarSloList)
            if (avatar != null && avatar.idChar == idChar) avatar.UpdateState(caught, idValue);
    }

    /// <summary>The ranking row of crewmate N is named this and N ("rankSlot0" the player's).</summary>
    public const string RankRowPrefix = "rankSlot";

    /// <summary>The night-3 ranking: one row per crewmate from the last to the first, so the player starts last.</summary>
    public void LoadDataRanking()
    {
        if (!LevelController.IsInstanceValid() || rankSlotTemplate == null || contentRanking == null) return;
        List<CharacterManager> crew = LevelController.Instance.listCharacter;
        int rank = 1;
        for (int i = crew.Count - 1; i >= 0; i--, rank++)
        {
            RankSlot row = Instantiate(rankSlotTemplate, contentRanking).GetComponent<RankSlot>()!;
            row.name = RankRowPrefix + crew[i].id_Player.ToString(System.Globalization.CultureInfo.InvariantCulture);
            row.InitData(crew[i].id_Player, rank, crew[i].displayName);
            listRanking.Add(row);
            // Crew index 0 is the player, whose standalone row copies the last list row: with 15
            // crewmates it starts at rank 15.
            if (i != 0 || rankPlayer == null) continue;
            rankPlayer.InitData(crew[i].id_Player, rank, crew[i].displayName);
            rankPlayer.gameObject.SetActive(true);
        }

        if (rankPanel != null) rankPanel.SetActive(true);
    }

    /// <summary>
    /// Crewmate <paramref name="idValue"/> reached room marker <paramref name="indexRank"/> (4 the finish): it takes
    /// the next place at that marker and everyone from that place on slides one down.
    /// </summary>
    public void UpgradeRanking(int idValue, int indexRank)
    {
        // dataRank is empty until Start fills it on night 3, so calls on other nights end here.
        if (contentRanking == null || indexRank < 1 || indexRank > dataRank.Count) return;
        for (int i = 0; i < listRanking.Count; i++)
        {
            RankSlot slot = listRanking[i];
            if (slot.id_player != idValue) continue;
            int k = indexRank - 1;
            // dataRank[k] counts arrivals at the marker, and the new count is the place taken. If
            // two have already reached marker 1, the next gets r = 3 and sibling index 2.
            dataRank[k]++;
            int r = dataRank[k];
            slot.UpdateRank(r);
            // Must precede the loop below, which reads places from the child order.
            slot.transform.SetSiblingIndex(r - 1);
            if (idValue == 0 && rankPlayer != null)
            {
                rankPlayer.UpdateRank(r);
                // The panel shows three rows, so the player's own row is needed only from place 4.
                rankPlayer.gameObject.SetActive(r > 3);
            }

            if (r - 1 >= contentRanking.childCount) continue;
            // The moved row sits at index r - 1, so this starts just below it; child p holds place
            // p + 1.
            for (int p = r; p < contentRanking.childCount; p++)
            {
                RankSlot? child = contentRanking.GetChild(p).GetComponent<RankSlot>();
                if (child == null) continue;
                child.UpdateRank(p + 1);
                if (child.id_player != 0 || rankPlayer == null) continue;
                rankPlayer.UpdateRank(p + 1);
                // Here p is at least dataRank[k], so with three or more arrivals the player is at
                // place 4 or lower, outside the visible rows.
                if (dataRank[k] >= 3) rankPlayer.gameObject.SetActive(true);
            }
        }
    }

    /// <summary>Slides the task panel out or back in.</summary>
    public void SetTaskClick()
    {
        if (btnTaskClick == null || !btnTaskClick.interactable || taskPanel == null) return;
        isDisplayTask = !isDisplayTask;
        // Disabling the button blocks further clicks during the 0.2 second slide; the completion
        // callback enables it again.
        btnTaskClick.interactable = false;
        Button button = btnTaskClick;
        taskPanel.AnchorPosX(isDisplayTask ? 0f : TaskPanelHiddenX, 0.2f).OnComplete(() => button.interactable = true);
    }

    public void LoadTaskMiniGames(int totalTask)
    {
        if (taskPanel == null || taskSlotTemplate == null) return;
        taskPanel.gameObject.SetActive(true);
        taskSlotlist.Clear();
        List<MissionInGameController> stations = LevelController.IsInstanceValid() ? LevelController.Instance.listMissionIngame : [];
        // Bounded by both counts, so asking for more tasks than there are stations adds no empty
        // rows.
        for (int k = 0; k < totalTask && k < stations.Count; k++)
        {
            TaskSlot slot = Instantiate(taskSlotTemplate, taskPanel).GetComponent<TaskSlot>()!;
            slot.LoadDataMiniGame(stations[k].missionIngameName, 1);
            taskSlotlist.Add(slot);
        }
    }

    public void LoadTaskCharMonster(int value) => SingleTask(s => s.LoadDataCharMonster(value));

    public void LoadTaskMachine(int value) => SingleTask(s => s.LoadDataTaskMachine(value));

    /// <summary>
    /// Shared by the single-task nights: it makes one row, keeps it in taskSlot rather than
    /// taskSlotlist, and lets the caller's delegate fill it.
    /// </summary>
    private void SingleTask(Action<TaskSlot> load)
    {
        if (taskPanel == null || taskSlotTemplate == null) return;
        taskPanel.gameObject.SetActive(true);
        taskSlot = Instantiate(taskSlotTemplate, taskPanel).GetComponent<TaskSlot>()!;
        load(taskSlot);
    }
}
