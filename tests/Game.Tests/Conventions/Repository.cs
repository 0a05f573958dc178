/*
 * Locates the repository folder and the runtime's assemblies, and turns those assemblies into
 * Roslyn metadata references that source text can be compiled against.
 */
using System.Runtime.CompilerServices;
using Microsoft.CodeAnalysis;

namespace Marrowin.Game.Tests.Conventions;

/// <summary>What the convention tests compile against: the repository's folder and the framework's assemblies.</summary>
internal static class Repository
{
    /// <summary>
    /// The compiler fills path with the calling source file, so the upward search works only where
    /// the sources still lie at their build-time path.
    /// </summary>
    public static string Root([CallerFilePath] string path = "")
    {
        DirectoryInfo? d = new FileInfo(path).Directory;
        while (d is not null && !File.Exists(Path.Combine(d.FullName, "Marrowin.slnx"))) d = d.Parent;
        return d?.FullName ?? throw new InvalidOperationException("The repository root was not found.");
    }

    /// <summary>The framework's own assemblies (System.*, netstandard, mscorlib).</summary>
    public static IEnumerable<string> FrameworkAssemblies()
    {
        // The folder of the assembly that defines object is the folder of the runtime running the
        // tests.
        string runtimeDir = Path.GetDirectoryName(typeof(object).Assembly.Location)!;
        return Directory.EnumerateFiles(runtimeDir, "*.dll")
            .Where(f => Path.GetFileName(f).StartsWith("System", StringComparison.Ordinal) || Path.GetFileName(f) is "netstandard.dll" or "mscorlib.dll");
    }

    public static IEnumerable<MetadataReference> FrameworkReferences() => FrameworkAssemblies().Select(f => MetadataReference.CreateFromFile(f));
}
