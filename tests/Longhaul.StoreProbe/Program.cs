using Longhaul.Platform.Core;
using Longhaul.Platform.Storage;

// Each frame changes "frame", one of k0..k9, "f" and "s" together and flushes them; only then
// is the frame number printed. Whoever kills this process can check that the file holds every
// printed frame and that no frame was half written.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Longhaul.StoreProbe <data-directory>");
    return 2;
}

using var log = new Log();
if (KeyValueStoreFactory.Open(args[0], log) is not SqliteKeyValueStore store)
{
    Console.Error.WriteLine("the store did not open on disk");
    return 1;
}

var slotKeys = new string[10];
for (int j = 0; j < slotKeys.Length; j++)
    slotKeys[j] = "k" + j;

using var stdout = Console.OpenStandardOutput();
var line = new byte[16];
for (int i = 0; ; i++)
{
    store.SetInt("frame", i);
    store.SetInt(slotKeys[i % 10], i);
    store.SetFloat("f", i * 0.5f);
    store.SetString("s", "v" + i);
    store.Flush();
    if (store.HasPendingWrites)
    {
        Console.Error.WriteLine($"frame {i} was not saved");
        return 1;
    }

    // One write call per line, so a kill never leaves half a number in the pipe.
    i.TryFormat(line, out int length);
    line[length] = (byte)'\n';
    stdout.Write(line, 0, length + 1);
    stdout.Flush();
}
