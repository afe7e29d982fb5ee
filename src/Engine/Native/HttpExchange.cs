using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.Native;

/// <summary>
/// One request in flight, as an HTTP service sees it. The service answers with <see cref="Respond"/>; the answer reaches
/// the caller in the answer phase of a later frame, unless the request timed out first (the late answer is dropped).
/// </summary>
public sealed class HttpExchange
{
    private readonly Action<HttpResponse> _done;
    private readonly NativeAnswers _answers;

    internal HttpExchange(Session session, HttpRequest request, Action<HttpResponse> done)
    {
        Request = request;
        _done = done;
        _answers = session.Native.Answers;
        SentFrame = session.Clock.CurrentFrame;
        DeadlineTicks = request.TimeoutSeconds > 0
            ? session.Clock.UnscaledTicks + Timing.Ticks.FromSeconds(request.TimeoutSeconds)
            : long.MaxValue;
    }

    public HttpRequest Request { get; }

    /// <summary>The frame the request was sent in.</summary>
    public int SentFrame { get; }

    /// <summary>The caller has had its answer (a response or the time-out).</summary>
    public bool IsDone { get; private set; }

    internal long DeadlineTicks { get; }

    /// <summary>Answers the request in the answer phase of the next frame, or <paramref name="laterFrames"/> after it.</summary>
    public void Respond(HttpResponse response, int laterFrames = 0) => _answers.Post(() => Complete(response), laterFrames);

    internal void Complete(HttpResponse response)
    {
        if (IsDone)
            return;
        IsDone = true;
        _done(response);
    }
}
