using Marrowin.Engine;
using Marrowin.NativeAds.Api;
using Marrowin.Platform.Ads;
using Marrowin.Platform.Android;

namespace Marrowin.NativeAds.Tests.Library;

/// <summary>A headless game runtime with the emulated bridge and native-ads library installed, events posted to the main thread.</summary>
public sealed class LibraryWorld : IDisposable
{
    public LibraryWorld(string? rules = null)
    {
        Host = new HeadlessHost(new PlatformServices { DataPath = "/data", FileSystem = new MemoryFileSystem() });
        EmulatedAndroid.Install();
        if (rules is not null) Host.Runtime.GetService<SimulatedAdNetwork>().Rules = SimAdRules.Parse(rules);
        NativeMobileAds.RaiseAdEventsOnMainThread = true;
        MainThread = Environment.CurrentManagedThreadId;
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public int MainThread { get; }

    /// <summary>What was heard, in order, each with the thread it was heard on.</summary>
    public List<(string What, int Thread)> Heard { get; } = new();

    public void Hear(string what) => Heard.Add((what, Environment.CurrentManagedThreadId));

    public IEnumerable<string> HeardNames => Heard.Select(h => h.What);

    public bool Shows(string name) => GameObject.Find(name) != null;

    /// <summary>A rules file giving the native-ads network's format these outcomes in turn.</summary>
    public static string Rules(string format, params string[] outcomes) =>
        "{ \"rules\": [ { \"network\": \"nativeads\", \"format\": \"" + format + "\", \"outcomes\": [" +
        string.Join(", ", outcomes.Select(o => "\"" + o + "\"")) + "], \"noFillCode\": 3, \"noFillMessage\": \"No fill.\" } ] }";

    public void Dispose() => Host.Dispose();
}
