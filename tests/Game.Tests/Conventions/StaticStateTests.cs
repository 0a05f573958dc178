/*
 * Checks the static-field rule twice: once over the real game sources, and once over a small
 * fixture with one set of members at a time. Both tests parse with GameSources, compile, require a
 * compilation without errors, and only then hand the trees to StaticStateRule.Offences. The first
 * expects no offence at all. The second takes its cases from Fields and compares the exact offence
 * text, so a change to the rule's wording or to the fixture's layout must be matched here.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Marrowin.Game.Tests.Conventions;

/// <summary>
/// The game keeps no state in statics: what lives as long as a run lives on the engine runtime
/// (<see cref="Engine.RuntimeLocal{T}"/>), so a new runtime starts from a fresh game without a reset list.
/// The rule itself is written out on <see cref="StaticStateRule"/>.
/// </summary>
public class StaticStateTests
{
    [Fact]
    public void The_game_and_its_sdk_stand_ins_keep_no_state_in_static_fields()
    {
        SyntaxTree[] trees = GameSources.Parse([.. GameSources.GameFolders]);
        CSharpCompilation compilation = GameSources.Compile(trees);
        // Errors come first because the rule treats an unresolved type as mutable, so a broken
        // compilation would show up as false offences. Ten are enough to show the cause.
        Diagnostic[] errors = compilation.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error).Take(10).ToArray();
        Assert.True(errors.Length == 0, "The game's sources do not compile for the check:\n" + string.Join("\n", errors.Select(e => e.ToString())));

        // Paths in the offences are made relative to src, which keeps the failure list short.
        List<string> offences = StaticStateRule.Offences(compilation, trees, Path.Combine(RepoFiles.Root(), "src"));

        Assert.True(offences.Count == 0, "Static state outlives the engine runtime; use a RuntimeLocal or an immutable value:\n" + string.Join("\n", offences));
    }

    /// <summary>
    /// Each row holds the members to place in Holder and the end of the expected offence, from the
    /// member's name on; null means the members are allowed. A row may declare several fields, but
    /// a breaking row must yield exactly one offence.
    /// </summary>
    public static TheoryData<string, string?> Fields => new()
    {
        // what is allowed
        { "public const int Max = 3;", null },
        { "public static readonly string Name = \"a\";", null },
        { "public static readonly float Speed = 2f; public static readonly Mode Start = Mode.B;", null },
        { "public static readonly IReadOnlyList<int> Levels = [1, 2];", null },
        { "public static readonly IReadOnlyDictionary<string, TimeSpan> Waits = new Dictionary<string, TimeSpan>();", null },
        { "public static readonly ImmutableArray<(float X, float Y)> Stars = [];", null },
        { "public static readonly Lazy<IReadOnlyList<string>> Texts = new(() => []);", null },
        { "public static readonly RuntimeLocal<List<int>> Scores = new(() => new());", null },
        { "public static int Level { get => s_level.Value; set => s_level.Value = value; } private static readonly RuntimeLocal<int> s_level = new();", null },
        { "public static readonly Func<int, int> Twice = x => 2 * x; private static readonly object s_gate = new();", null },
        { "public static readonly Point Origin = new(0, 0); public static readonly Label Title = new(\"t\");", null },
        { "public static readonly Slot Kept = new();", null },
        { "public static int Computed => 3; public int PerObject; public List<int> PerObjectList = new();", null },

        // what breaks it
        { "public static int Count;", "Count (not readonly)" },
        { "public static int Level { get; set; }", "Level (not readonly)" },
        { "public static event Action? Changed;", "Changed (not readonly)" },
        { "private static RuntimeLocal<int> s_slot = new();", "s_slot (not readonly)" },
        { "public static readonly List<int> Items = new();", "Items (mutable type System.Collections.Generic.List<int>)" },
        { "public static readonly int[] Notes = [60, 62];", "Notes (mutable type int[])" },
        { "public static readonly IReadOnlyList<int[]> Rows = [];", "Rows (mutable type System.Collections.Generic.IReadOnlyList<int[]>)" },
        { "public static readonly Lazy<List<string>> Later = new(() => new());", "Later (mutable type System.Lazy<System.Collections.Generic.List<string>>)" },
        { "public static readonly Counter Hits = new();", "Hits (mutable type Fixture.Counter)" },
        { "public static readonly Base Shared = new Derived();", "Shared (mutable type Fixture.Base)" },
        { "public static readonly Pair Both = new(new List<int>());", "Both (mutable type Fixture.Pair)" },
        { "public static readonly Rng Dice = new(1);", "Dice (mutable type Marrowin.Engine.Rng)" },
    };

    [Theory]
    [MemberData(nameof(Fields))]
    public void A_static_field_is_allowed_only_when_it_is_constant_immutable_or_runtime_local(string members, string? offence)
    {
        string source = $$"""
            using System.Collections.Immutable;
            using Marrowin.Engine;

            namespace Fixture;

            public enum Mode { A, B }
            public readonly record struct Point(int X, int Y);
            public sealed class Label(string text) { public readonly string Text = text; }
            public sealed class Slot { private readonly RuntimeLocal<string?> _value = new(); public string? Value => _value.Value; }
            public sealed class Counter { public int Count; }
            public class Base { public readonly int Size; }
            public sealed class Derived : Base { }
            public struct Pair(List<int> items) { public List<int> Items = items; }

            public sealed class Holder
            {
                {{members}}
            }
            """;
        SyntaxTree tree = GameSources.ParseText(source, "Fixture.cs");
        CSharpCompilation compilation = GameSources.Compile([tree]);
        Assert.Empty(compilation.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error));

        // With an empty root the rule reports the tree's own path, here Fixture.cs.
        List<string> offences = StaticStateRule.Offences(compilation, [tree], "");

        // Assert.Single both requires exactly one offence and returns it for the comparison.
        if (offence is null) Assert.Empty(offences);
        else Assert.Equal("Fixture.cs:17: Holder." + offence, Assert.Single(offences));
    }
}
