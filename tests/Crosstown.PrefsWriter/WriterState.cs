using System.Globalization;
using Crosstown.Engine.Storage;

namespace Crosstown.PrefsWriter;

/// <summary>What one iteration of the writer stores, so the test can tell a whole state from a torn one.</summary>
public static class WriterState
{
    public const int KeyCount = 50;
    public const string IterationKey = "iteration";
    public const string TailKey = "tail";
    public const string ReadyLine = "ready";
    public const int SavesBeforeReady = 5;
    public const double MaxRunSeconds = 30;

    public static string IntKey(int index) => "int" + index.ToString("D2", CultureInfo.InvariantCulture);

    public static string FloatKey(int index) => "float" + index.ToString("D2", CultureInfo.InvariantCulture);

    /// <summary>A string that grows with the iteration (wrapping at a few tens of kilobytes), so the file spans many writes.</summary>
    public static string Tail(int iteration)
    {
        string stamp = iteration.ToString(CultureInfo.InvariantCulture);
        int repeats = 1 + (iteration % 4000);
        return string.Create(stamp.Length * repeats + 1, (stamp, repeats), static (span, state) =>
        {
            for (int i = 0; i < state.repeats; i++)
            {
                state.stamp.AsSpan().CopyTo(span[(i * state.stamp.Length)..]);
            }

            span[^1] = '|';
        });
    }

    public static void Write(PreferenceStore store, int iteration)
    {
        store.SetInt(IterationKey, iteration);
        for (int i = 0; i < KeyCount; i++)
        {
            store.SetInt(IntKey(i), iteration);
            store.SetFloat(FloatKey(i), iteration + 0.5f);
        }

        store.SetString(TailKey, Tail(iteration));
    }
}
