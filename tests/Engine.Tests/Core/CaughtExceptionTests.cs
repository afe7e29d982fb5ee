/*
 * Checks that the host catches exceptions thrown by code it calls, logs where each was caught, and
 * carries on with the frame. The first test makes one Thrower component fail in a different kind
 * of call per case. The others fail in the start-up callback during a reload and in a log
 * listener. Each test announces the expected exception with ExpectException before it can occur,
 * runs frames, and then reads host.Logs.
 */
using System.Collections;
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.Tests.Core;

public class CaughtExceptionTests
{
    public interface IPoked
    {
        void Poke();
    }

    /// <summary>What each kind of call the engine makes does to start a failure, and where the log says it was caught.</summary>
    public static TheoryData<string, string> Calls => new()
    {
        { "hook", "Thrower.Update on 'Obj'" },
        { "delayed call", "delayed call 'Beat' of Thrower on 'Obj'" },
        { "routine", "routine 'Walk' of Thrower on 'Obj'" },
        { "message", "Thrower.IPoked on 'Obj'" },
        { "frame event", "Thrower.Fail on 'Obj'" },
        { "native answer", "Thrower.Answer on 'Obj'" },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void A_caught_exception_is_logged_once_naming_the_call_and_the_frame_goes_on(string call, string where)
    {
        var host = TestHosts.Create();
        Thrower thrower;
        using (host.Enter())
        {
            thrower = new SceneObject("Obj").AddComponent<Thrower>();
            // Set before the first frame runs. Only "hook" has an effect inside Thrower, and the
            // other cases are set off in the switch below.
            thrower.Fails = call;
        }
        host.ExpectException<InvalidOperationException>("boom");
        // One normal frame passes before the failing call is set up, and it counts towards the
        // four updates checked at the end.
        host.RunFrames(1);
        using (host.Enter())
        {
            // There is no branch for "hook", since Update is already throwing in that case.
            switch (call)
            {
                case "delayed call": thrower.Invoke("Beat", 0, static () => throw new InvalidOperationException("boom")); break;
                case "routine": thrower.StartRoutine("Walk", Failing()); break;
                case "message": thrower.SceneObject.SendUpwards<IPoked>(static p => p.Poke()); break;
                case "frame event":
                    thrower.SceneObject.AddComponent<Animator>().Controller = new AnimatorControllerBuilder("fails")
                        .State("Idle", 1, configure: s => s.Event(0, nameof(Thrower.Fail))).Build();
                    break;
                case "native answer": host.Session.Native.Answers.Send("Obj", nameof(Thrower.Answer), "hello"); break;
            }
        }
        host.RunFrames(3);

        var caught = host.Logs.Where(l => l.Kind == LogKind.Exception).Select(l => l.Message);
        // Update throws in each of the four frames, so the hook's repeated lines are reduced to
        // one before comparing. The other calls must be logged exactly once, with no Distinct to
        // hide a repeat.
        Assert.Equal([$"InvalidOperationException in {where}: boom"], call == "hook" ? caught.Distinct() : caught);
        // One frame before the call and three after make 4. Thrower counts before it throws, so
        // the number holds for the hook case too.
        Assert.Equal(4, thrower.Updates);
    }

    [Fact]
    public void A_start_up_that_fails_on_a_reload_is_logged_and_the_end_of_the_frame_still_runs()
    {
        var creations = 0;
        var host = TestHosts.Create(startup: _ =>
        {
            // The first creation, made with the host, succeeds; the second, made by the reload,
            // throws.
            if (++creations > 1)
                throw new InvalidOperationException("boom");
        });
        var done = new List<string>();
        using (host.Enter())
        {
            var kept = new SceneObject("Kept").AddComponent<Thrower>();
            EngineObject.DontDestroyOnLoad(kept);
            host.Scene.ReloadAsync().Completed += _ => done.Add("reloaded");
        }
        host.ExpectException<InvalidOperationException>("boom");
        host.RunFrames(2);
        // The start-up callback ran twice and both frames were counted, so the failure did not cut
        // the frame short.
        Assert.Equal((2, 2), (creations, host.FrameCount));
        // The reload still reports completion although the start-up failed within it.
        Assert.Equal(["reloaded"], done);
        Assert.Contains(host.Logs, l => l.Message == "InvalidOperationException in the start-up object's creation: boom");
    }

    [Fact]
    public void A_log_listener_that_throws_is_logged_and_the_next_listener_still_hears_every_line()
    {
        var host = TestHosts.Create();
        var heard = new List<string>();
        host.ExpectException<InvalidOperationException>("deaf");
        host.Do(() =>
        {
            Log.LogReceived += static (_, _, _) => throw new InvalidOperationException("deaf");
            Log.LogReceived += (message, _, kind) => heard.Add($"{kind} {message}");
            Log.Info("one");
            Log.Warning("two");
        });
        host.RunFrames(1);

        // The second listener gets just the two written lines, in order, and not the reports of
        // the first listener's exceptions.
        Assert.Equal(["Info one", "Warning two"], heard);
        // The first listener stays attached after throwing, so it fails once for each of the two
        // lines.
        Assert.Equal(2, host.Logs.Count(l => l.Message == "InvalidOperationException in a log listener: deaf"));
    }

    /// <summary>
    /// Yields once first, so the exception comes when the routine is resumed and not on its first
    /// step.
    /// </summary>
    private static IEnumerator Failing()
    {
        yield return null;
        throw new InvalidOperationException("boom");
    }

    private sealed class Thrower : Behaviour, IPoked
    {
        public string Fails { get; set; } = "";

        public int Updates { get; private set; }

        public void Poke() => throw new InvalidOperationException("boom");

        [Handler]
        public void Fail() => throw new InvalidOperationException("boom");

        [Handler]
        public void Answer(string message) => throw new InvalidOperationException("boom");

        /// <summary>
        /// The count goes up before the throw, so a failing frame is counted as well.
        /// </summary>
        protected override void Update()
        {
            Updates++;
            if (Fails == "hook")
                throw new InvalidOperationException("boom");
        }
    }
}
