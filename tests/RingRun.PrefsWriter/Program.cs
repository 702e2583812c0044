using RingRun.Engine.Core;
using RingRun.Engine.Storage;

// Usage: RingRun.PrefsWriter <folder>. Sets every key to the same generation, saves, prints the generation, forever.
// The crash test kills it at arbitrary moments and checks prefs.json never holds a mixed or broken state.
// RingRun.PrefsWriter shop <folder>: buys through the game's shop, one purchase a frame (see ShopBuyer).
if (args.Length == 2 && args[0] == "shop") return ShopBuyer.Run(args[1]);
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: RingRun.PrefsWriter <folder> | shop <folder>");
    return 2;
}

using var log = new EngineLog { ToConsole = true };
var store = new PrefsStore(Path.Combine(args[0], "prefs.json"), log);
var generation = store.GetInt("generation");
var stdout = Console.Out;
while (true)
{
    generation++;
    store.SetInt("generation", generation);
    for (int k = 0; k < 8; k++) store.SetInt($"int{k}", generation);
    store.SetFloat("float", generation + 0.25f);
    // A longer text makes the file span more than one small write.
    store.SetString("string", $"g{generation}:" + new string('x', 2000));
    store.Save();
    stdout.WriteLine(generation);
    stdout.Flush();
}
