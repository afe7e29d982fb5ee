namespace RoomRunner.Engine.Native;

/// <summary>
/// The test fake of HTTP: requests to a URL with a scripted response are answered (in the next frame, or later); the
/// others wait until the test answers their exchange, or time out. Every request is kept, in sending order.
/// </summary>
public sealed class ScriptedHttpService : IHttpService
{
    private readonly Dictionary<string, (HttpResponse Response, int LaterFrames)> _answers = new(StringComparer.Ordinal);
    private readonly List<HttpExchange> _exchanges = new();

    public IReadOnlyList<HttpExchange> Exchanges => _exchanges;

    /// <summary>Answers every later request to <paramref name="url"/> with <paramref name="response"/>.</summary>
    public void Answer(string url, HttpResponse response, int laterFrames = 0) => _answers[url] = (response, laterFrames);

    public void Send(HttpExchange exchange)
    {
        _exchanges.Add(exchange);
        if (_answers.TryGetValue(exchange.Request.Url, out var answer))
            exchange.Respond(answer.Response, answer.LaterFrames);
    }
}
