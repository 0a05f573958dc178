/*
 * Exercises the immersive controller together with views that claim its ad and overlay objects
 * that cover it, using the placeholder client, whose fake panel can be inspected. Ready fetches
 * the controller and gives it a unit id; View builds an inactive rectangle on the test canvas.
 * Tests load an ad, switch views or overlays on and off, step the host, and then read the panel's
 * state and position or the log.
 */
using Marrowin.Engine;
using Marrowin.NativeAds.Controllers;
using Marrowin.NativeAds.Placeholder;
using Marrowin.NativeAds.Views;

namespace Marrowin.NativeAds.Tests.Views;

/// <summary>The immersive controller with its views and overlay objects, over the placeholder client (no Android side).</summary>
public sealed class NativeImmersiveControllerTests : IDisposable
{
    private readonly HeadlessHost _host = new(new PlatformServices { DataPath = "/data", FileSystem = new MemoryFileSystem() });
    private readonly Canvas _canvas;

    public NativeImmersiveControllerTests()
    {
        _canvas = UIFactory.CreateCanvas("Screen", null);
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Sets the ids but does not load, so a test can also examine a controller that holds no ad.
    /// </summary>
    private static NativeImmersiveController Ready()
    {
        NativeImmersiveController controller = NativeImmersiveController.Instance;
        controller.SetAdUnitIds(["units/1234"]);
        return controller;
    }

    /// <summary>A view rectangle of a size centred at a canvas point, inactive until the test enables it.</summary>
    private NativeImmersiveView View(Vector2 centre, Vector2 size, int forceWidth = 0)
    {
        // Created inactive so that size, position and forceWidth are in place before the view is
        // first enabled.
        RectTransform rect = RectTransform.Create("ImmersiveView", _canvas.transform, active: false);
        rect.Set(Vector2.zero, Vector2.zero, new Vector2(0.5f, 0.5f), size);
        // The caller gives y downwards while the rectangle counts it upwards, hence the
        // subtraction: 300 becomes 780.
        rect.anchoredPosition = new Vector2(centre.x, 1080f - centre.y);
        NativeImmersiveView view = rect.gameObject.AddComponent<NativeImmersiveView>();
        view.forceWidth = forceWidth;
        return view;
    }

    private static FakeAdControl? Panel() => Marrowin.Engine.Object.FindObjectOfType<FakeAdControl>();

    [Fact]
    public void A_view_enabled_while_an_ad_is_held_gets_it_at_the_end_of_that_frame_at_its_centre_and_forced_width()
    {
        NativeImmersiveController controller = Ready();
        controller.Load(0);
        _host.Step();
        NativeImmersiveView view = View(new Vector2(540f, 300f), new Vector2(400f, 200f), forceWidth: 600);

        view.gameObject.SetActive(true);
        // Placement waits for the end of the frame in which the view is enabled, so the panel is
        // read after stepping and not straight after SetActive.
        _host.Step(2);

        FakeAdControl panel = Panel()!;
        Assert.True(panel.gameObject.activeSelf);
        // The panel's y is the centre's with its sign turned, as it is measured down from the top:
        // 300 becomes -300.
        Assert.Equal(new Vector2(540f, -300f), panel.adRect!.anchoredPosition);
        // The forced width of 600 replaces the view's own 400; the height of 200 is kept.
        Assert.Equal(new Vector2(600f, 200f), panel.adRect.sizeDelta);
        Assert.Contains("Options:  - (540, 300) - 600 x 200 ", _host.Logs!.Texts);
    }

    [Fact]
    public void An_overlay_object_hides_the_ad_for_every_view_and_shows_it_again_when_it_goes()
    {
        NativeImmersiveController controller = Ready();
        controller.Load(0);
        View(new Vector2(540f, 300f), new Vector2(400f, 200f)).gameObject.SetActive(true);
        _host.Step(2);
        // Fetched while the ad is showing, so the same panel can be examined again once it has
        // been hidden.
        FakeAdControl panel = Panel()!;
        // Starts inactive, so adding the component does not yet count as an overlay and the ad
        // stays up until SetActive.
        var overlay = new GameObject("Popup", false);
        overlay.AddComponent<NativeImmersiveOverlayObject>();

        overlay.SetActive(true);
        _host.Step(2);
        // Read while the overlay is up, because it will be gone by the time of the assertions.
        bool hiddenUnderOverlay = !panel.gameObject.activeSelf;
        overlay.SetActive(false);
        _host.Step(2);

        Assert.True(hiddenUnderOverlay);
        Assert.True(panel.gameObject.activeSelf);
    }

    [Fact]
    public void A_second_controller_removes_itself_and_a_view_disabled_with_no_ad_held_logs_no_error()
    {
        NativeImmersiveController first = Ready();
        new GameObject("Another").AddComponent<NativeImmersiveController>();
        _host.Step();
        Assert.Same(first, NativeImmersiveController.Instance);
        Assert.Contains(_host.Logs!.Errors, e => e.Text == "NativeImmersiveController already exists");

        // No Load has been called, so the controller has nothing to place when this view comes or
        // to hide when it goes.
        NativeImmersiveView view = View(new Vector2(540f, 300f), new Vector2(400f, 200f));
        view.gameObject.SetActive(true);
        view.gameObject.SetActive(false);
        _host.Step(2);
        // The one error is the duplicate controller's from above; the view has added none.
        Assert.Single(_host.Logs.Errors);
    }

    [Fact]
    public void Off_android_the_placeholder_factory_serves_the_immersive_ad()
    {
        // Here the host is built without installing the emulated Android bridge, and that decides
        // which factory is chosen.
        Assert.IsType<GoogleMobileAdsClientFactory>(Marrowin.NativeAds.Api.NativeMobileAds.GetClientFactory());
    }
}
