namespace RoomRunner.Services.Pelko.AntiAddiction;

/// <summary>The result types of the minors'-protection answers and their result codes.</summary>
public static class PelkoEventCode
{
    public const int RESULT_TYPE_INIT = 8001;
    public const int RESULT_TYPE_TIME_LIMIT = 8002;
    public const int RESULT_TYPE_CERTIFICATION = 8003;
    public const int RESULT_TYPE_PLAYER_DISCONNECTED = 8005;
    public const int RESULT_TYPE_BEHAVIOR_RESULT = 8006;

    public const int FAILED = 0;
    public const int SUCCESS = 1;
}
