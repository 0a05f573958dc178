/*
 * Measures the home screen's native ad card against the buttons and night cards around it, at two
 * screen sizes, with and without a banner. The screen size is set before launch, the banner state
 * after it, and the rectangles are compared in world space once the layout has had two frames.
 */
using Marrowin.Engine;
using Marrowin.Game.Shell;

namespace Marrowin.Game.Tests.Shell;

/// <summary>Where the home native card sits: clear of every button and night card, with and without a banner.</summary>
public sealed class HomeNativeSlotTests : IDisposable
{
    private readonly ShellWorld _world = new(profile: API.PlaceholderProfile);

    public void Dispose() => _world.Dispose();

    public static TheoryData<int, int, bool> Screens => new()
    {
        { 1280, 720, true },
        { 1600, 900, true },
        { 1280, 720, false },
        { 1600, 900, false },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_home_card_covers_no_button_or_night_card(int width, int height, bool banner)
    {
        _world.Host.Host.Display.Width = width;
        _world.Host.Host.Display.Height = height;
        _world.LaunchToHome();
        CanvasDetechBanner watcher = HomeMenu.I.GetComponentInChildren<CanvasDetechBanner>()!;
        // Hands the banner state to the watcher directly, so no real banner has to load.
        watcher.CheckBanner(banner);
        _world.Step(2);

        RectTransform slot = (RectTransform)HomeMenu.I.nativeAd!.transform;
        Rect card = PubscaleAdItemController.GetWorldRect(slot);
        // Buttons inside the slot are left out because they lie on the card by design and would
        // count as overlaps.
        var others = HomeMenu.I.GetComponentsInChildren<Button>()
            .Where(b => !b.transform.IsChildOf(slot))
            .Select(b => (b.name, (RectTransform)b.transform))
            .Concat(HomeMenu.I.transform.Find("Cards")!.Cast<Transform>().Select(t => (t.name, (RectTransform)t)))
            .ToArray();

        // Guards the next check, which would pass on an empty list without having measured
        // anything.
        Assert.True(others.Length >= 8, "the row's buttons, the counters and the night cards are all measured");
        Assert.Empty(others.Where(o => PubscaleAdItemController.Overlaps(card, PubscaleAdItemController.GetWorldRect(o.Item2))).Select(o => o.name));
    }
}
