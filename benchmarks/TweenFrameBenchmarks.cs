/*
 * Times a frame step while 1,000 endless tweens run; Setup creates them, removes the render
 * backend and steps 120 frames, so creation and start-up stay out of the measurement.
 */
using BenchmarkDotNet.Attributes;

namespace Marrowin.Engine.Benchmarks;

/// <summary>One headless frame with 1,000 live tweens (endless back-and-forth moves, scales and fades on 1,000 objects), nothing drawn.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class TweenFrameBenchmarks
{
    private HeadlessHost? _host;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(captureLogs: false);
        _host.Runtime.RenderBackend = null;
        for (int i = 0; i < 1000; i++)
        {
            var go = new GameObject("t" + i);
            // The remainder splits the objects into 334 moves, 333 scales and 333 fades.
            switch (i % 3)
            {
                case 0:
                    // Targets and durations vary with i: object 9 heads for (9, 4) in 1.2 s, since
                    // 9 % 7 is 2.
                    go.transform.Move(new Vector3(i % 17, i % 5, 0), 1f + i % 7 * 0.1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutQuad);
                    break;
                case 1:
                    go.transform.Scale(1.5f, 0.8f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.OutBack);
                    break;
                default:
                    go.AddComponent<SpriteRenderer>().Fade(0f, 1.2f).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
                    break;
            }
        }

        _host.Step(120);
    }

    [Benchmark]
    public void Frame() => _host!.Step();

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();
}
