using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Diagnostics;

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
    public static CSharpCompilation Compile(IEnumerable<SyntaxTree> trees, bool referencePlatform = false)
    {
        CSharpCompilation compilation = CSharpCompilation.Create("GameCheck", trees.Append(GlobalUsings()), References(referencePlatform),
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable)
                .WithMetadataImportOptions(MetadataImportOptions.All));
        // The build runs the framework's source generators (JSON contexts, generated regular expressions); so does the check.
        GeneratorDriver driver = CSharpGeneratorDriver.Create(FrameworkGenerators(),
            parseOptions: new CSharpParseOptions(LanguageVersion.Latest));
        driver.RunGeneratorsAndUpdateCompilation(compilation, out Compilation generated, out _);
        return (CSharpCompilation)generated;
    }

    /// <summary>The source generators the framework's reference pack ships for C#.</summary>
    private static ISourceGenerator[] FrameworkGenerators()
    {
        string dotnetRoot = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(typeof(object).Assembly.Location)!, "..", "..", ".."));
        string packs = Path.Combine(dotnetRoot, "packs", "Microsoft.NETCore.App.Ref");
        string? version = Directory.Exists(packs)
            ? Directory.EnumerateDirectories(packs).OrderBy(d => Version.TryParse(Path.GetFileName(d).Split('-')[0], out Version? v) ? v : new Version()).LastOrDefault()
            : null;
        if (version is null) return [];
        string folder = Path.Combine(version, "analyzers", "dotnet", "cs");
        string[] names = ["System.Text.Json.SourceGeneration.dll", "System.Text.RegularExpressions.Generator.dll"];
        return names.Select(n => Path.Combine(folder, n)).Where(File.Exists)
            .SelectMany(f => new AnalyzerFileReference(f, Loader.Instance).GetGenerators(LanguageNames.CSharp))
            .ToArray();
    }

    /// <summary>Loads analyzer and generator assemblies for a check.</summary>
    internal sealed class Loader : IAnalyzerAssemblyLoader
    {
        public static readonly Loader Instance = new();

        public void AddDependencyLocation(string fullPath)
        {
        }

        public System.Reflection.Assembly LoadFromPath(string fullPath) => System.Reflection.Assembly.LoadFrom(fullPath);
    }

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
