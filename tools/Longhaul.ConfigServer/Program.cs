/*
 * Reads the port and answer file from the command line, serves that file through
 * ConfigurationServer until Ctrl+C, and returns 2 for options or a path it cannot use.
 */
using System.Globalization;
using Longhaul.ConfigServer;

// dotnet run --project tools/Longhaul.ConfigurationServer -- [--port 5080] [--answer gamedetails.json]
int port = 5080;
string answerPath = Path.Combine(AppContext.BaseDirectory, "gamedetails.json");
for (int i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        // NumberStyles.None admits digits only, so "-1" falls to the default case just as 70000
        // does, while 0 passes and picks a free port.
        case "--port" when int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int p) && p <= 65535:
            port = p;
            break;
        case "--answer":
            answerPath = args[i + 1];
            break;
        default:
            Console.Error.WriteLine($"Unknown option {args[i]} {args[i + 1]}; the options are --port <n> and --answer <file>.");
            return 2;
    }
}
if (!File.Exists(answerPath))
{
    Console.Error.WriteLine($"No answer file at {answerPath}.");
    return 2;
}
await using var server = await ConfigurationServer.StartAsync(File.ReadAllText(answerPath), port, line => Console.WriteLine(line));
Console.WriteLine($"Serving {answerPath}. Point the game at it with \"configServerUrl\": \"{server.ConfigServerUrl}\" and \"deviceDataUrl\": \"{server.DeviceDataUrl}\" in settings.json. Ctrl+C stops.");
var stop = new TaskCompletionSource();
// Cancelling the event keeps the process alive, so the await below can finish and the server is
// disposed.
Console.CancelKeyPress += (_, e) => { e.Cancel = true; stop.TrySetResult(); };
await stop.Task;
return 0;
