using Marrowin.Engine;

namespace Marrowin.NativeAds.Views;

/// <summary>A fake ad panel of the game's own interface: shown and hidden, placed by its top-left-origin position, two labels.</summary>
public class FakeAdControl : MonoBehaviour
{
    public GameObject? mainObject;
    public FakeAdType adType;
    public RectTransform? adRect;
    public Text? mainContent;
    public Text? subContent;

    public virtual void Show() => mainObject?.SetActive(true);

    public void Hide() => mainObject?.SetActive(false);

    /// <summary>Sets the rectangle's anchored position to (x, -y) and its size.</summary>
    public void UpdatePosition(int x, int y, int width, int height)
    {
        if (adRect == null) return;
        adRect.anchoredPosition = new Vector2(x, -y);
        adRect.sizeDelta = new Vector2(width, height);
    }

    public void SetMainContent(string text)
    {
        if (mainContent != null) mainContent.text = text;
    }

    /// <summary>Keeps the rectangle's width and sets its height.</summary>
    public void SetHeight(int height)
    {
        if (adRect != null) adRect.sizeDelta = new Vector2(adRect.sizeDelta.x, height);
    }
}
