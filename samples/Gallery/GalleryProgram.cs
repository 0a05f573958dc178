using Marrowin.Engine;
using Marrowin.Engine.Raylib;

namespace Marrowin.Gallery;

/// <summary>Runs the gallery on the hosts: every scene registered, the one chosen by name (or "basics") started.</summary>
public static class GalleryProgram
{
    /// <summary>Runs the gallery with the host's options; <paramref name="sceneArgument"/> allows a positional scene name.</summary>
    public static int Run(string[] args, string programName = "Marrowin.Gallery", bool sceneArgument = true) =>
        HostProgram.Run(args, new HostApplication
        {
            Name = programName,
            RegisterScenes = GalleryScenes.RegisterAll,
            FirstScene = GalleryScenes.First,
            PositionalScene = sceneArgument ? "SCENE" : null,
            CreateWindowHost = static (platform, commands) => new RaylibHost(platform, commands),
        });
}
