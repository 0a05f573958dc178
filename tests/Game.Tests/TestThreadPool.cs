using System.Runtime.CompilerServices;

namespace Marrowin.Game.Tests;

/// <summary>
/// The game's tests run whole headless launches in this one process, each of which blocks its main thread before a
/// frame until the workers it announced have posted back (for at most a second). Threads left blocked by earlier
/// tests, and other test processes on the machine, can keep the pool from starting a worker within that second,
/// and a launch then takes a worker's post a frame late. A wider pool from the start keeps the workers prompt.
/// </summary>
internal static class TestThreadPool
{
#pragma warning disable CA2255 // a test assembly sets up its own process once, before any test runs
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Widen()
    {
        ThreadPool.GetMinThreads(out int workers, out int io);
        int wanted = Math.Max(64, Environment.ProcessorCount * 4);
        ThreadPool.SetMinThreads(Math.Max(workers, wanted), Math.Max(io, wanted));
    }
}
