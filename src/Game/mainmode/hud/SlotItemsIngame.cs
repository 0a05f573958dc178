using Marrowin.Engine;
using Marrowin.Game.Data;

namespace Marrowin.Game.MainMode;

/// <summary>One objective slot of the HUD strip: an item of night 0 or a task station of night 1, faded until done.</summary>
public sealed class SlotItemsIngame : MonoBehaviour
{
    public const float ItemAlpha = 0.35f, TaskAlpha = 0.8f, DoneAlpha = 0.5f, FadeTime = 0.2f;

    public int idSlot;
    public Image? icon;
    public Vector2 sizeOriginal = new(75f, 75f);
    public GameObject? checkDone;

    /// <summary>Whether the slot's item arrived or its task is done.</summary>
    public bool isDone;

    /// <summary>
    /// Night 0: picture <paramref name="indexValue"/> of item set <paramref name="indexCollection"/>, faint. Night 1:
    /// the task picture of task <paramref name="indexValue"/>, nearly opaque. Other nights: only the id.
    /// </summary>
    public void InitData(int indexCollection, int indexValue)
    {
        idSlot = indexValue;
        if (icon == null || !GameData.IsInstanceValid()) return;
        icon.rectTransform.sizeDelta = sizeOriginal;
        GameData data = GameData.I;
        // In a tutorial the collection says what the slot shows: 0 an item of the first set, 1 a task.
        int night = TutorialSceneManager.IsInstanceValid() ? indexCollection switch { 0 => 0, 1 => 1, _ => -1 } : data.CurrentNight;
        if (TutorialSceneManager.IsInstanceValid()) indexCollection = 0;
        if (night == 0)
        {
            ItemsIngame[] sets = data.itemsIngameData?.listItemIngame ?? [];
            if (indexCollection >= 0 && indexCollection < sets.Length && indexValue >= 0 && indexValue < sets[indexCollection].items.Length)
                icon.sprite = ContentPictures.Get(sets[indexCollection].items[indexValue]);
            FadeTo(ItemAlpha);
        }
        else if (night == 1)
        {
            MissionIngameInfo[] tasks = data.missionIngameData?.missionIngameInfo ?? [];
            if (idSlot >= 0 && idSlot < tasks.Length) icon.sprite = ContentPictures.Get(tasks[idSlot].normalSprite);
            FadeTo(TaskAlpha);
        }
    }

    /// <summary>The tutorial's collected item: picture <paramref name="idCollect"/> of item set <paramref name="indexCollection"/>, nearly opaque.</summary>
    public void InitDataCollect(int indexCollection, int idCollect)
    {
        isDone = true;
        if (icon == null || !GameData.IsInstanceValid()) return;
        icon.rectTransform.sizeDelta = sizeOriginal;
        ItemsIngame[] sets = GameData.I.itemsIngameData?.listItemIngame ?? [];
        if (indexCollection >= 0 && indexCollection < sets.Length && idCollect >= 0 && idCollect < sets[indexCollection].items.Length)
            icon.sprite = ContentPictures.Get(sets[indexCollection].items[idCollect]);
        icon.Fade(TaskAlpha, FadeTime);
    }

    /// <summary>The item arrived: a bounce and full colour.</summary>
    public void UpdateStateItemCollect()
    {
        isDone = true;
        if (icon == null) return;
        icon.transform.Scale(1.5f, 0.2f).SetEase(Ease.InOutQuad).SetLoops(2, LoopType.Yoyo);
        icon.Fade(1f, FadeTime);
    }

    /// <summary>The task is done: faded, with its tick.</summary>
    public void UpdateStateMission()
    {
        isDone = true;
        if (icon != null) icon.Fade(DoneAlpha, FadeTime);
        if (checkDone != null) checkDone.SetActive(true);
    }

    private void FadeTo(float alpha)
    {
        if (icon == null) return;
        icon.color = icon.color.WithAlpha(0f);
        icon.Fade(alpha, FadeTime);
    }
}
