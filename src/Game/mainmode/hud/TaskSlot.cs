/*
 * Shows one task's text and count in the task panel and marks the row when the count reaches its
 * total. A Load method sets the total and writes the line at zero; the matching Update method then
 * adds one per call and rewrites it. The three task families keep separate counters but share the
 * one text, so a row is meant to be loaded for a single family. All of them finish through
 * Complete.
 */
using System.Collections;
using Marrowin.Engine;
using Marrowin.Game.Data;

namespace Marrowin.Game.MainMode;

/// <summary>One line of the task panel with its progress "(done/total)"; yellow and to the top once complete.</summary>
public sealed class TaskSlot : MonoBehaviour
{
    public static readonly Color DoneColour = Color.FromBytes(255, 235, 4);

    public Text? txtTaskDes;
    public int idTask;
    public MissionIngameName mission;
    public int processQuindleCurrent, processQuindleTotal;
    public int processMonsterCurrent, processMonsterTotal;
    public int processMachineCurrent, processMachineTotal;

    /// <summary>
    /// Kept from loading because every step of progress rebuilds the whole line, not just the
    /// count.
    /// </summary>
    private string _description = "";

    public void LoadDataMiniGame(MissionIngameName missionValue, int processValue)
    {
        processQuindleTotal = processValue;
        // The enum's number doubles as the index into the mission table, so the two must stay in
        // the same order. Without game data, or with an index outside the table, the line shows
        // the count alone, such as "(0/3)".
        idTask = (int)missionValue;
        mission = missionValue;
        MissionIngameInfo[] tasks = GameData.IsInstanceValid() ? GameData.I.missionIngameData?.missionIngameInfo ?? [] : [];
        _description = idTask >= 0 && idTask < tasks.Length ? tasks[idTask].description : "";
        Show(_description + "(0/" + processValue + ")");
    }

    public void LoadDataCharMonster(int totalCharacter)
    {
        processMonsterTotal = totalCharacter;
        Show("Kill all characters (0/" + totalCharacter + ")");
    }

    public void UpdateTaskMonster()
    {
        // Counting comes before the test so that completion starts only once: with a total of 2,
        // the second call shows (2/2) and completes, and a third raises the count to 3 and leaves
        // here. A total of 0 never completes.
        if (++processMonsterCurrent > processMonsterTotal) return;
        Show("Kill all characters (" + processMonsterCurrent + "/" + processMonsterTotal + ")");
        if (processMonsterCurrent == processMonsterTotal) StartCoroutine(Complete());
    }

    public void LoadDataTaskMachine(int totalTab)
    {
        processMachineTotal = totalTab;
        Show("Touch to machine (0/" + totalTab + ")");
    }

    public void UpdateTaskMachine()
    {
        if (++processMachineCurrent > processMachineTotal) return;
        Show("Touch to machine (" + processMachineCurrent + "/" + processMachineTotal + ")");
        if (processMachineCurrent == processMachineTotal) StartCoroutine(Complete());
    }

    public void UpdateTaskQuindle()
    {
        if (++processQuindleCurrent > processQuindleTotal) return;
        Show(_description + "(" + processQuindleCurrent + "/" + processQuindleTotal + ")");
        if (processQuindleCurrent == processQuindleTotal) StartCoroutine(Complete());
    }

    private void Show(string text)
    {
        if (txtTaskDes != null) txtTaskDes.text = text;
    }

    private IEnumerator Complete()
    {
        if (txtTaskDes != null) txtTaskDes.color = DoneColour;
        transform.SetAsFirstSibling();
        yield return GameData.DelayColorDoneMission;
    }
}
