using System.Collections;
using Marrowin.Engine;

namespace Marrowin.Game.Shell.Promo;

/// <summary>
/// The full-screen view of the feature game: its picture in the layout that fits the screen's shape, a download
/// button that opens the game's link, and a close button that appears after <see cref="CloseDelay"/> seconds.
/// </summary>
public sealed class MoreGameFullManager : MonoBehaviour
{
    public const float CloseDelay = 3f;

    public MoregameInfor? Infor;
    public RawImage? ImgLandscape;
    public RawImage? ImgPortrait;
    public RectTransform? contentScrollView;
    public Button? closeBtn;
    public Action? moreGameCallBack;
    public GameObject? landscapeContent;
    public GameObject? portraitContent;

    protected override void OnEnable()
    {
        if (closeBtn == null) return;
        closeBtn.gameObject.SetActive(false);
        StartCoroutine(ShowClose());
    }

    private IEnumerator ShowClose()
    {
        yield return new WaitForSeconds(CloseDelay);
        if (closeBtn != null) closeBtn.gameObject.SetActive(true);
    }

    public void ShowMoregame(MoregameInfor info, Texture2D? picture)
    {
        Infor = info;
        bool portrait = Screen.height > Screen.width;
        if (landscapeContent != null) landscapeContent.SetActive(!portrait);
        if (portraitContent != null) portraitContent.SetActive(portrait);
        RawImage? shown = portrait ? ImgPortrait : ImgLandscape;
        if (shown != null) shown.texture = picture;
    }

    public void ButtonDownloadClick()
    {
        if (Infor is not null && MoregameManager.IsInstanceValid()) MoregameManager.Instance.OnClick(Infor);
    }

    public void ButtonCloseClick()
    {
        moreGameCallBack?.Invoke();
        Destroy(gameObject);
    }
}
