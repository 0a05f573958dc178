/*
 * Guards the boundary between engine and game in three ways: by project references, by text in
 * string literals, and by colour values. The reference check follows project files from each
 * engine-side project. The other two read the sources under EngineSide, one as syntax tokens from
 * EngineTokens and the other as plain text matched by ColourBytes, and list all offences in one
 * failure.
 */
using System.Globalization;
using System.Reflection;
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Marrowin.Engine;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Marrowin.Game.Tests.Conventions;

/// <summary>The engine, its sample and its tests know nothing of the game: no reference, no product name, no game colour.</summary>
public partial class EngineIndependenceTests
{
    /// <summary>
    /// The text and colour checks read these two folders; the sample and test projects are covered
    /// by the reference check alone.
    /// </summary>
    private static readonly string[] EngineSide = ["src/Engine", "src/Engine.Raylib"];

    public static TheoryData<string> EngineProjects => new()
    {
        "src/Engine/Engine.csproj",
        "src/Engine.Raylib/Engine.Raylib.csproj",
        "samples/Gallery/Gallery.csproj",
        "tests/Engine.Tests/Engine.Tests.csproj",
        "tests/TestSupport/TestSupport.csproj",
    };

    [Theory]
    [MemberData(nameof(EngineProjects))]
    public void An_engine_project_builds_without_the_game(string project)
    {
        string root = RepoFiles.Root();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var pending = new Stack<string>([Path.GetFullPath(Path.Combine(root, project))]);
        while (pending.TryPop(out string? file))
        {
            // Skips a project already reached by another route, which also ends the loop if
            // references form a circle.
            if (!seen.Add(file)) continue;
            // Include paths are relative to the project that holds them, so they are resolved
            // against that project's folder and not the repository root.
            foreach (XElement reference in XDocument.Load(file).Descendants("ProjectReference"))
                pending.Push(Path.GetFullPath(Path.Combine(Path.GetDirectoryName(file)!, (string)reference.Attribute("Include")!)));
        }

        string game = Path.GetFullPath(Path.Combine(root, "src/Game/Game.csproj"));
        Assert.DoesNotContain(game, seen);
    }

    [Fact]
    public void No_engine_text_names_the_product()
    {
        var offences = new List<string>();
        foreach ((string file, SyntaxToken token) in EngineTokens())
        {
            // Limits the check to text inside string literals; identifiers and comments may
            // contain the name.
            if (!token.IsKind(SyntaxKind.StringLiteralToken) && !token.IsKind(SyntaxKind.InterpolatedStringTextToken)) continue;
            if (token.ValueText.Contains(GameBootstrap.ProgramName, StringComparison.OrdinalIgnoreCase))
                offences.Add($"{file}:{token.GetLocation().GetLineSpan().StartLinePosition.Line + 1}: {token.Text}");
        }

        Assert.True(offences.Count == 0, "The engine names the product:\n" + string.Join("\n", offences));
    }

    [Fact]
    public void No_engine_colour_is_one_of_the_game_palette()
    {
        // Reads the palette by reflection, so a new public static colour field is covered without
        // a change here. Colours that are not fully opaque are left out, since the search compares
        // red, green and blue alone.
        HashSet<Color> palette = typeof(Palette).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.FieldType == typeof(Color)).Select(f => (Color)f.GetValue(null)!)
            .Where(c => c.a == 1f).ToHashSet();
        // An empty palette would let the test pass without comparing anything.
        Assert.NotEmpty(palette);

        var offences = new List<string>();
        foreach (string file in EngineSide.SelectMany(f => RepoFiles.Sources(Path.Combine(RepoFiles.Root(), f))))
        {
            foreach (Match m in ColourBytes().Matches(File.ReadAllText(file)))
            {
                // Group 0 is the whole match, so the channels are groups 1 to 3: 0xFF, 0x80, 0x00
                // gives 255, 128, 0.
                byte[] rgb = [.. Enumerable.Range(1, 3).Select(i => byte.Parse(m.Groups[i].Value, NumberStyles.HexNumber, CultureInfo.InvariantCulture))];
                if (palette.Contains(Color.FromBytes(rgb[0], rgb[1], rgb[2]))) offences.Add($"{Path.GetFileName(file)}: {m.Value}");
            }
        }

        Assert.True(offences.Count == 0, "The engine holds the game's colours:\n" + string.Join("\n", offences));
    }

    /// <summary>
    /// Parses one file at a time as the caller enumerates. Syntax is enough here, so nothing is
    /// compiled.
    /// </summary>
    private static IEnumerable<(string File, SyntaxToken Token)> EngineTokens()
    {
        string root = RepoFiles.Root();
        foreach (string file in EngineSide.SelectMany(f => RepoFiles.Sources(Path.Combine(root, f))))
        {
            SyntaxNode tree = CSharpSyntaxTree.ParseText(File.ReadAllText(file)).GetRoot();
            foreach (SyntaxToken token in tree.DescendantTokens()) yield return (Path.GetRelativePath(root, file), token);
        }
    }

    /// <summary>
    /// Matches three two-digit hex literals, as in FromBytes(0x1A, 0x2B, 0x3C. The closing bracket
    /// is left out, so a call with a further argument matches too; decimal numbers and variables do
    /// not.
    /// </summary>
    [GeneratedRegex(@"FromBytes\(\s*0x([0-9A-Fa-f]{2}),\s*0x([0-9A-Fa-f]{2}),\s*0x([0-9A-Fa-f]{2})")]
    private static partial Regex ColourBytes();
}
