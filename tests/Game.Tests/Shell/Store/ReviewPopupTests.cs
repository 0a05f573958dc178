/*
 * Checks the buttons and the star rating of the review panel, and the rule that RequestReview
 * opens the panel once. The constructor launches to the home screen and closes the welcome popup,
 * so each test starts with an empty Popup layer. The first test pushes the panel itself, while the
 * second goes through GameData and the API façade.
 */
using Marrowin.Engine;
using Marrowin.Game.Data;
using Marrowin.Game.Shell.Store;
using Marrowin.Game.UI;

namespace Marrowin.Game.Tests.Shell.Store;

/// <summary>The desktop review popup and the façade's once-only review request, on the home screen.</summary>
public sealed class ReviewPopupTests : IDisposable
{
    private readonly ShellWorld _world = new();

    public ReviewPopupTests()
    {
        _world.Host.LaunchToHome();
        _world.Host.Click("OkButton");
        _world.StepUntil(() => CanvasManager.GetCurrentMenuByLayer(eUILayer.Popup) == null, "the welcome popup to close");
    }

    public void Dispose() => _world.Dispose();

    private static bool Open => CanvasManager.IsSpecificUIShown(GlobalUIInfo.ReviewPopup) != null;

    // the star tapped (0: none), the button, the line logged
    [Theory]
    [InlineData(0, "RateButton", "Review: 5 stars")]
    [InlineData(4, "RateButton", "Review: 4 stars")]
    [InlineData(1, "RateButton", "Review: 1 star")]
    [InlineData(3, "NotNowButton", ReviewPopup.NotNowLog)]
    public void Rate_and_not_now_both_close_the_panel_and_the_stars_given_are_logged(int star, string button, string logged)
    {
        ReviewPopup popup = (ReviewPopup)_world.Host.Push(GlobalUIInfo.ReviewPopup);
        _world.Advance(PopupClips.OpenLength + 0.05);
        if (star > 0) _world.Host.Click("Star" + star);
        // Counts the stars drawn in the lit colour: with no tap all five are lit, and a tap on the
        // fourth lights four.
        Assert.Equal(star == 0 ? 5 : star, popup.starImages.Count(i => i.color == popup.starOn));

        _world.Host.Click(button);
        _world.StepUntil(() => !Open, "the panel to close", 2);
        Assert.Equal(1, _world.LogCount(logged));
    }

    [Fact]
    public void The_review_is_asked_for_once_after_exactly_one_counted_victory()
    {
        GameData data = GameData.I;
        // A win asks for the review, but nothing counts victories for it.
        _world.Host.Push(GlobalUIInfo.WinPopup);
        _world.Step();
        Assert.Equal(1, data.CountGamePlay);
        Assert.False(Open);
        Assert.False(data.Rated);

        // Set by hand because the win above left the request without effect.
        data.VictoryCount = 1;
        API.Instance.RequestReview();
        _world.Step();
        Assert.True(Open);
        // Rated is set as soon as the panel opens, before a button is pressed, so declining uses
        // up the request just as rating does.
        Assert.True(data.Rated);

        _world.Host.Click("NotNowButton");
        _world.StepUntil(() => !Open, "the panel to close", 2);
        API.Instance.RequestReview();
        _world.Step();
        Assert.False(Open);
    }
}
