using Marrowin.Engine.Raylib;
using Marrowin.Gallery;

namespace Marrowin.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        // A check the CI smoke run uses on the screenshot it took: exit 0 when the PNG has more than one colour.
        if (args.Length == 2 && args[0] == "--check-png") return PngCheck.Run(args[1], Console.Out);

        // Until the game exists, the desktop program opens the gallery's first scene.
        return GalleryProgram.Run(args, "Marrowin", sceneArgument: false);
    }
}
