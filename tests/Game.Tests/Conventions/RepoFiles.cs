using System.Runtime.CompilerServices;

namespace Marrowin.Game.Tests.Conventions;

/// <summary>The repository's own files, for the tests that check rules over the sources.</summary>
public static class RepoFiles
{
    /// <summary>The folder holding the solution file.</summary>
    public static string Root([CallerFilePath] string path = "")
    {
        DirectoryInfo? d = new FileInfo(path).Directory;
        while (d is not null && !File.Exists(Path.Combine(d.FullName, "Marrowin.slnx"))) d = d.Parent;
        return d?.FullName ?? throw new InvalidOperationException("The repository root was not found.");
    }

    /// <summary>The C# files under <paramref name="folder"/>, without build output.</summary>
    public static IEnumerable<string> Sources(string folder) =>
        Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") && !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}"));
}
