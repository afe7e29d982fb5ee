using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.Native;

/// <summary>HTTP requests of the active session; the response (or the time-out) reaches <c>done</c> in a later frame's answer phase.</summary>
public static class Http
{
    public static void Send(HttpRequest request, Action<HttpResponse> done) => Session.Current.Native.Send(request, done);

    public static void Get(string url, double timeoutSeconds, Action<HttpResponse> done) =>
        Send(new HttpRequest(url) { TimeoutSeconds = timeoutSeconds }, done);
}
