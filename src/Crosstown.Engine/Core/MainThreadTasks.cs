namespace Crosstown.Engine.Core;

/// <summary>
/// Brings the end of background work back onto the frame: the continuation runs on the main
/// thread, at the scheduler's point of the first frame after the task has finished (run to
/// completion, failed or been cancelled), never on the thread that finished it.
/// </summary>
public static class MainThreadTasks
{
    public static void ContinueOnMainThread(this Task task, GameEngine engine, Action<Task> continuation)
    {
        ArgumentNullException.ThrowIfNull(task);
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(continuation);
        task.ContinueWith(
            done => engine.Schedule(() => continuation(done)),
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }

    public static void ContinueOnMainThread<T>(this Task<T> task, GameEngine engine, Action<Task<T>> continuation)
    {
        ArgumentNullException.ThrowIfNull(continuation);
        ((Task)task).ContinueOnMainThread(engine, done => continuation((Task<T>)done));
    }
}
