using System.Collections;
using BenchmarkDotNet.Attributes;

namespace Marrowin.Engine.Benchmarks;

/// <summary>
/// One headless frame: of a scene of 2,000 active objects, each with a behaviour whose Update is empty and
/// one routine that yields every frame, and of an empty scene. The memory diagnoser shows what a steady
/// frame allocates.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class FrameBenchmarks
{
    private HeadlessHost? _host;

    [Params(0, 2000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(captureLogs: false);
        for (int i = 0; i < Objects; i++) new GameObject("o" + i).AddComponent<Busy>();

        // Reach the steady state: Starts done, routines running, lists grown.
        _host.Step(120);
    }

    [Benchmark]
    public void Frame() => _host!.Step();

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    /// <summary>An empty Update and one routine that runs every frame.</summary>
    public sealed class Busy : MonoBehaviour
    {
        protected override void Start() => StartCoroutine(Loop());

        protected override void Update() { }

        private static IEnumerator Loop()
        {
            while (true) yield return null;
        }
    }
}
