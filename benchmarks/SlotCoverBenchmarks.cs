using BenchmarkDotNet.Attributes;
using Marrowin.Game;

namespace Marrowin.Engine.Benchmarks;

/// <summary>
/// One frame of the native-card slots' covering test: two slots against four registered rectangles (none of
/// them covering, so every rectangle is tested). The memory diagnoser shows what a frame of it allocates.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class SlotCoverBenchmarks
{
    private HeadlessHost? _host;
    private PubscaleAdItemController[] _slots = [];

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(captureLogs: false);
        var go = new GameObject(nameof(PubScaleNativeAdManager));
        PubScaleNativeAdManager manager = go.AddComponent<PubScaleNativeAdManager>();
        Canvas canvas = UIFactory.CreateCanvas("Canvas", null);
        _slots = new PubscaleAdItemController[2];
        for (int i = 0; i < _slots.Length; i++)
        {
            RectTransform rect = UIFactory.Rect("Slot" + i, canvas.transform, new Vector2(440f, 110f), new Vector2(-400f + 800f * i, -300f));
            PubscaleAdItemController slot = rect.gameObject.AddComponent<PubscaleAdItemController>();
            slot.isNativeAdCanDisableByOtherObj = true;
            slot.rectTransformCheckCover = rect;
            _slots[i] = slot;
        }

        for (int i = 0; i < 4; i++)
            manager.PushUICanDisableNativeAD(UIFactory.Rect("Cover" + i, canvas.transform, new Vector2(200f, 200f), new Vector2(-600f + 400f * i, 300f)));
        _host.Step(2);
    }

    [Benchmark]
    public void CoverTest()
    {
        for (int i = 0; i < _slots.Length; i++) _slots[i].UpdateCover();
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();
}
