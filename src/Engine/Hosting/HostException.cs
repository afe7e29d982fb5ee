namespace RoomRunner.Engine.Hosting;

/// <summary>A headless run went wrong in a way a test must see: an undeclared exception, or a wait that hit its frame bound.</summary>
public sealed class HostException : Exception
{
    public HostException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}
