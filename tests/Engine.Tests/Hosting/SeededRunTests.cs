/*
 * Plays one scripted gallery session several times and compares the resulting text. Run builds a
 * fresh headless host, loads the scene, adds a WorkerProbe and flattens log entries and last draw
 * commands into one string. Equal seeds must give equal strings, even with answers arriving from
 * worker threads.
 */
using System.Text;
using Marrowin.Gallery;

namespace Marrowin.Engine.Tests.Hosting;

public class SeededRunTests
{
    /// <summary>Runs the gallery scene with a worker-answering probe for two seconds; returns the log and the last frame's draws.</summary>
    private static string Run(int seed)
    {
        using var host = new HeadlessHost(new PlatformServices
        {
            DataPath = Path.Combine(Path.GetTempPath(), "marrowin-tests", Guid.NewGuid().ToString("N")),
            Seed = seed,
        });
        GalleryScenes.RegisterAll();
        SceneManager.LoadScene(GalleryScenes.First);
        host.Step();
        new GameObject("worker").AddComponent<WorkerProbe>();
        host.Play("wait 0.5\nclick ClickMe\nwait 1.5\n");

        var text = new StringBuilder();
        foreach (LogEntry e in host.Logs!.Entries) text.Append(e.Frame).Append(' ').Append(e.Level).Append(' ').AppendLine(e.Text);
        foreach (var c in host.Display.Commands) text.AppendLine(c.ToString());
        return text.ToString();
    }

    [Fact]
    public void Two_runs_with_the_same_seed_give_identical_logs_and_frames()
    {
        string first = Run(42);
        string second = Run(42);
        Assert.Equal(first, second);
        Assert.Contains("answer 3 at frame", first);
        Assert.Contains("ClickMe clicked", first);
        // Another seed must change the text; otherwise the equality above could hold for output
        // that ignores the seed.
        Assert.NotEqual(first, Run(43));
    }
}
