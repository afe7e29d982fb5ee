namespace RoomRunner.Engine.Content;

/// <summary>
/// Compiles an accessor or a call on a worker thread while reflection goes on serving its uses: compiling one takes a
/// millisecond or more, and start-up sets, copies and calls hundreds of them a few times each. Both forms do the same, so
/// which one a use finds changes nothing but its speed. A compilation that fails leaves the reflective form in use,
/// which reports whatever was wrong where it is used. One worker at a time compiles them, in the order asked: spread
/// over every pool thread, they took the processors the frames and the asset worker need.
/// </summary>
internal static class BackgroundCompile
{
    /// <summary>
    /// Without threads (a browser) the pool's work items run on the frames' thread, and a queue of them in one go held a
    /// phone's frame for a second: there the compilations wait for the host's spare time instead, one a call
    /// (<see cref="RunNext"/>).
    /// </summary>
    private static readonly bool s_inSpareTime = OperatingSystem.IsBrowser();

    private static readonly Queue<Action> s_waiting = new();
    private static bool s_working;

    public static void Run<T>(T state, Action<T> compile) where T : class
    {
        lock (s_waiting)
        {
            s_waiting.Enqueue(() => compile(state));
            if (s_working || s_inSpareTime)
                return;
            s_working = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(static _ => Work(), null);
    }

    /// <summary>In a host without threads, the next compilation waiting; false when none waits (or a worker does them).</summary>
    public static bool RunNext()
    {
        Action next;
        lock (s_waiting)
        {
            if (!s_inSpareTime || !s_waiting.TryDequeue(out next!))
                return false;
        }
        Compile(next);
        return true;
    }

    /// <summary>Returns once every compilation asked for before the call has finished.</summary>
    public static void WaitForQueued()
    {
        if (s_inSpareTime)
        {
            while (RunNext())
            {
            }
            return;
        }
        var done = new ManualResetEventSlim();
        Run(done, static done => done.Set());
        done.Wait();
    }

    private static void Work()
    {
        while (true)
        {
            Action next;
            lock (s_waiting)
            {
                if (!s_waiting.TryDequeue(out next!))
                {
                    s_working = false;
                    return;
                }
            }
            Compile(next);
        }
    }

    private static void Compile(Action next)
    {
        try
        {
            next();
        }
        catch (Exception)
        {
            // The reflective form stays.
        }
    }
}
