/*
 * Compiles the game's sources with Roslyn and reports null tests that bypass the engine object's
 * own equality operator. The test walks the syntax nodes of each tree, picks out the operand of
 * such a test, and asks the semantic model for its type. DerivesFrom then decides whether that
 * type is an engine object. Offences are gathered first, so one failure lists them all.
 */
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
        SyntaxTree[] trees = GameSources.Parse("Game");
        CSharpCompilation compilation = GameSources.Compile(trees, referencePlatform: true);
        INamedTypeSymbol engineObject = compilation.GetTypeByMetadataName("Marrowin.Engine.Object")!;
        // Without this type no operand would match, and the test would pass having checked
        // nothing.
        Assert.NotNull(engineObject);

        var offences = new List<string>();
        foreach (SyntaxTree tree in trees)
        {
            SemanticModel model = compilation.GetSemanticModel(tree);
            foreach (SyntaxNode node in tree.GetRoot().DescendantNodes())
            {
                // The arms cover, in order, x is null, x is not null, x?.y, x ?? y and x ??= y.
                // Each yields the x being tested, and other nodes yield null and are skipped.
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
                // Roslyn counts lines from zero, so one is added to match what an editor shows.
                offences.Add($"{Path.GetRelativePath(root, where.Path)}:{where.StartLinePosition.Line + 1}: {node}");
            }
        }

        Assert.True(offences.Count == 0, "Use == null / != null for engine objects:\n" + string.Join("\n", offences));
    }

    /// <summary>
    /// Climbs from the type itself through its base classes, so for B : A : Object it tries B, A,
    /// then Object. The expression's static type decides; an expression without a type gives false.
    /// </summary>
    private static bool DerivesFrom(ITypeSymbol? type, INamedTypeSymbol baseType)
    {
        for (ITypeSymbol? t = type; t is not null; t = t.BaseType)
            if (SymbolEqualityComparer.Default.Equals(t, baseType)) return true;
        return false;
    }
}
