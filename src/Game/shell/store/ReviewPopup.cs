using System.Globalization;
using Marrowin.Engine;
using Marrowin.Game.UI;

namespace Marrowin.Game.Shell.Store;

/// <summary>
/// The desktop stand-in of the store's in-app review: five stars to pick from, "RATE" and "NOT NOW"; both close it.
/// The stars given are logged ("Review: N stars"); nothing is sent anywhere.
/// </summary>
public sealed class ReviewPopup : AnimatedPopup
{
    public const int Stars = 5;
    public const string NotNowLog = "Review: not now";

    public readonly List<Button> starButtons = [];
    public readonly List<Image> starImages = [];
    public Button? rateButton, notNowButton;
    public Color starOn = Palette.accent;
    public Color starOff = Palette.panelInset;

    /// <summary>The stars picked (all five until the player picks fewer).</summary>
    public int rating = Stars;

    private bool _bound;

    protected override void OnEnable()
    {
        SetRating(Stars);
        base.OnEnable();
    }

    protected override void Start()
    {
        base.Start();
        if (_bound) return;
        _bound = true;
        for (int i = 0; i < starButtons.Count; i++)
        {
            int stars = i + 1;
            starButtons[i].onClick.AddListener(() => SetRating(stars));
        }

        if (rateButton != null) rateButton.onClick.AddListener(Rate);
        if (notNowButton != null) notNowButton.onClick.AddListener(NotNow);
    }

    /// <summary>Lights the first <paramref name="stars"/> stars.</summary>
    public void SetRating(int stars)
    {
        rating = Math.Clamp(stars, 1, Stars);
        for (int i = 0; i < starImages.Count; i++) starImages[i].color = i < rating ? starOn : starOff;
    }

    public void Rate()
    {
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "Review: {0} star{1}", rating, rating == 1 ? "" : "s"));
        Close();
    }

    public void NotNow()
    {
        Debug.Log(NotNowLog);
        Close();
    }
}
