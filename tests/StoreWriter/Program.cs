using Clank.Engine.Storage;
using Clank.StoreWriter;

// Usage: StoreWriter FOLDER PREFIX COUNT [--wait-for-go] [--mode set|stream|add]
// Prints a line for each step once every store call in it has returned, so whatever the parent has read was
// acknowledged as durable. With --wait-for-go it opens the store, prints "ready" and waits for a line on stdin,
// so several writers can start together. The modes:
//   set     SetInt(PREFIX + i, i) and prints i (the default)
//   stream  SetInt(PREFIX + i, i), then AddInt(PREFIX + "count", 1), and prints "i count"
//   add     AddInt(PREFIX, 1), then RaiseInt(PREFIX + "best", i), and prints "total best"
if (args.Length < 3 || !int.TryParse(args[2], out int count))
{
    Console.Error.WriteLine("usage: StoreWriter FOLDER PREFIX COUNT [--wait-for-go] [--mode set|stream|add]");
    return 2;
}

string folder = args[0];
string prefix = args[1];
bool waitForGo = args.Contains("--wait-for-go");
int modeAt = Array.IndexOf(args, "--mode");
string mode = modeAt >= 0 && modeAt + 1 < args.Length ? args[modeAt + 1] : "set";
if (mode is not ("set" or "stream" or "add"))
{
    Console.Error.WriteLine($"StoreWriter: unknown mode '{mode}'");
    return 2;
}

using var store = new SqliteSettingsStore(folder, new StandardErrorDiagnostics());
if (waitForGo)
{
    Console.Out.WriteLine("ready");
    Console.In.ReadLine();
}

for (int i = 0; i < count; i++)
{
    switch (mode)
    {
        case "set":
            store.SetInt(prefix + i, i);
            Console.Out.WriteLine(i);
            break;
        case "stream":
            store.SetInt(prefix + i, i);
            int counted = store.AddInt(prefix + "count", 1, 0, int.MaxValue);
            Console.Out.WriteLine($"{i} {counted}");
            break;
        default:
            int total = store.AddInt(prefix, 1, 0, int.MaxValue);
            int best = store.RaiseInt(prefix + "best", i, 0, int.MaxValue);
            Console.Out.WriteLine($"{total} {best}");
            break;
    }
}
return 0;
