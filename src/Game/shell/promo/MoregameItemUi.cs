using System.Collections;
using Marrowin.Engine;

namespace Marrowin.Game.Shell.Promo;

/// <summary>A single promoted game's view: its icon downloaded on demand and a tap that opens its store page, logged.</summary>
public sealed class MoregameItemUi : MonoBehaviour
{
    public bool UseNativeSize;
    public bool IsFeature;
    public RawImage? IconView;
    public MoregameInfor? Infor;
    public bool IsLoading;
    public Text? gameNameText;
    public string gameName = "";

    public void LoadMoregame()
    {
        if (Infor is not null) StartCoroutine(GetTextureIE());
    }

    private IEnumerator GetTextureIE()
    {
        IsLoading = true;
        yield return MoregameManager.Download(Infor!, Infor!.IconLink, "icon", picture =>
        {
            if (IconView == null) return;
            IconView.texture = picture;
            IconView.enabled = true;
        });
        IsLoading = false;
    }

    /// <summary>Waits for the promoted list to be read.</summary>
    public IEnumerator DelayGetMore()
    {
        while (!MoregameManager.IsMoregameLoaded) yield return null;
    }

    public void OnClick()
    {
        if (Infor is null || !MoregameManager.IsInstanceValid()) return;
        MoregameManager manager = MoregameManager.Instance;
        manager.OnClick(manager.GetPackage(Infor.GameLink));
        MoregameManager.Track(MoregameManager.ClickEvent, Infor);
    }
}
