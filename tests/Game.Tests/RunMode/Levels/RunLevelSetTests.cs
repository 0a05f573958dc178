/*
 * Checks the run-mode levels from three sides: the shipped set is complete, the generator
 * reproduces the shipped text of the generated levels, and those levels follow the curve. Raw file
 * text comes from Shipped and parsed levels from RunLevelCatalog, so wording and content are
 * tested apart. The last two tests call the generator themselves and hand its text to the
 * validator or to the checked writer.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Marrowin.Game.Data;
using Marrowin.Game.RunMode;
using Marrowin.Tools.RunLevelGen;

namespace Marrowin.Game.Tests.RunMode.Levels;

public sealed class RunLevelSetTests
{
    private static Dictionary<int, string> Shipped() =>
        ShippedFiles.Numbered(new Regex(@"^content/runmode/LevelRunMode_(\d+)\.json$")).ToDictionary(f => f.Number, f => f.Text);

    [Fact]
    public void Every_level_from_1_to_29_is_shipped_and_passes_its_checks()
    {
        RunLevelCatalog catalog = RunLevelCatalog.LoadShipped();

        // Order sorts the keys, so only a missing or extra number fails here, not the order of
        // loading.
        Assert.Equal(Enumerable.Range(1, 29), catalog.Levels.Keys.Order());
        Assert.Equal(Enumerable.Range(1, 29), Shipped().Keys.Order());
    }

    [Fact]
    public void The_generator_rewrites_levels_4_to_29_byte_for_byte_from_the_seed_each_file_records()
    {
        foreach ((int number, string text) in Shipped().Where(f => f.Key >= LevelCurve.First))
        {
            using JsonDocument doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
            JsonElement generator = doc.RootElement.GetProperty("generator");
            // A file recorded under another generator version fails here, before the less telling
            // text comparison.
            Assert.Equal(LevelGenerator.Version, generator.GetProperty("version").GetInt32());

            Assert.Equal(text, LevelGenerator.Generate(number, generator.GetProperty("seed").GetInt32()));
        }
    }

    [Fact]
    public void The_generated_levels_grow_with_the_curve_and_bring_each_kind_in_at_its_level()
    {
        RunLevelCatalog catalog = RunLevelCatalog.LoadShipped();
        foreach ((string kind, int from) in LevelCurve.Kinds.Where(k => k.From >= LevelCurve.First))
        {
            Assert.DoesNotContain(catalog.Levels.Where(l => l.Key < from), l => l.Value.Objects.Any(o => o.Kind == kind));
            Assert.Contains(catalog.Get(from)!.Objects, o => o.Kind == kind);
        }

        for (int n = LevelCurve.First; n <= LevelCurve.Last; n++)
        {
            RunLevelFile level = catalog.Get(n)!;
            // Level 4 is 220 + 14 * 4 = 276 long and level 20 is 500.
            Assert.Equal(220 + 14 * n, level.Length);
            Assert.Equal(n >= LevelCurve.DiamondsFrom ? 1 : 0, level.Diamonds.Count);
        }
    }

    [Fact]
    public void A_different_seed_writes_a_different_level_that_still_passes()
    {
        string text = LevelGenerator.Generate(20, 7);

        Assert.NotEqual(LevelGenerator.Generate(20, LevelGenerator.RecordedSeed), text);
        Assert.Empty(RunLevelValidator.Load("LevelRunMode_20.json", text).Problems);
    }

    [Fact]
    public void The_generator_refuses_to_write_a_level_its_checks_reject()
    {
        string path = Path.Combine(Path.GetTempPath(), "runlevelgen-" + Guid.NewGuid().ToString("N") + ".json");
        // The replacement relies on level 20 being 500 long; if the curve changes that, nothing is
        // replaced and the text stays valid.
        string bad = LevelGenerator.Generate(20, LevelGenerator.RecordedSeed).Replace("\"length\": 500", "\"length\": 0");

        List<string> problems = LevelFiles.WriteChecked(path, bad);

        Assert.NotEmpty(problems);
        Assert.False(File.Exists(path));
    }
}
