using RoomRunner.Engine.Hosting;

namespace RoomRunner.Tests;

/// <summary>
/// Code a test runs between frames, inside the host's session: <c>host.Do(() => ...)</c> and <c>host.Get(() => ...)</c>
/// instead of a hand-written <c>using (host.Enter())</c>.
/// </summary>
public static class HostCalls
{
    public static void Do(this SteppedHost host, System.Action action)
    {
        using var scope = host.Enter();
        action();
    }

    public static T Get<T>(this SteppedHost host, Func<T> read)
    {
        using var scope = host.Enter();
        return read();
    }
}
