/*
 * Checks that a panel carrying CanvasDetechBanner takes one layout while a banner is up and
 * another once it has gone. Each test builds a watcher over a running AdsFixture, posts
 * BannerShowing events through the fixture's API, lets time pass where a delay matters, and
 * compares a short text form of the rectangle with the expected one.
 */
using Marrowin.Engine;

namespace Marrowin.Game.Tests.Ads;

public sealed class CanvasDetechBannerTests : IDisposable
{
    private readonly AdsFixture _fx = new(mediation: false, admob: false);

    public void Dispose() => _fx.Dispose();

    /// <summary>Built inactive and then enabled, as a stored screen is.</summary>
    private static CanvasDetechBanner Watcher(bool anchor, bool keepPosition)
    {
        // The settings go in while the object is still inactive, so whatever the component does on
        // being enabled already sees them; activating it earlier would let it run on default
        // values.
        RectTransform rect = RectTransform.Create("Panel", null, false);
        rect.Stretch();
        CanvasDetechBanner w = rect.gameObject.AddComponent<CanvasDetechBanner>();
        w.rectTransform = rect;
        w.useForAnchor = anchor;
        w.keepPosition = keepPosition;
        w.top = 40;
        w.bottom = 150;
        w.anchorPosBanner = new Vector2(0, 158);
        w.anchorPosNormal = new Vector2(0, 24);
        rect.gameObject.SetActive(true);
        return w;
    }

    private void Banner(bool shown) => _fx.Api.PostEvent(EventID.BannerShowing, new object[] { shown });

    /// <summary>
    /// The inset form reads bottom/top. A panel held 40 below the top edge has an offsetMax.y of
    /// -40, printed as 40. Subtracting from 0f instead of negating keeps a zero inset from printing
    /// as "-0".
    /// </summary>
    private static string Layout(CanvasDetechBanner w) =>
        w.useForAnchor ? $"at {w.rectTransform!.anchoredPosition.y}" : $"insets {w.rectTransform!.offsetMin.y}/{0f - w.rectTransform.offsetMax.y}";

    public static TheoryData<string, bool, bool, bool, string[], string> Cases => new()
    {
        // case, anchor mode, keep position, remove-ads bought, steps ("show", "hide", "wait"), layout at the end
        { "anchor: shown", true, false, false, ["show"], "at 158" },
        { "anchor: hidden again", true, false, false, ["show", "hide"], "at 24" },
        { "anchor: never shown", true, false, false, [], "at 24" },
        { "offset: shown", false, false, false, ["show"], "insets 150/40" },
        { "offset: kept after a close without remove-ads", false, false, false, ["show", "hide", "wait"], "insets 150/40" },
        { "offset: zero after a close with remove-ads", false, false, true, ["show", "hide"], "insets 0/0" },
        { "offset: a return within half a second is cancelled by the next impression", false, true, true, ["show", "hide", "show", "wait", "wait"], "insets 150/40" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_rectangle_follows_the_banner(string @case, bool anchor, bool keep, bool removeAds, string[] steps, string expected)
    {
        _ = @case;
        CanvasDetechBanner w = Watcher(anchor, keep);
        API.IsRemoveAds = removeAds;
        // Bought after the watcher was enabled, so a delayed return stays delayed.
        foreach (string step in steps)
        {
            // One wait of 0.3 s falls short of the half-second return delay and two make 0.6 s, so
            // in the last case a return that was not cancelled would have shown by the end.
            if (step == "wait") _fx.Advance(0.3);
            else Banner(step == "show");
        }

        Assert.Equal(expected, Layout(w));
    }

    [Fact]
    public void A_watcher_enabled_after_an_impression_starts_in_the_banner_layout()
    {
        Watcher(anchor: false, keepPosition: false);
        Banner(true);

        // This watcher is enabled after the event went out and receives none of its own, so its
        // layout has to come from remembered banner state.
        CanvasDetechBanner late = Watcher(anchor: true, keepPosition: false);

        Assert.Equal("at 158", Layout(late));
    }
}
