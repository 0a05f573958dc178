/*
 * Passes the command line to GalleryProgram.Run and returns its exit code.
 */
namespace Marrowin.Gallery;

public static class Program
{
    public static int Main(string[] args) => GalleryProgram.Run(args);
}
