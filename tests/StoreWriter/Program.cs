using Clank.Engine.Storage;
using Clank.StoreWriter;

// Usage: StoreWriter FOLDER PREFIX COUNT [--wait-for-go]
// Writes PREFIX0..PREFIX(COUNT-1) with SetInt (value = index) and prints each index once SetInt has
// returned, so whatever the parent has read was acknowledged as durable. With --wait-for-go it opens
// the store, prints "ready" and waits for a line on stdin, so several writers can start together.
if (args.Length < 3 || !int.TryParse(args[2], out int count))
{
    Console.Error.WriteLine("usage: StoreWriter FOLDER PREFIX COUNT [--wait-for-go]");
    return 2;
}

string folder = args[0];
string prefix = args[1];
bool waitForGo = args.Length > 3 && args[3] == "--wait-for-go";

using var store = new SqliteSettingsStore(folder, new StandardErrorDiagnostics());
if (waitForGo)
{
    Console.Out.WriteLine("ready");
    Console.In.ReadLine();
}

for (int i = 0; i < count; i++)
{
    store.SetInt(prefix + i, i);
    Console.Out.WriteLine(i);
}
return 0;
