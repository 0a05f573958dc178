using Marrowin.Gallery;

namespace Marrowin.Engine.Tests.Hosting;

public class HostProgramTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "marrowin-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    private int Run(string? script, params string[] args)
    {
        var all = new List<string> { "--headless", "--data-dir", _data };
        if (script is not null)
        {
            Directory.CreateDirectory(_data);
            string path = Path.Combine(_data, "script.txt");
            File.WriteAllText(path, script);
            all.AddRange(new[] { "--script", path });
        }

        all.AddRange(args);
        return GalleryProgram.Run(all.ToArray());
    }

    private string Log => File.ReadAllText(Path.Combine(_data, "log.txt"));

    [Fact]
    public void A_headless_run_quits_cleanly_after_the_given_time()
    {
        Assert.Equal(0, Run("log started\n", "--quit-after", "2"));
        Assert.Contains("0 I started", Log);
    }

    [Fact]
    public void A_script_clicking_the_rectangle_logs_the_click_to_the_log_file()
    {
        Assert.Equal(0, Run("wait-for ClickMe\nclick ClickMe\nquit\n"));
        Assert.Contains(" I ClickMe clicked", Log);
    }

    [Fact]
    public void Escape_does_not_end_the_program()
    {
        Assert.Equal(0, Run("press Escape\nwait 1\nlog still running\n", "--quit-after", "1.5"));
        Assert.Contains(" I still running", Log);
    }

    [Fact]
    public void A_failing_step_ends_the_program_with_3_and_logs_the_step()
    {
        Assert.Equal(3, Run("wait-for Ghost 0.25\nlog unreachable\n", "--quit-after", "10"));
        Assert.Contains(" E Script step failed at line 1 (wait-for Ghost 0.25): no active object named 'Ghost' appeared within 0.25 s", Log);
        Assert.DoesNotContain("unreachable", Log);
    }

    [Fact]
    public void A_script_that_cannot_be_read_ends_the_program_with_3_and_logs_the_line()
    {
        Assert.Equal(3, Run("wait 1\nclik ClickMe\n"));
        Assert.Contains("script line 2: unknown command 'clik'", Log);
    }

    [Fact]
    public void The_log_of_the_previous_run_is_kept()
    {
        Run("log first run\nquit\n");
        Run("log second run\nquit\n");
        Assert.Contains("second run", Log);
        Assert.DoesNotContain("first run", Log);
        Assert.Contains("first run", File.ReadAllText(Path.Combine(_data, "log.prev.txt")));
    }

    [Fact]
    public void An_exception_reaching_the_host_is_logged_and_ends_the_program_with_1()
    {
        var commands = new Action<ScriptCommands>(c => c.Register("explode", (_, _) => throw new InvalidOperationException("boom")));
        Directory.CreateDirectory(_data);
        string path = Path.Combine(_data, "script.txt");
        File.WriteAllText(path, "explode\n");
        int code = HostProgram.Run(new[] { "--headless", "--data-dir", _data, "--script", path }, new HostApplication
        {
            Name = "test",
            RegisterScenes = GalleryScenes.RegisterAll,
            RegisterScriptCommands = commands,
        });
        Assert.Equal(1, code);
        Assert.Contains(" X InvalidOperationException: boom", Log);
    }

    [Fact]
    public void The_seed_clock_and_settings_reach_the_platform_services()
    {
        PlatformServices? seen = null;
        int code = HostProgram.Run(new[] { "--headless", "--data-dir", _data, "--seed", "7", "--clock", "2024-05-06T07:08", "--offline", "--ads", "fake", "--quit-after", "0.1" },
            new HostApplication
            {
                Name = "test",
                RegisterScenes = GalleryScenes.RegisterAll,
                Options = new[] { new HostOption("ads", true) },
                Started = h => seen = h.Runtime.Platform,
            });
        Assert.Equal(0, code);
        Assert.NotNull(seen);
        Assert.Equal(7, seen.Seed);
        Assert.Equal(new DateTime(2024, 5, 6, 7, 8, 0), seen.Clock.Start);
        Assert.True(seen.Offline);
        Assert.Equal("fake", seen.Settings["ads"]);
        Assert.Equal(Path.GetFullPath(_data), seen.DataPath);
    }
}
