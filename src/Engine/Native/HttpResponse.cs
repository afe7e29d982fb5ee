namespace RoomRunner.Engine.Native;

/// <summary>
/// The outcome of an HTTP request: a status and body when the server answered, or a network error (no network, a
/// time-out) with status 0.
/// </summary>
public sealed record HttpResponse(int StatusCode, string Text, string Error = "")
{
    public const string TimedOutError = "Request timeout";

    /// <summary>No answer came from a server: no network, an unknown host, a time-out.</summary>
    public bool IsNetworkError => StatusCode == 0;

    /// <summary>The server answered with a status of 400 or above.</summary>
    public bool IsHttpError => StatusCode >= 400;

    public static HttpResponse NetworkError(string error) => new(0, "", error);

    public static HttpResponse Ok(string text) => new(200, text);
}
