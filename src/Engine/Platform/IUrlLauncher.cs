namespace Marrowin.Engine;

/// <summary>Opens a checked web address outside the program (the browser or store). Only absolute http(s) addresses reach it.</summary>
public interface IUrlLauncher
{
    void Open(Uri uri);
}
