using Microsoft.CodeAnalysis;

namespace Marrowin.Game.Tests.Conventions;

/// <summary>
/// Which static fields the game may declare. State kept in a static outlives the engine runtime, so it leaks from
/// one run (one test world, one relaunch) into the next. A static field, including the hidden field of an
/// auto-property or a field-like event, is allowed when it is
/// <list type="bullet">
/// <item>a <c>const</c>;</item>
/// <item>a <c>readonly</c> <c>RuntimeLocal&lt;T&gt;</c> (the value lives on the runtime);</item>
/// <item>a <c>readonly</c> field of an immutable type.</item>
/// </list>
/// Immutable types: primitives, enums, <c>string</c>, a bare <c>object</c> (a lock), delegates, a few framework
/// values (<c>Type</c>, <c>TimeSpan</c>, <c>DateTime</c>, <c>DateTimeOffset</c>, <c>Guid</c>, <c>Uri</c>,
/// <c>Version</c>, and the JSON options, which lock themselves on first use); the read-only collection interfaces,
/// the immutable and frozen collections and <c>Lazy&lt;T&gt;</c> (made once) of immutable elements; a nullable of an
/// immutable value; a struct whose fields are all of immutable types; a sealed class whose fields, its bases'
/// included, are all readonly and of immutable types or readonly <c>RuntimeLocal&lt;T&gt;</c>. Arrays, mutable
/// collections, type parameters and anything else are mutable.
/// </summary>
internal static class StaticStateRule
{
    private static readonly IReadOnlyList<string> s_immutableValues =
    [
        "System.Type", "System.TimeSpan", "System.DateTime", "System.DateTimeOffset", "System.Guid", "System.Uri", "System.Version",
        "System.Text.Json.JsonSerializerOptions", "System.Text.Json.JsonWriterOptions",
    ];

    private static readonly IReadOnlyList<string> s_readOnlyContainers =
    [
        "System.Collections.Generic.IReadOnlyList<T>", "System.Collections.Generic.IReadOnlyCollection<T>",
        "System.Collections.Generic.IReadOnlyDictionary<TKey, TValue>", "System.Collections.Generic.IReadOnlySet<T>",
        "System.Collections.Immutable.ImmutableArray<T>", "System.Collections.Immutable.ImmutableList<T>",
        "System.Collections.Immutable.ImmutableDictionary<TKey, TValue>", "System.Collections.Immutable.ImmutableSortedDictionary<TKey, TValue>",
        "System.Collections.Immutable.ImmutableHashSet<T>", "System.Collections.Frozen.FrozenDictionary<TKey, TValue>",
        "System.Collections.Frozen.FrozenSet<T>", "System.Lazy<T>",
    ];

    /// <summary>"file:line: Type.member (why)" for every static field of the trees that breaks the rule.</summary>
    public static List<string> Offences(Compilation compilation, IEnumerable<SyntaxTree> trees, string root)
    {
        INamedTypeSymbol runtimeLocal = compilation.GetTypeByMetadataName("Marrowin.Engine.RuntimeLocal`1")
                                        ?? throw new InvalidOperationException("RuntimeLocal<T> is not in the engine.");
        var offences = new List<string>();
        var treeSet = trees.ToHashSet();
        foreach (INamedTypeSymbol type in AllTypes(compilation.Assembly.GlobalNamespace))
        {
            foreach (ISymbol member in type.GetMembers())
            {
                string? why = member switch
                {
                    IFieldSymbol { IsStatic: true, IsConst: false } field => Why(field, runtimeLocal),
                    // A field-like event keeps its delegate in a hidden field that is never readonly.
                    IEventSymbol { IsStatic: true } e when e.AddMethod is null or { IsImplicitlyDeclared: true } => "not readonly",
                    _ => null,
                };
                if (why is null) continue;
                ISymbol declared = member is IFieldSymbol { AssociatedSymbol: { } owner } ? owner : member;
                Location? where = declared.Locations.FirstOrDefault(l => l.IsInSource && treeSet.Contains(l.SourceTree!));
                if (where is null) continue;
                FileLinePositionSpan span = where.GetLineSpan();
                string file = root.Length == 0 ? span.Path : Path.GetRelativePath(root, span.Path);
                offences.Add($"{file}:{span.StartLinePosition.Line + 1}: {type.Name}.{declared.Name} ({why})");
            }
        }

        return offences;
    }

    private static string? Why(IFieldSymbol field, INamedTypeSymbol runtimeLocal)
    {
        if (!field.IsReadOnly) return "not readonly";
        if (IsRuntimeLocal(field.Type, runtimeLocal)) return null;
        return IsImmutable(field.Type, runtimeLocal, new HashSet<ITypeSymbol>(SymbolEqualityComparer.Default)) ? null : "mutable type " + field.Type.ToDisplayString();
    }

    private static bool IsRuntimeLocal(ITypeSymbol type, INamedTypeSymbol runtimeLocal) =>
        SymbolEqualityComparer.Default.Equals(type.OriginalDefinition, runtimeLocal);

    private static bool IsImmutable(ITypeSymbol type, INamedTypeSymbol runtimeLocal, HashSet<ITypeSymbol> seen)
    {
        if (type.TypeKind == TypeKind.Enum || type.TypeKind == TypeKind.Delegate) return true;
        if (type.SpecialType is SpecialType.System_Object or SpecialType.System_String or SpecialType.System_Boolean or SpecialType.System_Char
            or SpecialType.System_SByte or SpecialType.System_Byte or SpecialType.System_Int16 or SpecialType.System_UInt16
            or SpecialType.System_Int32 or SpecialType.System_UInt32 or SpecialType.System_Int64 or SpecialType.System_UInt64
            or SpecialType.System_Single or SpecialType.System_Double or SpecialType.System_Decimal) return true;
        if (type is not INamedTypeSymbol named || type.TypeKind == TypeKind.Error) return false;

        string definition = named.OriginalDefinition.ToDisplayString();
        if (s_immutableValues.Contains(definition)) return true;
        if (s_readOnlyContainers.Contains(definition) || named.OriginalDefinition.SpecialType == SpecialType.System_Nullable_T)
            return named.TypeArguments.All(a => IsImmutable(a, runtimeLocal, seen));
        if (named.TypeKind is not (TypeKind.Struct or TypeKind.Class)) return false;
        if (named.TypeKind == TypeKind.Class && !named.IsSealed) return false;
        // A type met again further down its own fields is taken as immutable there; its own fields decide.
        if (!seen.Add(named)) return true;
        try
        {
            for (INamedTypeSymbol? t = named; t is not null && t.SpecialType != SpecialType.System_Object; t = t.BaseType)
            {
                foreach (IFieldSymbol f in t.GetMembers().OfType<IFieldSymbol>())
                {
                    if (f.IsStatic || f.IsConst) continue;
                    // A struct held in a readonly field or a read-only collection is copied out, so its fields may be plain.
                    if (!f.IsReadOnly && named.TypeKind != TypeKind.Struct) return false;
                    if (!IsRuntimeLocal(f.Type, runtimeLocal) && !IsImmutable(f.Type, runtimeLocal, seen)) return false;
                }
            }

            return true;
        }
        finally
        {
            seen.Remove(named);
        }
    }

    private static IEnumerable<INamedTypeSymbol> AllTypes(INamespaceSymbol ns)
    {
        foreach (INamespaceOrTypeSymbol member in ns.GetMembers())
        {
            if (member is INamespaceSymbol inner)
                foreach (INamedTypeSymbol t in AllTypes(inner)) yield return t;
            else if (member is INamedTypeSymbol type)
                foreach (INamedTypeSymbol t in WithNested(type)) yield return t;
        }
    }

    private static IEnumerable<INamedTypeSymbol> WithNested(INamedTypeSymbol type)
    {
        yield return type;
        foreach (INamedTypeSymbol nested in type.GetTypeMembers())
            foreach (INamedTypeSymbol t in WithNested(nested)) yield return t;
    }
}
