using System.Globalization;
using Parkline.Engine.Logging;
using Parkline.Engine.Storage;
using Parkline.StoreWriter;

// Writes keys to the profile named on the command line until it is killed, from key <first> on,
// printing each key only once it is saved (the write returned and the store holds nothing
// unsaved), so every printed key must survive the kill. With --full-disk the file is capped for
// stretches of writes, so some wait in memory and are saved later in one transaction.
if (args.Length is < 1 or > 3 || (args.Length == 3 && args[2] != "--full-disk"))
{
    Console.Error.WriteLine("usage: Parkline.StoreWriter <profile path> [<first key> [--full-disk]]");
    return 2;
}

var first = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 0;
var fullDisk = args.Length == 3;
using var store = SqliteStore.Open(args[0], new Log(new StandardErrorSink()));
var firstUnprinted = first;
for (var n = first; ; n++)
{
    if (fullDisk && (n - first) % 60 == 10)
    {
        store.FillDiskForTests();
    }
    else if (fullDisk && (n - first) % 60 == 40)
    {
        store.FreeDiskForTests();
    }

    WrittenValues.Write(store, n);
    if (!store.HasUnsavedWrites)
    {
        for (; firstUnprinted <= n; firstUnprinted++)
        {
            Console.Out.WriteLine(WrittenValues.Key(firstUnprinted));
        }

        Console.Out.Flush();
    }
}
