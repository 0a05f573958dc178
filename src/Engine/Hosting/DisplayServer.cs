namespace Marrowin.Engine;

/// <summary>Whether a window can be shown: on Linux and the BSDs only under an X11 or Wayland display server.</summary>
public static class DisplayServer
{
    public const string MissingMessage = "no display: use --headless, or run under a display server";

    /// <summary>True unless this is a Unix desktop with neither DISPLAY nor WAYLAND_DISPLAY set (read through <paramref name="environment"/>).</summary>
    public static bool Available(Func<string, string?>? environment = null)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        environment ??= Environment.GetEnvironmentVariable;
        return !string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
    }

    /// <summary>Throws <see cref="WindowUnavailableException"/> when no display server is there.</summary>
    public static void Require()
    {
        if (!Available()) throw new WindowUnavailableException(MissingMessage);
    }
}
