using Flingfall.Platform.Prefs;
using Flingfall.Platform.Runtime;
using Flingfall.Platform.Storage;

// Opens the preference store over the data folder given as the only argument and then, forever:
// raises "counter" by one, rewrites every payload text to match it, flushes, and prints
// "saved <counter> ok" once the flush has returned. A parent kills it at random moments and
// checks that the last confirmed counter survived. Exit code 3: the folder was in use.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Flingfall.PrefsChild <data folder>");
    return 2;
}

var log = new Log();
log.AddSink(new StandardErrorSink());
FilePreferenceStore store;
try
{
    store = new FilePreferenceStore(args[0], log);
}
catch (DataFolderInUseException e)
{
    Console.Error.WriteLine(e.Message);
    return 3;
}

const int PayloadKeys = 200;
var counter = store.GetInt(ChildKeys.Counter, 0);
while (true)
{
    counter++;
    store.SetInt(ChildKeys.Counter, counter);
    for (var i = 0; i < PayloadKeys; i++)
    {
        // A few kilobytes per save, so that kills land inside writes as well as between them.
        store.SetString(ChildKeys.Payload(i), ChildKeys.PayloadValue(counter, i));
    }

    store.Flush();
    Console.WriteLine($"saved {counter} ok");
}

/// <summary>Keys and values the child writes; the parent test recomputes them to check a loaded file.</summary>
internal static class ChildKeys
{
    public const string Counter = "counter";

    public static string Payload(int index) => $"payload{index}";

    public static string PayloadValue(int counter, int index) => $"counter {counter}, entry {index}, padding to make the file longer";
}

/// <summary>Sends the store's log lines to standard error, where the parent collects them.</summary>
internal sealed class StandardErrorSink : ILogSink
{
    public void Write(LogLevel level, string line) => Console.Error.WriteLine($"{level}: {line}");
}
