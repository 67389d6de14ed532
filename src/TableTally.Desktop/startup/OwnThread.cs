namespace TableTally.Desktop.Startup;

/// <summary>
/// Runs a piece of the start on a thread of its own. The window's thread must reach the window
/// library as soon as it can, and the first use of the thread pool costs it a few milliseconds.
/// </summary>
internal static class OwnThread
{
    public static Task<T> Run<T>(string name, Func<T> work)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        new Thread(() =>
        {
            try { done.SetResult(work()); }
            catch (Exception e) { done.SetException(e); }
        }) { IsBackground = true, Name = name }.Start();
        return done.Task;
    }
}
