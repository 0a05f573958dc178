/*
 * Starts the demo scene on a GameHost, presses its buttons by object name and looks for the ad
 * objects that appear or vanish. Button names come from the demo's own method names and constants,
 * so a rename in code reaches the tests as well. The immersive test also compares rectangles in
 * screen pixels, with NearPixel allowing for small differences.
 */
using Marrowin.Engine;
using Marrowin.NativeAds.Controllers;
using Marrowin.Platform.Ads;
using Marrowin.Platform.Android;

namespace Marrowin.Game.Tests.Ads;

/// <summary>
/// The native-ads developer scene driven by its buttons: a two-unit banner refreshed and expanded, a full-screen ad
/// loaded, then shown; the immersive ad over its rectangle, hidden while the overlay object stands.
/// </summary>
public sealed class NativeAdsDemoTests : IDisposable
{
    private readonly GameHost _host = new(seed: 2);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_demo_refreshes_and_expands_its_two_unit_banner_and_its_second_full_screen_press_shows_the_ad()
    {
        _host.Start(NativeAdsDemoScene.SceneName);
        _host.Step(2);
        var refreshed = new List<string>();
        NativeAdsDemoScene scene = Marrowin.Engine.Object.FindObjectOfType<NativeAdsDemoScene>()!;
        // Hooked up before the banner is requested, so the list holds each refresh from the first
        // one on; exactly one is expected by the end.
        scene.Manager.OnNativeBannerRefreshed = refreshed.Add;

        _host.Click(nameof(CompatAdmobDemo.ShowBanner));
        _host.Advance(6);
        _host.Click(nameof(CompatAdmobDemo.ExpandBanner));
        // The first press only loads: a second later there is still no call-to-action button. The
        // next press shows the loaded ad.
        _host.Click(nameof(CompatAdmobDemo.ShowFullscreen));
        _host.Advance(1);
        Assert.Null(GameObject.Find(NativeFullScreenView.CtaButtonName));
        _host.Click(nameof(CompatAdmobDemo.ShowFullscreen));
        _host.Step(2);

        Assert.Equal([CompatAdmobDemo.TestUnit], refreshed);
        Assert.True(scene.Manager.IsNativeBannerExpanded());
        Assert.NotNull(GameObject.Find(NativeBannerView.CardCtaName));
        Assert.NotNull(GameObject.Find(NativeFullScreenView.CtaButtonName));
        Assert.Equal([CompatAdmobDemo.TestDeviceId], SimulatedAdNetwork.Current.TestDeviceIds);
    }

    [Fact]
    public void The_demo_draws_its_immersive_ad_over_its_rectangle_and_the_overlay_toggle_hides_and_shows_it()
    {
        _host.Start(NativeAdsDemoScene.SceneName);
        _host.Advance(2);
        // Searches again on each call, so the later checks see whether a panel exists at that
        // moment and do not rely on the reference kept in panel.
        static ImmersiveAdPanel? Drawn() => Marrowin.Engine.Object.FindObjectOfType<ImmersiveAdPanel>();
        ImmersiveAdPanel panel = Drawn()!;
        Assert.Equal("media", panel.Look);
        // The ad's frame (screen pixels on its overlay canvas) lies on the area's rectangle as the camera draws it.
        var corners = new Vector3[4];
        ((RectTransform)GameObject.Find(NativeAdsDemoScene.ImmersiveAreaName)!.transform).GetWorldCorners(corners);
        // GetWorldCorners fills the array from bottom left clockwise, so 0 and 2 are opposite
        // corners. Both points are taken here because the next call overwrites the same array.
        Vector3 low = Camera.main!.WorldToScreenPoint(corners[0]), high = Camera.main.WorldToScreenPoint(corners[2]);
        ((RectTransform)panel.transform.Find("Frame")!).GetWorldCorners(corners);
        Assert.Equal((low.x, low.y, high.x, high.y), (corners[0].x, corners[0].y, corners[2].x, corners[2].y), new NearPixel());

        _host.Click(NativeAdsDemoScene.OverlayButtonName);
        _host.Step(3);
        Assert.Null(Drawn());

        _host.Click(NativeAdsDemoScene.OverlayButtonName);
        _host.Advance(0.5);
        Assert.NotNull(Drawn());
    }

    private sealed class NearPixel : IEqualityComparer<(float, float, float, float)>
    {
        /// <summary>
        /// Compares edge by edge and accepts up to two pixels of difference on each.
        /// </summary>
        public bool Equals((float, float, float, float) a, (float, float, float, float) b) =>
            MathF.Abs(a.Item1 - b.Item1) <= 2f && MathF.Abs(a.Item2 - b.Item2) <= 2f && MathF.Abs(a.Item3 - b.Item3) <= 2f && MathF.Abs(a.Item4 - b.Item4) <= 2f;

        /// <summary>
        /// Tuples that count as equal must share a hash code, and nearness cannot be hashed, so a
        /// constant is what keeps that rule.
        /// </summary>
        public int GetHashCode((float, float, float, float) value) => 0;
    }
}
