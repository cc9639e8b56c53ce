/*
 * Runs the preference writer as a child process, kills it after a random delay and loads what it
 * left with a fresh PreferenceStore. In each round the test calls RunAndKill, which waits for the
 * writer's ready line before the delay starts, then looks for a temporary file, and then calls
 * AssertWholeState. The iteration number that returns is the lower limit for the next round, so
 * the rounds depend on each other and on the shared folder.
 */
using System.Diagnostics;
using Crosstown.Engine.Logging;
using Crosstown.Engine.Storage;
using Crosstown.PrefsWriter;
using Xunit.Abstractions;

namespace Crosstown.Engine.Tests.Storage;

/// <summary>
/// Kills a process that saves in a tight loop (SIGKILL on Linux) and checks the file it leaves is one
/// whole state. Each round continues in the same folder from the state the last kill left.
/// </summary>
public sealed class KillTests : IDisposable
{
    private const int Rounds = 20;
    private const int WantedMidSaveKills = 3;
    /// <summary>
    /// Checked only between rounds, so a round that has started may run past it.
    /// </summary>
    private static readonly TimeSpan Budget = TimeSpan.FromSeconds(15);
    private static readonly TimeSpan ReadyTimeout = TimeSpan.FromSeconds(10);

    private readonly TempFolder _folder = new();
    private readonly ITestOutputHelper _output;

    public KillTests(ITestOutputHelper output)
    {
        _output = output;
    }

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void AWriterKilledMidSaveLeavesTheWholeOldOrTheWholeNewState()
    {
        // Unseeded, so the delays differ from run to run; the output line of each round records
        // the one used.
        var random = new Random();
        var clock = Stopwatch.StartNew();
        int previous = 0;
        int rounds = 0;
        int killedMidSave = 0;
        // At least Rounds rounds, and more (within the budget) until enough kills caught a save in flight.
        for (; (rounds < Rounds || killedMidSave < WantedMidSaveKills) && clock.Elapsed < Budget; rounds++)
        {
            // The upper bound is exclusive, which gives delays of 5 to 59 ms.
            int delayMs = random.Next(5, 60);
            RunAndKill(delayMs);

            // A temporary file left behind means the kill landed between creating it and the rename.
            bool leftTemp = _folder.Names().Any(n => n.StartsWith("prefs.json.tmp-", StringComparison.Ordinal));
            killedMidSave += leftTemp ? 1 : 0;

            // The store may be opened only after the folder was listed, because opening it removes
            // the leftover that leftTemp looks for.
            var sink = new MemorySink();
            var store = new PreferenceStore(_folder.PrefsFile, new Log(sink));
            int iteration = AssertWholeState(store, sink);
            // A kill may lose the save in flight but none that finished before the ready line, so
            // the count must have grown by at least that many since the last round.
            Assert.True(
                iteration >= previous + WriterState.SavesBeforeReady,
                $"round {rounds}: iteration {iteration} after {previous}; the writer said it was ready after {WriterState.SavesBeforeReady} saves");
            Assert.Equal(new[] { "prefs.json" }, _folder.Names());
            _output.WriteLine($"round {rounds}: killed after {delayMs} ms at iteration {iteration}{(leftTemp ? ", mid-save" : "")}");
            previous = iteration;
        }

        _output.WriteLine($"{rounds} rounds in {clock.Elapsed.TotalSeconds:F1} s, {killedMidSave} killed with a save in flight");
        // The loop aims for 20 rounds and 3 kills in mid-save, but 5 rounds and 1 such kill are
        // enough to pass, so a slow machine that uses up its budget does not fail for that alone.
        Assert.True(rounds >= 5, $"only {rounds} rounds fit in {Budget.TotalSeconds} s");
        Assert.True(killedMidSave > 0, $"none of {rounds} kills landed while a save was in flight");
    }

    private void RunAndKill(int delayMs)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(WriterDll());
        start.ArgumentList.Add(_folder.Path);

        // Completed by either the ready line or the exit of the process, whichever comes first.
        // TrySetResult lets the later one pass without an exception.
        var ready = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var errors = new List<string>();
        using var writer = new Process { StartInfo = start };
        writer.OutputDataReceived += (_, e) =>
        {
            if (e.Data == WriterState.ReadyLine)
            {
                ready.TrySetResult();
            }
        };
        writer.ErrorDataReceived += (_, e) =>
        {
            if (e.Data != null)
            {
                // Output events arrive on other threads, and List is not made for concurrent use.
                lock (errors)
                {
                    errors.Add(e.Data);
                }
            }
        };
        // An early exit ends the wait at once, so a writer that fails to start is reported with
        // its exit code and errors and not as a timeout.
        writer.Exited += (_, _) => ready.TrySetResult();
        // Exited is raised only with this switched on, and the handlers are attached before Start
        // so that no event is missed.
        writer.EnableRaisingEvents = true;
        writer.Start();
        writer.BeginOutputReadLine();
        writer.BeginErrorReadLine();
        try
        {
            bool signalled = ready.Task.Wait(ReadyTimeout);
            Assert.True(signalled, $"the writer did not get ready within {ReadyTimeout.TotalSeconds} s");
            Assert.False(writer.HasExited, $"the writer stopped by itself (exit code {ExitCode(writer)}): {string.Join(" / ", errors)}");
            Thread.Sleep(delayMs);
            // Checked again after the delay, as a writer that stopped by itself would make the
            // kill meaningless.
            Assert.False(writer.HasExited, $"the writer stopped by itself (exit code {ExitCode(writer)}): {string.Join(" / ", errors)}");
        }
        finally
        {
            if (!writer.HasExited)
            {
                writer.Kill();
            }

            // Runs even when an assertion failed, so no child outlives the test. Without a timeout
            // it also waits for the redirected streams to end, which completes the error list read
            // below.
            writer.WaitForExit();
        }

        lock (errors)
        {
            // The writer's own start may report leftovers of the previous kill; nothing else.
            Assert.DoesNotContain(errors, l => !l.Contains("leftover", StringComparison.Ordinal));
        }
    }

    private static int AssertWholeState(PreferenceStore store, MemorySink sink)
    {
        Assert.False(sink.Contains("unreadable"), string.Join(" / ", sink.Lines));
        Assert.DoesNotContain(sink.Lines, l => !l.Contains("leftover", StringComparison.Ordinal));
        Assert.True(store.HasKey(WriterState.IterationKey), "the file should exist once the writer was ready");
        int iteration = store.GetInt(WriterState.IterationKey, -1);
        for (int i = 0; i < WriterState.KeyCount; i++)
        {
            // Each value is derived from the iteration, so a mix of two saves shows up: at
            // iteration 7 the ints must all be 7 and the floats 7.5. The default of -1 exposes a
            // missing key.
            Assert.Equal(iteration, store.GetInt(WriterState.IntKey(i), -1));
            Assert.Equal(iteration + 0.5f, store.GetFloat(WriterState.FloatKey(i), -1f));
        }

        Assert.Equal(WriterState.Tail(iteration), store.GetString(WriterState.TailKey));
        return iteration;
    }

    private static string WriterDll()
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "Crosstown.PrefsWriter.dll");
        Assert.True(File.Exists(dll), $"{dll} is missing; the test project references the writer to copy it there");
        return dll;
    }

    /// <summary>The dotnet host that runs the tests (set by the SDK), else the one on PATH.</summary>
    private static string DotnetHost()
    {
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        return !string.IsNullOrEmpty(host) && File.Exists(host) ? host : "dotnet";
    }

    /// <summary>
    /// The assertion messages are built even when the assertion passes, and reading ExitCode of a
    /// running process throws, hence the check.
    /// </summary>
    private static string ExitCode(Process process) => process.HasExited ? process.ExitCode.ToString() : "none";
}
