namespace RoomRunner.Services;

/// <summary>The publisher layer's singleton bases.</summary>
public static class PELKO
{
    /// <summary>Stand-in: no publisher singleton exists yet, so none is valid.</summary>
    public static class Singleton<T> where T : class
    {
        public static bool IsValid => false;
    }
}
