using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Diagnostics;
using Microsoft.CodeAnalysis.Text;

namespace Marrowin.Game.Tests.Conventions;

/// <summary>
/// The game, the platform stand-ins and the engine build with the banned-API analyzer over src/BannedSymbols.txt:
/// code that waits on or reads the machine's clock instead of the runtime's fails to build. These fixtures run the
/// same analyzer with the same list: each way of breaking the rule is caught, and the runtime's time source passes.
/// </summary>
public class BannedTimeApiTests
{
    public static TheoryData<string> Banned => new()
    {
        "await Task.Delay(100);",
        "await Task.Delay(100, CancellationToken.None);",
        "await Task.Delay(TimeSpan.FromSeconds(3));",
        "await Task.Delay(TimeSpan.FromSeconds(3), CancellationToken.None);",
        "Thread.Sleep(10);",
        "Thread.Sleep(TimeSpan.FromMilliseconds(10));",
        "_ = TimeProvider.System.GetTimestamp();",
        "_ = DateTime.Now;",
        "_ = DateTime.UtcNow;",
        "_ = DateTimeOffset.Now;",
        "_ = DateTimeOffset.UtcNow;",
    };

    [Theory]
    [MemberData(nameof(Banned))]
    public async Task Reading_or_waiting_on_the_machines_clock_fails_the_build(string statement)
    {
        ImmutableArray<Diagnostic> found = await Analyze(statement);
        Diagnostic banned = Assert.Single(found, d => d.Id == "RS0030");
        Assert.Equal(DiagnosticSeverity.Warning, banned.Severity); // an error with the build's warnings-as-errors
    }

    [Theory]
    [InlineData("await Task.Delay(TimeSpan.FromSeconds(3), time);")]
    [InlineData("await Task.Delay(TimeSpan.FromSeconds(3), time, CancellationToken.None);")]
    [InlineData("_ = time.GetUtcNow(); _ = time.GetElapsedTime(time.GetTimestamp());")]
    public async Task Waiting_on_the_runtimes_time_source_passes(string statement)
    {
        Assert.DoesNotContain(await Analyze(statement), d => d.Id == "RS0030");
    }

    private static async Task<ImmutableArray<Diagnostic>> Analyze(string statement)
    {
        string source = "public static class Fixture { public static async Task Run(TimeProvider time) { " + statement + " await Task.CompletedTask; } }";
        CSharpCompilation compilation = GameSources.Compile([GameSources.ParseText(source)]);
        Assert.Empty(compilation.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error));

        var options = new AnalyzerOptions([new ListFile(Path.Combine(RepoFiles.Root(), "src", "BannedSymbols.txt"))]);
        return await compilation.WithAnalyzers(Analyzers(), options).GetAnalyzerDiagnosticsAsync();
    }

    private static ImmutableArray<DiagnosticAnalyzer> Analyzers()
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "analyzers");
        ImmutableArray<DiagnosticAnalyzer> all = Directory.EnumerateFiles(folder, "*.dll")
            .SelectMany(f => new AnalyzerFileReference(f, GameSources.Loader.Instance).GetAnalyzers(LanguageNames.CSharp))
            .ToImmutableArray();
        Assert.NotEmpty(all);
        return all;
    }

    private sealed class ListFile(string path) : AdditionalText
    {
        public override string Path => path;

        public override SourceText GetText(CancellationToken cancellationToken = default) => SourceText.From(File.ReadAllText(path));
    }
}
