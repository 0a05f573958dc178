using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Marrowin.Game.Tests.Conventions;

/// <summary>The game's source folders compiled with Roslyn, for the checks that read the code itself.</summary>
internal static class GameSources
{
    /// <summary>The folders under src that hold the game and its stand-ins of phone SDKs (those present).</summary>
    public static readonly IReadOnlyList<string> GameFolders = ["Game", "Platform", "SharedSdk", "NativeAds"];

    // Assemblies compiled from source here, so their built copies must not be referenced as well.
    private static readonly IReadOnlyList<string> s_builtFromSource = ["Marrowin.Game.dll", "Marrowin.Platform.dll", "Marrowin.SharedSdk.dll", "Marrowin.NativeAds.dll"];

    /// <summary>Every C# file under the folders of src given (missing folders are skipped), outside bin and obj.</summary>
    public static SyntaxTree[] Parse(params string[] folders)
    {
        string src = Path.Combine(RepoFiles.Root(), "src");
        return folders.Select(f => Path.Combine(src, f)).Where(Directory.Exists)
            .SelectMany(RepoFiles.Sources)
            .Select(f => ParseText(File.ReadAllText(f), f))
            .ToArray();
    }

    public static SyntaxTree ParseText(string text, string path = "") =>
        CSharpSyntaxTree.ParseText(text, new CSharpParseOptions(LanguageVersion.Latest), path);

    /// <summary>
    /// One compilation of the trees with the project's implicit usings, against the framework, the engine and the
    /// physics package. Private members of referenced assemblies are imported too, so checks can look inside them.
    /// </summary>
    public static CSharpCompilation Compile(IEnumerable<SyntaxTree> trees, bool referencePlatform = false) =>
        CSharpCompilation.Create("GameCheck", trees.Append(GlobalUsings()), References(referencePlatform),
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable)
                .WithMetadataImportOptions(MetadataImportOptions.All));

    private static SyntaxTree GlobalUsings() => CSharpSyntaxTree.ParseText(
        "global using System; global using System.Collections.Generic; global using System.IO; global using System.Linq; " +
        "global using System.Threading; global using System.Threading.Tasks; global using System.Net.Http;");

    private static IEnumerable<MetadataReference> References(bool referencePlatform)
    {
        string runtimeDir = Path.GetDirectoryName(typeof(object).Assembly.Location)!;
        IEnumerable<string> framework = Directory.EnumerateFiles(runtimeDir, "*.dll")
            .Where(f => Path.GetFileName(f).StartsWith("System", StringComparison.Ordinal) || Path.GetFileName(f) == "netstandard.dll" || Path.GetFileName(f) == "mscorlib.dll");
        var ours = new List<string> { typeof(Engine.Object).Assembly.Location };
        if (referencePlatform) ours.Add(typeof(Platform.PlatformAssembly).Assembly.Location);
        string here = AppContext.BaseDirectory;
        IEnumerable<string> packages = Directory.EnumerateFiles(here, "*.dll").Where(f => Path.GetFileName(f).StartsWith("nkast", StringComparison.OrdinalIgnoreCase) || Path.GetFileName(f).StartsWith("Aether", StringComparison.OrdinalIgnoreCase));
        return framework.Concat(ours).Concat(packages).Where(f => !s_builtFromSource.Contains(Path.GetFileName(f))).Distinct().Select(f => MetadataReference.CreateFromFile(f));
    }
}
