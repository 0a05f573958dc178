/*
 * Serves a list of two promoted games, launches to home, and checks the two views that can open
 * one. The full-screen view leads to the attribution link, the item view to the store page, and
 * each tap is tracked once. MoregameManager holds the loaded list, the feature game and its
 * picture, and a recording launcher collects the addresses instead of opening them.
 */
using Marrowin.Engine;
using Marrowin.Game.Shell.Promo;

namespace Marrowin.Game.Tests.Shell.Promo;

/// <summary>The full-screen view of the feature game and the item view, over a served list on the home screen.</summary>
public sealed class MoreGameFullManagerTests : IDisposable
{
    private readonly ShellWorld _world = new(settings: PromoFixture.Settings);

    public MoreGameFullManagerTests()
    {
        // Must be in place before the launch, during which the list is fetched. Only alpha has an
        // attribution link and is marked as the feature game.
        PromoFixture.Serve(_world.Host.Http, true,
            [PromoFixture.Game("alpha", adjust: "https://attribution.test/alpha", feature: true, full: true), PromoFixture.Game("bravo")]);
        _world.LaunchToHome();
        _world.Step(3);
    }

    public void Dispose() => _world.Dispose();

    private List<string> Opened => ((RecordingUrlLauncher)_world.Runtime.Platform.UrlLauncher).Opened.Select(u => u.AbsoluteUri).ToList();

    private static MoregameInfor Game(string name) => MoregameManager.Instance._moregameCanUse.Single(g => g.GameName == name);

    [Fact]
    public void The_full_view_shows_the_picture_offers_close_after_three_seconds_and_download_opens_the_attribution_link_logged()
    {
        MoregameManager manager = MoregameManager.Instance;
        // Built inactive so that the button and the picture are assigned before the view wakes at
        // SetActive.
        var root = new GameObject("MoregameFull", false);
        MoreGameFullManager view = root.AddComponent<MoreGameFullManager>();
        view.closeBtn = UIFactory.Rect("closeBtn", root.transform, new Vector2(80f, 80f), Vector2.zero).gameObject.AddComponent<Button>();
        view.ImgLandscape = UIFactory.Rect("Landscape", root.transform, new Vector2(800f, 450f), Vector2.zero).gameObject.AddComponent<RawImage>();
        root.SetActive(true);
        view.ShowMoregame(manager.featureItem!, manager.featureImage);

        Assert.Same(manager.featureImage, view.ImgLandscape.texture);
        Assert.False(view.closeBtn.gameObject.activeSelf);
        // Stops 0.1 s short of the delay; the next 0.2 s end 0.1 s past it.
        _world.Advance(MoreGameFullManager.CloseDelay - 0.1);
        Assert.False(view.closeBtn.gameObject.activeSelf);
        _world.Advance(0.2);
        Assert.True(view.closeBtn.gameObject.activeSelf);

        view.ButtonDownloadClick();
        Assert.Equal(["https://attribution.test/alpha"], Opened);
        Assert.Equal("alpha", Assert.Single(_world.Tracked(MoregameManager.ClickEvent))[MoregameManager.GameNameParameter]);
        view.ButtonCloseClick();
        _world.Step();
        // The local still holds a reference, so this comparison is the engine's own, which treats
        // a destroyed object as null. The step before it gives the destruction a frame to take
        // effect.
        Assert.True(root == null);
    }

    [Fact]
    public void The_item_view_opens_the_store_page_even_with_an_attribution_link_and_logs_the_tap_once()
    {
        MoregameItemUi item = new GameObject("MoregameItem").AddComponent<MoregameItemUi>();
        // Alpha is chosen because it has an attribution link, so opening the store page shows that
        // this view passes the link over.
        item.Infor = Game("alpha");

        item.OnClick();

        Assert.Equal([PromoFixture.Prefix + "com.example.alpha"], Opened);
        Assert.Equal("alpha", Assert.Single(_world.Tracked(MoregameManager.ClickEvent))[MoregameManager.GameNameParameter]);
    }
}
