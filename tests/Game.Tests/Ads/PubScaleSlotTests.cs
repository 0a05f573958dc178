/*
 * Drives native-ad slots through a SlotWorld to check when a slot asks for an ad and when it is
 * shown. Each test builds its slots inactive, opens them with Open, then reads three kinds of
 * evidence: whether the slot's holder object is active, what the manager's lists contain, and
 * which request line was logged. The log tells a new fetch ("New") from a request made while the
 * last fetch is still recent ("Old"). xUnit creates an instance of the class for each test case,
 * so every case gets its own SlotWorld, and Dispose ends it.
 */
using Marrowin.Engine;
using Marrowin.Platform.Ads;

namespace Marrowin.Game.Tests.Ads;

public sealed class PubScaleSlotTests : IDisposable
{
    private readonly SlotWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The slot is built inactive, so a test can still set its fields before this call; activating
    /// the object is what opens it, and the two steps let it act on that.
    /// </summary>
    private void Open(PubscaleAdItemController slot)
    {
        slot.gameObject.SetActive(true);
        _w.Ads.Step(2);
    }

    /// <summary>
    /// The limit is inclusive: at 10 seconds the request is logged as "Old", at 15 it is already
    /// "New".
    /// </summary>
    [Theory]
    [InlineData(10, "PubScale: Request AD Old: home")]
    [InlineData(15, "PubScale: Request AD New: home")]
    public void A_slot_opened_again_fetches_only_once_its_last_fetch_is_fifteen_seconds_old(double later, string line)
    {
        PubscaleAdItemController slot = _w.Slot("home");
        Open(slot);
        Assert.True(_w.Logs.Contains("PubScale: Request AD New: home"), "the first request always fetches");
        _w.Ads.StepUntil(() => slot.nativeAd!.Ad is not null, "the first ad");
        slot.gameObject.SetActive(false);
        // Takes off the age the ad has already reached, so the slot reopens at an age of `later`
        // however long loading took. If 2 seconds have passed, the 15-second case advances 13.
        _w.Ads.Advance(later - (Time.unscaledTime - slot.timeLoaded));
        _w.Logs.Clear();

        Open(slot);

        // The log was cleared just before reopening, so comparing the whole filtered list also
        // proves that reopening makes a single request.
        Assert.Equal([line], _w.Logs.Texts.Where(t => t.StartsWith("PubScale: Request", StringComparison.Ordinal)));
        Assert.True(SlotWorld.Showing(slot));
        Assert.False(slot.fake!.activeSelf);
    }

    [Fact]
    public void A_slot_opened_over_another_hides_it_and_closing_it_brings_the_one_below_back_after_a_moment()
    {
        PubscaleAdItemController home = _w.Slot("home");
        PubscaleAdItemController popup = _w.Slot("popup", new Vector2(0f, 300f), canBeCovered: false);
        Open(home);
        Open(popup);
        Assert.False(SlotWorld.Showing(home));
        Assert.True(home.fake!.activeSelf);

        popup.gameObject.SetActive(false);
        // One step is too short for the return, which waits ComebackSeconds; the 0.02 added below
        // carries the clock past that limit.
        _w.Ads.Step();
        Assert.False(SlotWorld.Showing(home));
        _w.Ads.Advance(PubScaleNativeAdManager.ComebackSeconds + 0.02);

        Assert.True(SlotWorld.Showing(home));
        Assert.Equal([home], _w.Manager.listNativeAd);
    }

    /// <summary>
    /// Offsets are from the canvas centre. "Over a corner" spans x 170..270 and y 20..120, so it
    /// shares 170..200 by 20..50 with the slot. "Across it" spans x -20..20 and y -300..300, which
    /// a check of corners alone would miss. "Touching its right edge" starts at x 200 and "touching
    /// its top edge" at y 50: a shared edge without area is no overlap.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, bool> Covers => new()
    {
        // the slot is 400 x 100 at the centre: x -200..200, y -50..50
        { "over a corner", new Vector2(100f, 100f), new Vector2(220f, 70f), true },
        { "enclosing it", new Vector2(1920f, 1080f), Vector2.zero, true },
        { "inside it", new Vector2(50f, 20f), new Vector2(10f, 0f), true },
        { "across it, no corner inside", new Vector2(40f, 600f), Vector2.zero, true },
        { "apart", new Vector2(100f, 100f), new Vector2(500f, 0f), false },
        { "touching its right edge", new Vector2(100f, 100f), new Vector2(250f, 0f), false },
        { "touching its top edge", new Vector2(400f, 40f), new Vector2(0f, 70f), false },
    };

    [Theory]
    [MemberData(nameof(Covers))]
    public void A_rectangle_covers_a_slot_exactly_when_they_overlap(string what, Vector2 size, Vector2 position, bool covers)
    {
        PubscaleAdItemController slot = _w.Slot("home");
        RectTransform rect = UIFactory.Rect("Rect", _w.Canvas.transform, size, position);
        _w.Ads.Step();

        Assert.True(covers == slot.IsGameplayRectInsideOrOverlapUIRect(rect), what);
    }

    [Fact]
    public void A_flipped_rectangle_still_covers_what_it_overlaps()
    {
        PubscaleAdItemController slot = _w.Slot("home");
        RectTransform rect = UIFactory.Rect("Rect", _w.Canvas.transform, new Vector2(100f, 100f), new Vector2(220f, 70f));
        // Negative scale swaps the corners, so GetWorldRect returns a negative width; the overlap
        // check has to cope with a rectangle whose minimum lies above its maximum.
        rect.localScale = new Vector3(-1f, -1f, 1f);
        _w.Ads.Step();

        Assert.True(PubscaleAdItemController.GetWorldRect(rect).width < 0f);
        Assert.True(slot.IsGameplayRectInsideOrOverlapUIRect(rect));
    }

    [Fact]
    public void A_covering_rectangle_hides_the_slot_within_a_frame_and_the_slot_asks_again_when_the_last_one_goes()
    {
        PubscaleAdItemController slot = _w.Slot("home");
        Open(slot);
        ObjectCanDisableNativeAD cover = _w.Cover(new Vector2(1920f, 1080f), Vector2.zero);
        _w.Ads.Step();
        Assert.False(SlotWorld.Showing(slot));
        Assert.True(slot.isCover);

        // Cleared so that the request found below can only come from the uncovering. It is an
        // "Old" one because the slot fetched moments earlier.
        _w.Logs.Clear();
        cover.gameObject.SetActive(false);
        _w.Ads.Step();

        Assert.Empty(_w.Manager.listUICanDisableNativeAd);
        Assert.False(slot.isCover);
        Assert.True(SlotWorld.Showing(slot));
        Assert.True(_w.Logs.Contains("PubScale: Request AD Old: home"));
    }

    [Fact]
    public void A_slot_asks_again_when_its_cover_moves_away_while_another_rectangle_stays()
    {
        PubscaleAdItemController slot = _w.Slot("home");
        Open(slot);
        // This rectangle spans x 650..750, clear of the slot, and stays registered throughout. The
        // list of covers therefore never empties, and the slot must notice from the overlap itself
        // that it is free again.
        _w.Cover(new Vector2(100f, 100f), new Vector2(700f, 0f));
        ObjectCanDisableNativeAD cover = _w.Cover(new Vector2(100f, 100f), new Vector2(200f, 50f));
        _w.Ads.Step();
        Assert.False(SlotWorld.Showing(slot));

        ((RectTransform)cover.transform).anchoredPosition = new Vector2(-700f, 0f);
        _w.Ads.Step();

        Assert.True(SlotWorld.Showing(slot));
    }

    [Fact]
    public void A_popup_that_holds_a_slot_does_not_cover_its_own_slot()
    {
        ObjectCanDisableNativeAD popup = _w.Cover(new Vector2(1920f, 1080f), Vector2.zero);
        // Built by hand because SlotWorld.Slot parents to the canvas, while here the slot must be
        // a child of the popup. The popup's rectangle encloses it and canBeCovered is true, so
        // only the parent link keeps the slot visible.
        RectTransform rect = UIFactory.Rect("Slot", popup.transform, new Vector2(400f, 100f));
        rect.gameObject.SetActive(false);
        PubscaleAdItemController slot = PubScaleSlotTemplate.Build(rect, "popup", canBeCovered: true);
        Open(slot);

        Assert.True(SlotWorld.Showing(slot));
    }

    [Fact]
    public void With_remove_ads_bought_opening_a_slot_only_hides_its_remove_ads_object()
    {
        // Set before the slot opens, since the purchase is looked at on opening: the slot then
        // stays out of the manager's list and logs no request.
        _w.Ads.GameData.RemoveAds = true;
        PubscaleAdItemController slot = _w.Slot("home");
        var extra = new GameObject("NoAdsBadge");
        slot.objHideByRemoveAd = extra;
        _w.Logs.Clear();

        Open(slot);

        Assert.False(extra.activeSelf);
        Assert.False(SlotWorld.Showing(slot));
        Assert.Empty(_w.Manager.listNativeAd);
        Assert.DoesNotContain(_w.Logs.Texts, t => t.StartsWith("PubScale: Request", StringComparison.Ordinal));
    }

    [Fact]
    public void A_slot_that_does_not_fetch_on_opening_asks_when_the_player_enters_its_zone_and_the_mark_clears_on_leaving()
    {
        PubscaleAdItemController slot = _w.Slot("level");
        // Must be set while the slot is inactive; once it is enabled, the fetch on opening would
        // already have been made.
        slot.isFetchAdOnEnable = false;
        Open(slot);
        Assert.False(SlotWorld.Showing(slot));

        var zone = new GameObject("AdZone");
        zone.AddComponent<BoxCollider2D>().isTrigger = true;
        RequestAdWithCollision trigger = zone.AddComponent<RequestAdWithCollision>();
        trigger.tagName = "Player";
        trigger.nativeAd = slot;
        var player = new GameObject("Player") { tag = "Player" };
        // The player starts ten units from the zone and without gravity, so it enters and leaves
        // only when the test moves its body.
        player.transform.position = new Vector3(10f, 0f, 0f);
        Rigidbody2D body = player.AddComponent<Rigidbody2D>();
        body.gravityScale = 0f;
        player.AddComponent<BoxCollider2D>();
        _w.Ads.Step(3);

        body.position = Vector2.zero;
        _w.Ads.Step(3);
        Assert.True(slot.isNativeAdInShowAreaInGame);
        Assert.True(SlotWorld.Showing(slot));
        Assert.True(_w.Logs.Contains("PubScale: Request AD New: level"));

        body.position = new Vector2(10f, 0f);
        _w.Ads.Step(3);
        Assert.False(slot.isNativeAdInShowAreaInGame);
    }

    [Fact]
    public void Without_the_sdk_started_a_fetch_fails_and_the_slot_keeps_its_empty_holder()
    {
        // SlotWorld has already waited for the SDK to be ready, so it is removed here to make the
        // later fetch find none started.
        Engine.Object.Destroy(_w.Manager.Sdk!);
        _w.Ads.Step();
        PubscaleAdItemController slot = _w.Slot("home");
        string? failure = null;
        slot.nativeAd!.LoadFailed += e => failure = e;

        Open(slot);
        // Runs past the whole fetch time, by which the failure must have been reported.
        _w.Ads.Advance(PubScaleNativeAdHolder.FetchSeconds + 0.1);

        Assert.Equal(PubScaleNativeAdHolder.NotStartedMessage, failure);
        Assert.Null(slot.nativeAd.Ad);
        // Showing looks at the holder object only, so it is true here although no ad was loaded.
        Assert.True(SlotWorld.Showing(slot));
    }
}
