namespace RoomRunner.Characters;

/// <summary>The roster. Stand-in: initialised, stepped and saved with no characters; records the time credited to cool-downs.</summary>
public sealed class CharacterManager : Singleton<CharacterManager>
{
    private CharacterManager()
    {
    }

    /// <summary>Seconds credited to the cool-downs so far (for tests of time spent away).</summary>
    public int SecondsCredited { get; private set; }

    public void Init()
    {
    }

    public void Update()
    {
    }

    public void SyncLocalPassedTime(int seconds) => SecondsCredited += seconds;

    public void Save()
    {
    }
}
