namespace RoomRunner.Engine.Content;

/// <summary>
/// Compiles an accessor or a call on a worker thread while reflection goes on serving its uses: compiling one takes a
/// millisecond or more, and start-up sets, copies and calls hundreds of them a few times each. Both forms do the same, so
/// which one a use finds changes nothing but its speed. A compilation that fails leaves the reflective form in use,
/// which reports whatever was wrong where it is used.
/// </summary>
internal static class BackgroundCompile
{
    public static void Run<T>(T state, Action<T> compile) where T : class =>
        ThreadPool.UnsafeQueueUserWorkItem(static work =>
        {
            try
            {
                work.Compile(work.State);
            }
            catch (Exception)
            {
                // The reflective form stays.
            }
        }, (State: state, Compile: compile), preferLocal: false);
}
