/*
 * Checks which state belongs to a running EngineRuntime and which outlives it. The tests open
 * runtimes through NewRuntime in using blocks, so one run is disposed before the next begins.
 * Values, seeds, registrations and log sinks set in one block are then read in a later block or
 * outside. Access goes through statics or a shared RuntimeLocal, so the result depends on which
 * runtime the calling thread belongs to.
 */
namespace Marrowin.Engine.Tests.Hosting;

/// <summary>A runtime-local value is made per runtime on first use and goes with the runtime; nothing crosses runtimes.</summary>
public class RuntimeLocalTests
{
    private static EngineRuntime NewRuntime() => new(new PlatformServices { DataPath = Path.Combine(Path.GetTempPath(), "marrowin-tests", "unused") });

    [Fact]
    public void Each_runtime_makes_its_own_value_once_on_first_use()
    {
        // Counts factory calls. It must still be 0 once the runtime is up, and the repeated reads
        // of Value in the first block may raise it only to 1.
        int made = 0;
        var local = new RuntimeLocal<List<string>>(() =>
        {
            made++;
            return new List<string>();
        });

        using (NewRuntime())
        {
            Assert.Equal(0, made);
            local.Value.Add("first run");
            local.Value.Add("again");
            Assert.Equal(1, made);
            Assert.Equal(["first run", "again"], local.Value);
        }

        using (NewRuntime())
        {
            Assert.Empty(local.Value);
            Assert.Equal(2, made);
        }
    }

    [Fact]
    public void A_value_set_while_no_runtime_runs_stays_outside_every_runtime()
    {
        // The factory's 5, the outside 9 and the runtime's 6 all differ, so each assertion shows
        // which store answered.
        var local = new RuntimeLocal<int>(() => 5);
        local.Value = 9;

        using (NewRuntime())
        {
            Assert.Equal(5, local.Value);
            local.Value = 6;
        }

        Assert.Equal(9, local.Value);
    }

    [Fact]
    public void A_factory_that_uses_many_other_locals_keeps_every_value()
    {
        var others = Enumerable.Range(0, 200).Select(i => new RuntimeLocal<int>(() => i)).ToArray();
        // Reading sum makes 200 other values while its own is still being made. The total is 0 + 1
        // + ... + 199 = 19900; the later write of -1 must then land in sum's own slot and leave
        // others[150] at 150.
        var sum = new RuntimeLocal<int>(() => others.Sum(o => o.Value));

        using (NewRuntime())
        {
            Assert.Equal(199 * 200 / 2, sum.Value);
            sum.Value = -1;
            Assert.Equal(-1, sum.Value);
            Assert.Equal(150, others[150].Value);
        }
    }

    [Fact]
    public void A_worker_thread_sees_the_running_runtime_s_value()
    {
        var local = new RuntimeLocal<string>(() => "fresh");
        using (NewRuntime())
        {
            local.Value = "set on the main thread";
            string? seen = null;
            var worker = new Thread(() => seen = local.Value);
            worker.Start();
            // Joining before the assertion guarantees that the worker's write to seen has happened
            // and is visible here.
            worker.Join();
            Assert.Equal("set on the main thread", seen);
        }
    }

    [Fact]
    public void A_worker_left_over_from_an_earlier_runtime_writes_into_that_runtime_not_the_next()
    {
        var local = new RuntimeLocal<string>(() => "fresh");
        using var go = new ManualResetEventSlim();
        var late = new Thread(() =>
        {
            // Holds the write back until the second runtime is running, although the thread was
            // started under the first.
            go.Wait();
            local.Value = "written late";
        });
        using (NewRuntime())
        {
            // Started under the first runtime; it finishes only once the second one runs.
            late.Start();
        }

        using (NewRuntime())
        {
            go.Set();
            // Without this join the next assertion could pass merely because the late write had
            // not happened yet.
            late.Join();
            Assert.Equal("fresh", local.Value);
            // A thread started under the second runtime must see that runtime's value, unlike the
            // late one.
            string? seen = null;
            var worker = new Thread(() => seen = local.Value);
            worker.Start();
            worker.Join();
            Assert.Equal("fresh", seen);
        }
    }

    /// <summary>
    /// Each row pairs a change with a read that turns the state into text. Building the row only
    /// stores the delegates; the test runs them inside a runtime.
    /// </summary>
    public static TheoryData<string, Action, Func<string>> EngineState => new()
    {
        { "scenes", () => SceneRegistry.Register("Extra", () => { }), () => string.Join(",", SceneRegistry.Names) },
        { "resources", () => Resources.Register("Extra/Thing", () => "thing"), () => string.Join(",", Resources.Paths) },
        { "sorting layers", () => SortingLayer.Define("Ground", "UI"), () => string.Join(",", SortingLayer.layers) },
        { "scene-loaded subscribers", () => SceneManager.sceneLoaded += _ => Debug.Log("loaded"), () => LoadedLines() },
    };

    [Theory]
    [MemberData(nameof(EngineState))]
    public void Engine_state_set_in_one_runtime_does_not_reach_the_next(string _, Action change, Func<string> read)
    {
        // Reading before the change puts whatever a new runtime already holds into the baseline.
        // The first assertion proves that the read can notice the change, without which the second
        // would mean nothing.
        string fresh, changed, next;
        using (NewRuntime())
        {
            fresh = read();
            change();
            changed = read();
        }

        using (NewRuntime()) next = read();

        Assert.NotEqual(fresh, changed);
        Assert.Equal(fresh, next);
    }

    [Fact]
    public void A_seed_set_in_one_runtime_does_not_drive_the_next()
    {
        // A separate generator with the same seed predicts the draws. The first runtime must give
        // numbers 1 to 4; the second must give neither 5 to 8, as a carried-over generator would,
        // nor 1 to 4 again, as a carried-over seed would.
        var seeded = new Rng(7);
        int[] sequence = Enumerable.Range(0, 8).Select(_ => seeded.Range(0, 1_000_000)).ToArray();
        using (NewRuntime())
        {
            Random.InitState(7);
            Assert.Equal(sequence[..4], Draw(4));
        }

        using (NewRuntime())
        {
            int[] next = Draw(4);
            Assert.NotEqual(sequence[4..], next);
            Assert.NotEqual(sequence[..4], next);
        }
    }

    /// <summary>
    /// ToArray makes the draws at once, while the caller's runtime is running; a lazy sequence
    /// would draw only when enumerated.
    /// </summary>
    private static int[] Draw(int count) => Enumerable.Range(0, count).Select(_ => Random.Range(0, 1_000_000)).ToArray();

    [Fact]
    public void A_run_sink_hears_only_its_run_while_a_process_sink_hears_before_and_after()
    {
        var process = new LogCapture();
        var run = new LogCapture();
        Debug.AddSink(process);
        try
        {
            Debug.Log("before");
            using (NewRuntime())
            {
                Debug.AddRunSink(run);
                Debug.Log("during");
            }

            Debug.Log("after");
            using (NewRuntime()) Debug.Log("next run");
        }
        finally
        {
            // The process sink outlives runtimes, so it has to be taken off even when an assertion
            // or call fails, or it would go on hearing other tests.
            Debug.RemoveSink(process);
        }

        Assert.Equal(["before", "during", "after", "next run"], process.Entries.Select(e => e.Text));
        Assert.Equal(["during"], run.Entries.Select(e => e.Text));
        // Both runtimes are disposed by now, and a run sink needs a running one.
        Assert.Throws<InvalidOperationException>(() => Debug.AddRunSink(run));
    }

    // Loads an empty scene and reports how many scene-loaded lines were logged.
    private static string LoadedLines()
    {
        // Needs a running runtime. The result is "0" with no subscriber and "1" once the row's
        // subscriber has logged. The test calls this twice in the first runtime, so "Probe" is
        // registered there twice.
        var capture = new LogCapture();
        Debug.AddRunSink(capture);
        SceneRegistry.Register("Probe", () => { });
        SceneManager.LoadScene("Probe");
        EngineRuntime.Require().Frame(1.0 / 60.0);
        Debug.RemoveSink(capture);
        return capture.Entries.Count(e => e.Text == "loaded").ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
