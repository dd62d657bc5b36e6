using Zandrix.Engine;

// The local room service on its own: dotnet run --project src/RoomService -- --port N
// Without --port it listens on the port the game's service settings name.
int port = RoomServiceSettings.DefaultPort;
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--port" && i + 1 < args.Length && int.TryParse(args[i + 1], out int p) && p is > 0 and <= 65535)
    {
        port = p;
        i++;
    }
    else
    {
        Console.Error.WriteLine("usage: RoomService [--port N]   (N from 1 to 65535)");
        return 2;
    }
}
Log.WriteToConsole = true;
using var server = new RoomServer();
if (!server.Start(port))
{
    Console.Error.WriteLine($"Port {port} on 127.0.0.1 is taken; is a room service already running?");
    return 1;
}
var stop = new ManualResetEventSlim();
Console.CancelKeyPress += (_, e) =>
{
    e.Cancel = true;
    stop.Set();
};
AppDomain.CurrentDomain.ProcessExit += (_, _) => stop.Set();
stop.Wait();
return 0;
