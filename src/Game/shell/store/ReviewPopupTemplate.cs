/*
 * Builds the review popup's objects in code and hands them to ReviewPopup, which binds the clicks
 * when it starts and recolours the stars when it is enabled. Create wraps Build in an inactive
 * prefab, so the fields are filled before the popup is shown.
 */
using Marrowin.Engine;
using Marrowin.Game.Shell.UI;
using Marrowin.Game.UI;

namespace Marrowin.Game.Shell.Store;

/// <summary>The stored review popup: a question, five star buttons in a row, "RATE" and "NOT NOW".</summary>
public static class ReviewPopupTemplate
{
    public const string Title = "ENJOYING THE GAME?";
    public const string Prompt = "Tap a star to rate it";
    public static readonly Vector2 PanelSize = new(900f, 560f);
    public const float StarSize = 110f;

    public static Prefab Create() => new("Popup_ReviewPopup", Build, activeSelf: false, typeof(RectTransform));

    private static void Build(GameObject root)
    {
        PopupAnimatorController frame = PopupFrame.Build(root, PanelSize);
        RectTransform main = frame.mainContentRect!;
        UiBuilder.Title(main, Title);
        UiBuilder.Label("Prompt", main, new Vector2(0f, 130f), new Vector2(760f, 50f), Prompt, Palette.BodySize, Palette.textDim);

        ReviewPopup popup = root.AddComponent<ReviewPopup>();
        popup.popupAnimator = frame;
        for (int i = 0; i < ReviewPopup.Stars; i++)
        {
            // Centres are 130 apart, a 110 star and a gap of 20: i = 0 gives x = -260, i = 2 gives
            // 0 and i = 4 gives 260.
            RectTransform star = UiBuilder.Centre("Star" + (i + 1), main, new Vector2((i - 2) * (StarSize + 20f), 20f), new Vector2(StarSize, StarSize));
            Image image = UiBuilder.Paint(star, SpriteShapes.Star, popup.starOn, raycast: true);
            Button button = star.gameObject.AddComponent<Button>();
            button.targetGraphic = image;
            // List order is the rating: ReviewPopup gives the button at index i the value i + 1
            // and lights images by the same index, so both lists must be filled from left to
            // right.
            popup.starButtons.Add(button);
            popup.starImages.Add(image);
        }

        popup.rateButton = UiBuilder.PillButton("RateButton", main, new Vector2(160f, -170f), new Vector2(280f, 96f), "RATE", Palette.good, Palette.textOnAccent, Palette.HeadingSize);
        popup.notNowButton = UiBuilder.PillButton("NotNowButton", main, new Vector2(-160f, -170f), new Vector2(280f, 96f), "NOT NOW", Palette.panelInset, Palette.textDim, Palette.HeadingSize);
        // Must sit on the button's own object, where it looks the Button up; the back key then
        // means "NOT NOW".
        popup.notNowButton.gameObject.AddComponent<AndroidBackButton>();
    }
}
