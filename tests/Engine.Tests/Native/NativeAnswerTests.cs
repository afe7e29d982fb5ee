/*
 * Drives static native calls through a scripted layer and checks what comes back, either as a
 * direct result or as a later message to a handler on a named scene object. Create builds the
 * host, layer and receiver; a test then scripts the replies, calls Show, and runs frames to let
 * the answers arrive. Calls into the engine are made inside a host.Enter() scope, while RunFrames
 * is called outside one in the tests that use Create. Frames count from 0, so the number recorded
 * with an answer tells exactly which frame delivered it.
 */
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Hosting;
using RoomRunner.Engine.Native;
using RoomRunner.Engine.Timing;

namespace RoomRunner.Engine.Tests.Native;

public class NativeAnswerTests
{
    private const string Ads = "test.Ads";

    /// <summary>
    /// The argument counts are enforced, and BadCalls relies on them: show takes two, the
    /// receiver's name and the method to call on it.
    /// </summary>
    private static readonly NativeCatalogue s_catalogue = new(
    [
        new NativeMethod(Ads, "isReady", 0),
        new NativeMethod(Ads, "show", 2, Answers: true),
        new NativeMethod(Ads, "name", 1),
    ]);

    /// <summary>Receives answers on its handler and records each with the frame it came in.</summary>
    private sealed class Receiver : Behaviour
    {
        public List<string> Got { get; } = new();

        [Handler]
        public void OnAnswer(string message) => Got.Add($"{Time.FrameCount}:{message}");

        /// <summary>
        /// Registered, but takes an int: a string answer sent here must be dropped, not converted.
        /// </summary>
        [Handler]
        public void OnCount(int count) => Got.Add($"int {count}");

        /// <summary>
        /// Has the right parameter but no Handler attribute, so an answer naming it must not reach
        /// it.
        /// </summary>
        public void NotAHandler(string message) => Got.Add("unregistered " + message);
    }

    private static (SteppedHost Host, ScriptedNativeLayer Native, Receiver Receiver) Create(string receiverName = "Sdk")
    {
        var native = new ScriptedNativeLayer(s_catalogue);
        var host = new SteppedHost(new SessionOptions { Native = native });
        // The scope closes when Create returns, so callers enter the host again for their own
        // engine calls.
        using var scope = host.Enter();
        var receiver = new SceneObject(receiverName).AddComponent<Receiver>();
        return (host, native, receiver);
    }

    private static void Show(SteppedHost host, string receiver = "Sdk", string method = "OnAnswer")
    {
        using var scope = host.Enter();
        NativeLayer.CallStatic(Ads, "show", receiver, method);
    }

    [Fact]
    public void Answers_arrive_in_the_next_frames_answer_phase_in_sending_order()
    {
        var (host, native, receiver) = Create();
        native.Replies(Ads, "show", AnswerTiming.NextFrame, "first", "second");
        // Runs frames 0 and 1, which makes frame 2 the next one after the call and explains the
        // "2:" in the expected answers.
        host.RunFrames(2);
        Show(host);
        Assert.Empty(receiver.Got);
        host.RunFrames(1);
        Assert.Equal(["2:first", "2:second"], receiver.Got);
        Assert.Equal(0, host.Session.Native.Answers.Pending);
    }

    /// <summary>
    /// One row for each way to miss: no object of that name, a method that is not registered, and a
    /// handler with the wrong parameter type.
    /// </summary>
    public static TheoryData<string, string> Unregistered => new()
    {
        { "Nobody", "OnAnswer" },
        { "Sdk", "NotAHandler" },
        { "Sdk", "OnCount" },
    };

    [Theory]
    [MemberData(nameof(Unregistered))]
    public void An_answer_only_reaches_a_handler_taking_a_string_and_is_otherwise_logged_and_dropped(string receiverName, string method)
    {
        var (host, native, receiver) = Create();
        native.Replies(Ads, "show", AnswerTiming.NextFrame, "token-123");
        Show(host, receiverName, method);
        host.RunFrames(1);
        Assert.Empty(receiver.Got);
        var warning = Assert.Single(host.Logs, l => l.Kind == LogKind.Warning);
        Assert.Contains($"{receiverName}.{method}", warning.Message);
        // The warning names the destination but must keep the message text out of the log, since
        // an answer may carry something private such as a token.
        Assert.DoesNotContain("token-123", warning.Message);
    }

    [Fact]
    public void An_inactive_receiver_gets_nothing()
    {
        var (host, native, receiver) = Create();
        native.Replies(Ads, "show", AnswerTiming.NextFrame, "lost");
        Show(host);
        // The receiver is switched off after the call but before the answer is due, so its state
        // on delivery is what counts.
        using (host.Enter())
            receiver.SceneObject.SetActive(false);
        host.RunFrames(2);
        Assert.Empty(receiver.Got);
    }

    [Fact]
    public void Scripted_timings_answer_after_n_frames_when_released_or_never()
    {
        var (host, native, receiver) = Create();
        // The call comes before frame 0, so three frames later means the third frame run, which is
        // frame 2.
        native.Replies(Ads, "show", AnswerTiming.AfterFrames(3), "late");
        Show(host);
        host.RunFrames(2);
        Assert.Empty(receiver.Got);
        host.RunFrames(1);
        Assert.Equal(["2:late"], receiver.Got);

        native.Replies(Ads, "show", AnswerTiming.Manual, "held");
        Show(host);
        // These are frames 3 to 7. The answer stays held through all of them and, once released,
        // arrives in the next frame, 8.
        host.RunFrames(5);
        Assert.Equal(1, native.HeldCount);
        native.ReleaseHeld();
        host.RunFrames(1);
        Assert.Equal(["2:late", "8:held"], receiver.Got);

        native.Replies(Ads, "show", AnswerTiming.Never, "never");
        Show(host);
        host.RunFrames(10);
        Assert.Equal(2, receiver.Got.Count);
        // A call is recorded even if its answer never comes: one for each Show.
        Assert.Equal(3, native.Calls.Count);
    }

    [Fact]
    public void Results_are_scripted_per_method_and_an_unreachable_class_gives_none()
    {
        var (host, native, _) = Create();
        native.Returns(Ads, "isReady", true);
        native.Returns(Ads, "name", call => "name of " + call.StringArgument(0));
        using var scope = host.Enter();
        Assert.True(NativeLayer.CallStatic<bool>(Ads, "isReady"));
        Assert.Equal("name of x", NativeLayer.CallStatic<string>(Ads, "name", "x"));
        // The scripted result is a bool, so asking for it as a string gives null rather than a
        // conversion or an exception.
        Assert.Null(NativeLayer.CallStatic<string>(Ads, "isReady"));

        native.Unavailable(Ads);
        Assert.False(NativeLayer.HasClass(Ads));
        Assert.False(NativeLayer.CallStatic<bool>(Ads, "isReady"));
        // Two isReady calls and one name call. The call made after the class became unavailable is
        // not recorded.
        Assert.Equal(3, native.Calls.Count);
    }

    public static TheoryData<string, object?[], string> BadCalls => new()
    {
        { "hide", [], "has no method hide" },
        { "show", ["Sdk"], "takes 2 arguments, not 1" },
        { "isReady", [true], "takes 0 arguments, not 1" },
    };

    [Theory]
    [MemberData(nameof(BadCalls))]
    public void A_call_the_catalogue_does_not_list_fails_the_frame_that_made_it(string method, object?[] arguments, string problem)
    {
        var (host, _, receiver) = Create();
        // The bad call is made from a routine so that it fails while a frame runs; RunFrames then
        // reports it as a HostException.
        using (host.Enter())
            receiver.StartRoutine(CallNextFrame(method, arguments));
        var failure = Assert.Throws<HostException>(() => host.RunFrames(1));
        Assert.Contains(problem, failure.Message);
    }

    private static System.Collections.IEnumerator CallNextFrame(string method, object?[] arguments)
    {
        // Puts the call off until the routine is resumed, so it does not happen on the routine's
        // first advance.
        yield return null;
        NativeLayer.CallStatic(Ads, method, arguments);
    }

    [Fact]
    public void Without_a_native_layer_every_class_is_missing()
    {
        using var host = new SteppedHost();
        using var scope = host.Enter();
        Assert.False(NativeLayer.HasClass(Ads));
        // The call gives null instead of throwing, so callers can run on a host with no native
        // side.
        Assert.Null(NativeLayer.CallStatic(Ads, "isReady"));
    }

    [Fact]
    public void A_service_answer_keeps_its_place_among_native_answers()
    {
        var (host, native, receiver) = Create();
        native.Replies(Ads, "show", AnswerTiming.NextFrame, "native");
        Show(host);
        // Posted straight to the queue that native answers use, between two calls. One Replies
        // script serves both calls, and the expected order shows that services and native code
        // share a single sequence.
        using (host.Enter())
            host.Session.Native.Answers.Post(() => receiver.Got.Add("service"));
        Show(host);
        host.RunFrames(1);
        Assert.Equal(["0:native", "service", "0:native"], receiver.Got);
    }
}
