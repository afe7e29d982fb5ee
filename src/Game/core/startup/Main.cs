/*
 * Awake sets the random seed, frame rate and saved battery choice before it creates the game
 * manager and runs its start-up, then launches the end-of-frame routine. Update, that routine and
 * quitting reach the manager only while its instance exists. Pause and resume share one timestamp,
 * from which time away is credited to characters and missions.
 */
namespace RoomRunner.Core;

/// <summary>
/// The scene's start-up component: prepares the process, creates <see cref="GameManager"/> and drives it every frame,
/// once more at the end of each frame (the back key), on pause and resume (time spent away) and on quit.
/// </summary>
public sealed class Main : Behaviour
{
    private static readonly SessionStatic<bool> s_isBatterySaving = new(false);

    public int m_frameRate = 60;

    public long m_localTimeStamp;

    /// <summary>The player's battery-saving choice ("IsBatterySaving"); the options screen writes both.</summary>
    public static bool IsBatterySaving
    {
        get => s_isBatterySaving.Value;
        set => s_isBatterySaving.Value = value;
    }

    protected override void Awake()
    {
        m_localTimeStamp = LocalTimeStamp.Now;
        Rng.InitState(unchecked((int)(SceneObject.Scene!.Session.WallClock.UtcNow.Ticks & 0xFFFFFFFF)));
        SetApplicationTargetFrameRate(m_frameRate);
        // With nothing saved, the default follows the frame rate: 60 gives false, 30 or less gives
        // true.
        IsBatterySaving = GamePrefs.GetBool("IsBatterySaving", m_frameRate <= 30);
        SceneObject.AddComponent<StatisticsAnalytics>();
        Singleton<GameManager>.CreateInstance();
        // Set before Start, so the managers' creation and initialisation already see the debug
        // flag.
        if (GameBoot.IsDebugLaunch)
            GameManager.Instance.SetDebugMode(true);
        GameManager.Instance.Start();
        StartRoutine(EndOfFrames());
    }

    protected override void Update()
    {
        if (Singleton<GameManager>.HasInstance)
            GameManager.Instance.Update();
    }

    protected override void OnApplicationPause(bool paused) => SyncBackgroundTime(resumed: !paused);

    protected override void OnApplicationQuit()
    {
        if (Singleton<GameManager>.HasInstance)
            GameManager.Instance.Quit();
    }

    public static void SetApplicationTargetFrameRate(int frameRate)
    {
        Application.VSyncCount = 0;
        Application.TargetFrameRate = frameRate;
    }

    private System.Collections.IEnumerator EndOfFrames()
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            if (Singleton<GameManager>.HasInstance)
                GameManager.Instance.EndOfFrame();
        }
    }

    private void SyncBackgroundTime(bool resumed)
    {
        var now = LocalTimeStamp.Now;
        if (resumed)
        {
            // A clock set back credits nothing and keeps the old stamp; the next pause overwrites
            // it.
            if (now < m_localTimeStamp)
            {
                Log.Error(">>> Local Timestamp Error: Old [" + m_localTimeStamp + "] : New [" + now + "]");
                return;
            }
            // Paused at 1000 and resumed at 1090, this credits 90 seconds.
            var away = (int)(now - m_localTimeStamp);
            CharacterManager.Instance.SyncLocalPassedTime(away);
            MissionManager.SyncLocalPassedTime(away);
        }
        // Moved on resume too, so a second resume without a pause doesn't credit the same time
        // twice.
        m_localTimeStamp = now;
    }
}
