/*
 * Loads the two tutorial levels as they ship and expects no problems, then damages copies of them
 * in memory and expects a given message for each. Shipped reads a level's text from the resources
 * embedded in the game assembly. Each row of Breakages holds an edit on the grid rows and the
 * exact message, with file name, line and column, that LevelValidator must report.
 */
using Marrowin.Game.MainMode;

namespace Marrowin.Game.Tests.MainMode.Level;

/// <summary>The tutorial stretches' level files against their rules.</summary>
public sealed class TutorialLevelTests
{
    /// <summary>
    /// A scene name without an embedded level gives a null stream, and the StreamReader constructor
    /// then throws.
    /// </summary>
    private static string Shipped(string scene)
    {
        using Stream stream = typeof(TutorialScene).Assembly.GetManifestResourceStream("content/levels/" + scene + ".level")!;
        return new StreamReader(stream).ReadToEnd();
    }

    [Theory]
    [InlineData(TutorialScene.KeyAndTask)]
    [InlineData(TutorialScene.Machine)]
    public void Both_tutorial_files_pass_their_rules(string scene)
    {
        var problems = new List<string>();
        LevelFile? level = TutorialScene.Load(scene, problems);

        Assert.Empty(problems);
        Assert.Equal(LevelKind.Tutorial, level!.kind);
    }

    // The grid's rows as lines of the file: the gate's wall moved down under the line, the walkway cut off, an object too near the crewmate.
    public static TheoryData<string, string, Func<List<string>, List<string>>, string> Breakages => new()
    {
        {
            "the gate below the line", TutorialScene.Machine,
            rows => { (rows[36], rows[44]) = ("#..............#", "#####gggg#######"); return rows; },
            "TutorialMode3Scene.level:17:12: gate 'g' reaches down to y -21; it must stand above -19"
        },
        {
            "no walkway below the line", TutorialScene.Machine,
            rows => { for (int r = 40; r < 47; r++) rows[r] = "################"; return rows; },
            "TutorialMode3Scene.level:17:12: no walkway leads on from gate 'g' below y -19"
        },
        {
            "the key beside the crewmate", TutorialScene.KeyAndTask,
            rows => { rows[4] = rows[4].Replace('k', '.'); rows[8] = rows[8].Remove(6, 1).Insert(6, "k"); return rows; },
            "TutorialScene.level:16:12: key 'k' is 2 units from the crewmate; at least 8"
        },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_broken_tutorial_is_refused_at_its_line_and_column(string breakage, string scene, Func<List<string>, List<string>> edit, string expected)
    {
        string text = Shipped(scene);
        // The marker is four characters long with its newline, so grid is the index of the first
        // grid row.
        int grid = text.IndexOf("---\n", StringComparison.Ordinal) + 4;
        // Trimming the last newline keeps Split from adding an empty row at the end.
        List<string> rows = [.. text[grid..].TrimEnd('\n').Split('\n')];
        var problems = new List<string>();

        // The header goes back unchanged, so its lines keep their numbers. Both Machine rows
        // expect 17:12, though only one of them moves the gate, so the position reported does not
        // follow the gate's place in the grid.
        LevelValidator.Load(scene + ".level", text[..grid] + string.Join("\n", edit(rows)) + "\n", problems);

        // Other problems may be reported beside the expected one, since one edit can break several
        // rules.
        Assert.True(problems.Contains(expected), breakage + ": " + string.Join(" | ", problems));
    }
}
