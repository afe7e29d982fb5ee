namespace RoomRunner.Engine.Native;

/// <summary>The local HTTP service: this machine plays offline, so every request fails with a network error in the next frame.</summary>
public sealed class OfflineHttpService : IHttpService
{
    public const string OfflineError = "Cannot resolve destination host";

    public void Send(HttpExchange exchange) => exchange.Respond(HttpResponse.NetworkError(OfflineError));
}
