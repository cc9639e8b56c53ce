using Crosstown.Engine.Logging;
using Crosstown.Engine.Storage;

namespace Crosstown.PrefsWriter;

/// <summary>
/// Usage: Crosstown.PrefsWriter FOLDER. Opens the store in FOLDER and, from the iteration it finds
/// there plus one, sets every key of <see cref="WriterState"/> to the iteration and saves, in a tight
/// loop, until it is killed (or <see cref="WriterState.MaxRunSeconds"/> pass). Prints
/// <see cref="WriterState.ReadyLine"/> once it has saved <see cref="WriterState.SavesBeforeReady"/> times.
/// Exit codes: 0 ran out of time, 1 bad usage, 2 a save failed.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Crosstown.PrefsWriter FOLDER");
            return 1;
        }

        var log = new Log(new StandardErrorSink());
        var store = new PreferenceStore(Path.Combine(args[0], DataFolder.PreferenceFileName), log);
        int iteration = store.GetInt(WriterState.IterationKey);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (int saves = 1; clock.Elapsed.TotalSeconds < WriterState.MaxRunSeconds; saves++)
        {
            iteration++;
            WriterState.Write(store, iteration);
            store.Save();
            if (store.IsDirty)
            {
                return 2;
            }

            if (saves == WriterState.SavesBeforeReady)
            {
                Console.Out.WriteLine(WriterState.ReadyLine);
                Console.Out.Flush();
            }
        }

        return 0;
    }
}
