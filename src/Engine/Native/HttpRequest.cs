namespace RoomRunner.Engine.Native;

/// <summary>An HTTP request; a time-out of 0 waits for as long as the service takes.</summary>
public sealed record HttpRequest(string Url)
{
    public string Method { get; init; } = "GET";

    public string? Body { get; init; }

    /// <summary>Seconds of real time after which the request fails as timed out; 0 for none.</summary>
    public double TimeoutSeconds { get; init; }
}
