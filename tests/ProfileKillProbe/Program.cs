using Homestretch.Engine.Persistence;
using Homestretch.Engine.Services;

// Usage: ProfileKillProbe <data folder>
// Each loop is one frame: set "Counter" to i, flush, then print i, so every printed value is one
// the store has finished writing. Runs until killed.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: ProfileKillProbe <data folder>");
    return 2;
}

using var log = new GameLog(writeToStderr: true);
var store = ProfileStore.Open(args[0], log);
int start = store.GetInt("Counter");
for (int i = start + 1; ; i++)
{
    store.SetInt("Counter", i);
    store.SetString("Padding", new string('x', i % 200));
    store.Flush();
    Console.Out.WriteLine(i);
}
