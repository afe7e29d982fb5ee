namespace RoomRunner.Core;

/// <summary>The wrapper of a social gaming service that nothing starts at run time.</summary>
public sealed class KTPlaySDK : SingletonBehaviour<KTPlaySDK>
{
    public void Init()
    {
    }
}
