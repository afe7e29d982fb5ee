namespace RoomRunner.Core;

/// <summary>The publisher's A/B test group. Stand-in: initialised at start-up only.</summary>
public sealed class ABManager : Singleton<ABManager>
{
    private ABManager()
    {
    }

    public void Init()
    {
    }
}
