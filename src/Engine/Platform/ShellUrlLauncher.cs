using System.Diagnostics;

namespace Marrowin.Engine;

/// <summary>
/// Opens an address with the desktop's default handler: the shell on Windows and macOS, "xdg-open" on Linux. The
/// address is handed over as a single argument, never through a command line that a shell would parse.
/// </summary>
public sealed class ShellUrlLauncher : IUrlLauncher
{
    public void Open(Uri uri)
    {
        string address = uri.AbsoluteUri;
        try
        {
            ProcessStartInfo start;
            if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            {
                start = new ProcessStartInfo(address) { UseShellExecute = true };
            }
            else
            {
                start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
                start.ArgumentList.Add(address);
            }

            using Process? process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Debug.LogWarning("OpenURL: could not open " + HttpPolicy.Redact(uri) + " (" + e.Message + ").");
        }
    }
}
