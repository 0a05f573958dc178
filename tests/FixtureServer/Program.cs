using System.Globalization;
using Marrowin.Testing;

// Serves a folder on 127.0.0.1 for checks of the game in a window (pictures, a remote-config.json), until Ctrl+C
// or the end of the process. Missing files answer 404; --silent PATH never answers that path.
const string Usage = "usage: FixtureServer FOLDER [--port N] [--silent /PATH]...";

if (args.Length == 0 || !Directory.Exists(args[0]))
{
    Console.Error.WriteLine(args.Length == 0 ? Usage : "no such folder: " + args[0]);
    return 2;
}

int port = 0;
var silent = new List<string>();
for (int i = 1; i < args.Length; i++)
{
    if (args[i] == "--port" && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out port)) i++;
    else if (args[i] == "--silent" && i + 1 < args.Length) silent.Add(args[++i]);
    else
    {
        Console.Error.WriteLine(Usage);
        return 2;
    }
}

using LoopbackServer server = LoopbackServer.ServeFolder(args[0], port);
foreach (string path in silent) server.Silent.Add(path);
Console.WriteLine("serving " + Path.GetFullPath(args[0]) + " at " + server.BaseAddress);

var stop = new ManualResetEventSlim();
Console.CancelKeyPress += (_, e) =>
{
    e.Cancel = true;
    stop.Set();
};
AppDomain.CurrentDomain.ProcessExit += (_, _) => stop.Set();
stop.Wait();
Console.WriteLine("served " + server.Requests + " requests");
return 0;
