namespace Marrowin.Engine;

/// <summary>What the command line asked of the host. Unset options are null (the host picks the default).</summary>
public sealed class HostOptions
{
    /// <summary>The persistent data folder ("--data-dir").</summary>
    public string? DataDir { get; init; }

    /// <summary>The device identifier ("--device-id").</summary>
    public string? DeviceId { get; init; }

    /// <summary>No window and no native library: a virtual clock at 60 frames a second ("--headless").</summary>
    public bool Headless { get; init; }

    /// <summary>Quit cleanly after this many seconds of unscaled time ("--quit-after").</summary>
    public double? QuitAfter { get; init; }

    /// <summary>Where the last drawn frame is written as PNG before quitting, in window mode ("--screenshot").</summary>
    public string? Screenshot { get; init; }

    /// <summary>The input script to play ("--script").</summary>
    public string? Script { get; init; }

    /// <summary>The seed of every random source ("--seed").</summary>
    public int? Seed { get; init; }

    /// <summary>Report no network ("--offline").</summary>
    public bool Offline { get; init; }

    /// <summary>The scene to start in instead of the first ("--start-scene").</summary>
    public string? StartScene { get; init; }

    /// <summary>The local time the wall clock starts at ("--clock YYYY-MM-DDTHH:MM").</summary>
    public DateTime? Clock { get; init; }

    /// <summary>Log the frame times at quit ("--frame-stats").</summary>
    public bool FrameStats { get; init; }

    /// <summary>Lift the window's frame-rate cap ("--uncapped").</summary>
    public bool Uncapped { get; init; }

    /// <summary>"--help": print the usage line and quit.</summary>
    public bool Help { get; init; }

    /// <summary>The program's own options, by name without dashes; flags have the value "true".</summary>
    public IReadOnlyDictionary<string, string> Settings { get; init; } = new Dictionary<string, string>();

    /// <summary>The positional argument, when the program takes one (the gallery's scene name).</summary>
    public string? Positional { get; init; }
}
