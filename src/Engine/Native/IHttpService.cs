namespace RoomRunner.Engine.Native;

/// <summary>HTTP for the game: a service takes a request and answers it through the exchange, on the main thread.</summary>
public interface IHttpService
{
    void Send(HttpExchange exchange);
}
