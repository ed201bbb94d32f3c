using Parkline.Engine.Logging;
using Parkline.Engine.Storage;
using Parkline.StoreWriter;

// Writes keys to the profile named on the command line until it is killed, printing each key
// only after its write has returned, so every printed key must survive the kill.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Parkline.StoreWriter <profile path>");
    return 2;
}

using var store = SqliteStore.Open(args[0], new Log(new ConsoleSink()));
for (var n = 0; ; n++)
{
    WrittenValues.Write(store, n);
    Console.Out.WriteLine(WrittenValues.Key(n));
    Console.Out.Flush();
}
