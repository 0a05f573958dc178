using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Marrowin.Game.Tests.Conventions;

/// <summary>
/// A destroyed engine object only looks like null through its own == operator; `is null`, `?.` and `??` see the
/// live reference and carry on with a dead object. Game code must therefore test engine objects with == null.
/// </summary>
public class DestroyedObjectChecksTests
{
    [Fact]
    public void Game_code_tests_engine_objects_with_the_equality_operator()
    {
        string root = Path.Combine(RepoFiles.Root(), "src", "Game");
        SyntaxTree[] trees = RepoFiles.Sources(root)
            .Select(f => CSharpSyntaxTree.ParseText(File.ReadAllText(f), new CSharpParseOptions(LanguageVersion.Latest), f))
            .ToArray();
        var compilation = CSharpCompilation.Create("GameCheck", trees.Append(GlobalUsings()), References(),
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        INamedTypeSymbol engineObject = compilation.GetTypeByMetadataName("Marrowin.Engine.Object")!;
        Assert.NotNull(engineObject);

        var offences = new List<string>();
        foreach (SyntaxTree tree in trees)
        {
            SemanticModel model = compilation.GetSemanticModel(tree);
            foreach (SyntaxNode node in tree.GetRoot().DescendantNodes())
            {
                ExpressionSyntax? operand = node switch
                {
                    IsPatternExpressionSyntax { Pattern: ConstantPatternSyntax { Expression: LiteralExpressionSyntax lit } } p
                        when lit.IsKind(SyntaxKind.NullLiteralExpression) => p.Expression,
                    IsPatternExpressionSyntax { Pattern: UnaryPatternSyntax { Pattern: ConstantPatternSyntax { Expression: LiteralExpressionSyntax lit } } } p
                        when lit.IsKind(SyntaxKind.NullLiteralExpression) => p.Expression,
                    ConditionalAccessExpressionSyntax c => c.Expression,
                    BinaryExpressionSyntax b when b.IsKind(SyntaxKind.CoalesceExpression) => b.Left,
                    AssignmentExpressionSyntax a when a.IsKind(SyntaxKind.CoalesceAssignmentExpression) => a.Left,
                    _ => null,
                };
                if (operand is null) continue;
                ITypeSymbol? type = model.GetTypeInfo(operand).Type;
                if (!DerivesFrom(type, engineObject)) continue;
                FileLinePositionSpan where = node.GetLocation().GetLineSpan();
                offences.Add($"{Path.GetRelativePath(root, where.Path)}:{where.StartLinePosition.Line + 1}: {node}");
            }
        }

        Assert.True(offences.Count == 0, "Use == null / != null for engine objects:\n" + string.Join("\n", offences));
    }

    private static bool DerivesFrom(ITypeSymbol? type, INamedTypeSymbol baseType)
    {
        for (ITypeSymbol? t = type; t is not null; t = t.BaseType)
            if (SymbolEqualityComparer.Default.Equals(t, baseType)) return true;
        return false;
    }

    private static SyntaxTree GlobalUsings() => CSharpSyntaxTree.ParseText(
        "global using System; global using System.Collections.Generic; global using System.IO; global using System.Linq; " +
        "global using System.Threading; global using System.Threading.Tasks; global using System.Net.Http;");

    private static IEnumerable<MetadataReference> References()
    {
        string runtimeDir = Path.GetDirectoryName(typeof(object).Assembly.Location)!;
        IEnumerable<string> framework = Directory.EnumerateFiles(runtimeDir, "*.dll")
            .Where(f => Path.GetFileName(f).StartsWith("System", StringComparison.Ordinal) || Path.GetFileName(f) == "netstandard.dll" || Path.GetFileName(f) == "mscorlib.dll");
        string[] ours = { typeof(Engine.Object).Assembly.Location, typeof(Platform.PlatformAssembly).Assembly.Location };
        string here = AppContext.BaseDirectory;
        IEnumerable<string> packages = Directory.EnumerateFiles(here, "*.dll").Where(f => Path.GetFileName(f).StartsWith("nkast", StringComparison.OrdinalIgnoreCase) || Path.GetFileName(f).StartsWith("Aether", StringComparison.OrdinalIgnoreCase));
        return framework.Concat(ours).Concat(packages).Distinct().Select(f => MetadataReference.CreateFromFile(f));
    }
}
