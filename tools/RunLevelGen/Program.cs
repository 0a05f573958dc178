using Marrowin.Game.RunMode;
using Marrowin.Tools.RunLevelGen;

// Writes the runner levels 4 to 29 into the game's content folder (or the folder given), every file checked
// before it is written: run from anywhere inside the repository.
//   RunLevelGen [--seed N] [--out DIR] [--check]
// --check writes nothing and fails when a file on disk differs from what the seed gives.
int seed = LevelGenerator.RecordedSeed;
string? outDir = null;
bool check = false;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--seed" when i + 1 < args.Length && int.TryParse(args[i + 1], out int s):
            seed = s;
            i++;
            break;
        case "--out" when i + 1 < args.Length:
            outDir = args[++i];
            break;
        case "--check":
            check = true;
            break;
        default:
            Console.Error.WriteLine("usage: RunLevelGen [--seed N] [--out DIR] [--check]");
            return 2;
    }
}

outDir ??= LevelFiles.ContentFolder(Directory.GetCurrentDirectory());
if (outDir is null)
{
    Console.Error.WriteLine("no Marrowin.slnx above " + Directory.GetCurrentDirectory() + "; give --out DIR");
    return 2;
}

int failures = 0;
for (int level = LevelCurve.First; level <= LevelCurve.Last; level++)
{
    string path = Path.Combine(outDir, RunLevelCatalog.FileName(level));
    string text = LevelGenerator.Generate(level, seed);
    if (check)
    {
        bool same = File.Exists(path) && File.ReadAllText(path) == text;
        if (!same)
        {
            Console.Error.WriteLine(path + ": differs from seed " + seed);
            failures++;
        }

        continue;
    }

    List<string> problems = LevelFiles.WriteChecked(path, text);
    foreach (string p in problems) Console.Error.WriteLine(p);
    if (problems.Count > 0) failures++;
    else Console.WriteLine("wrote " + path);
}

return failures == 0 ? 0 : 1;
