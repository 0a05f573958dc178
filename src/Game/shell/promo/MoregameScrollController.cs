using Marrowin.Engine;

namespace Marrowin.Game.Shell.Promo;

/// <summary>
/// The row of other games on the victory screen. When it starts and the remote switch allows it, it makes one
/// slot for each promoted game whose icon has arrived, in the list's order, shows the row and scrolls it to the
/// first slot. A game whose icon is not there yet is left out of this row.
/// </summary>
public sealed class MoregameScrollController : MonoBehaviour
{
    private readonly Vector3[] _corners = new Vector3[4];

    public ScrollRect? scrollRect;
    public RectTransform? contentRect;
    public List<MoregameInfor> moregameInfos = new();
    public readonly List<MoregameScrollSlotController> listMoregameScrollSlotControl = new();

    /// <summary>Makes an empty slot under the given parent.</summary>
    public Func<Transform, MoregameScrollSlotController>? moreGameSlotTemplate;

    protected override void Start()
    {
        if (!RemoteRecords.Game().ShowMoregameVictory || !MoregameManager.IsInstanceValid() || contentRect == null || moreGameSlotTemplate is null) return;
        MoregameManager manager = MoregameManager.Instance;
        listMoregameScrollSlotControl.Clear();
        moregameInfos = manager._moregameCanUse;
        foreach (MoregameInfor game in moregameInfos)
        {
            if (manager.GetTextureWithMoreGameInfor(game) is not { } icon) continue;
            MoregameScrollSlotController slot = moreGameSlotTemplate(contentRect);
            slot.Init(game, icon);
            listMoregameScrollSlotControl.Add(slot);
        }

        if (listMoregameScrollSlotControl.Count == 0) return;
        if (scrollRect != null) scrollRect.gameObject.SetActive(true);
        SnapTo((RectTransform)listMoregameScrollSlotControl[0].transform);
    }

    /// <summary>
    /// Moves the content so the slot's left edge meets the view's left edge; a row narrower than the view stays
    /// centred in it and does not scroll.
    /// </summary>
    public void SnapTo(RectTransform target)
    {
        if (contentRect == null || scrollRect == null) return;
        LayoutRebuilder.ForceRebuildLayoutImmediate(contentRect);
        RectTransform view = scrollRect.viewport != null ? scrollRect.viewport : (RectTransform)scrollRect.transform;
        float viewWidth = view.rect.width, contentWidth = contentRect.rect.width;
        scrollRect.horizontal = contentWidth > viewWidth;
        if (contentWidth <= viewWidth)
        {
            contentRect.anchoredPosition = new Vector2(0f, contentRect.anchoredPosition.y);
            return;
        }

        view.GetWorldCorners(_corners);
        float viewLeft = view.InverseTransformPoint(_corners[0]).x;
        target.GetWorldCorners(_corners);
        float slotLeft = view.InverseTransformPoint(_corners[0]).x;
        float limit = (contentWidth - viewWidth) / 2f;
        float x = Mathf.Clamp(contentRect.anchoredPosition.x + viewLeft - slotLeft, -limit, limit);
        contentRect.anchoredPosition = new Vector2(x, contentRect.anchoredPosition.y);
    }
}
