using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.Native;

/// <summary>A session's native layer, platform services and answer queue; frame phase 5 delivers the answers.</summary>
public sealed class NativeSystem
{
    private readonly Session _session;
    private readonly List<HttpExchange> _requests = new();

    internal NativeSystem(Session session, SessionOptions options)
    {
        _session = session;
        Layer = options.Native;
        Services = options.Services ?? new PlatformServices();
        Files = Services.Files ?? new LocalDataFiles(options.DataPath);
        Answers = new NativeAnswers(session);
    }

    /// <summary>The native layer, or null when the platform has none (every call then finds no class).</summary>
    public INativeLayer? Layer { get; }

    public PlatformServices Services { get; }

    public IDataFiles Files { get; }

    public NativeAnswers Answers { get; }

    internal bool HasClass(string classPath) => Layer?.HasClass(classPath) ?? false;

    internal object? CallStatic(string classPath, string method, object?[] arguments) =>
        Layer is { } layer && layer.HasClass(classPath) ? layer.CallStatic(new NativeCall(_session, classPath, method, arguments)) : null;

    internal void Send(HttpRequest request, Action<HttpResponse> done)
    {
        var exchange = new HttpExchange(_session, request, done);
        _requests.Add(exchange);
        Services.Http.Send(exchange);
    }

    /// <summary>Frame phase 5: the answers due, then the requests whose time ran out meanwhile.</summary>
    internal void RunAnswerPhase()
    {
        Answers.Deliver();
        if (_requests.Count == 0)
            return;
        var now = _session.Clock.UnscaledTicks;
        // In sending order, as every answer; a request sent from a time-out callback waits for a later frame.
        var count = _requests.Count;
        for (var i = 0; i < count; i++)
        {
            var exchange = _requests[i];
            if (!exchange.IsDone && now >= exchange.DeadlineTicks)
            {
                try
                {
                    exchange.Complete(HttpResponse.NetworkError(HttpResponse.TimedOutError));
                }
                catch (Exception e)
                {
                    _session.Logger.Exception(e, "the time-out answer of an HTTP request");
                }
            }
        }
        _requests.RemoveAll(static e => e.IsDone);
    }
}
