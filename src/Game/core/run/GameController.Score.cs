namespace RoomRunner.Core;

public sealed partial class GameController
{
    public int m_distance;
    public int m_distanceOnEnterRoom;
    public int m_distanceLastReset;
    public float m_lastCharacterPositionX;
    public float m_lastCharacterPositionY;
    public float m_deltaCharacterDistance;
    public int m_scoreMultiple;
    public int m_levelCoinCount;
    public int m_enteredRoomCount;
    public bool m_isInTransformRoom;

    private ScoreChangedSubject? m_scoreChangedSubject;

    /// <summary>
    /// Credits what the character ran since the last credit, in whole units with the fraction carried: along |y| while it
    /// falls straight (no horizontal speed at all), along x otherwise.
    /// </summary>
    private void CountDistance()
    {
        if (m_currentGameState != eGameState.PLAYING)
            return;
        var character = GetCharacter();
        if (character is null || character.pauseToLoadingRoom || character.IsDead())
            return;
        var body = character.CRigidbody;
        var vertical = body is not null && body.Velocity.X == 0 && body.Velocity.Y != 0;
        var position = character.Transform.Position;
        float d;
        if (vertical)
        {
            var c = System.Math.Abs(position.Y);
            d = System.Math.Abs(c - m_lastCharacterPositionY);
            if (d < 1)
                return;
            m_lastCharacterPositionY = c;
        }
        else
        {
            var c = position.X;
            d = System.Math.Abs(c - m_lastCharacterPositionX);
            if (d < 1)
                return;
            m_lastCharacterPositionX = c;
        }
        d += m_deltaCharacterDistance;
        var whole = (int)d;
        m_deltaCharacterDistance = d - whole;
        AddScores(whole);
    }

    /// <summary>
    /// Puts the character somewhere for a revive or a room entry. Distance is credited only for travel along the run: a
    /// placement behind the last credited point moves that point back, so the way forward again is not credited twice;
    /// the height is taken afresh, so a straight fall after the placement counts only its own drop.
    /// </summary>
    private void PutCharacter(CharacterBase character, Vector3 position)
    {
        character.Transform.Position = position;
        if (position.X < m_lastCharacterPositionX)
            m_lastCharacterPositionX = position.X;
        m_lastCharacterPositionY = System.Math.Abs(position.Y);
    }

    public void AddScores(int distance)
    {
        m_distance = System.Math.Max(0, m_distance + distance);
        m_scoreChangedSubject?.Notify();
        PlayerEventMgr.Instance.SendEvent(new PlayerEventParam { pe = ZorPlayerEvent.PE_SCORE, paramN = m_distance });
    }

    public int GetDistance() => m_distance;

    public void ResetScoresEnterRoom()
    {
        m_distance = m_distanceLastReset = m_distanceOnEnterRoom;
        AddScores(0);
    }

    public void ResetScoresLastReset()
    {
        m_distance = m_distanceLastReset;
        AddScores(0);
    }

    public void RefreshScoreMultiple()
    {
        m_scoreMultiple = RoomManager.Instance.GetUnlockedCount();
        var skill = GetCharacter()?.GetComponent<SkillScoreMultiple>();
        if (skill is not null)
            m_scoreMultiple += skill.AppendMultiple;
    }

    public int GetScoreMultiple() => m_scoreMultiple;

    public void AddLevelCoinCount(int count) => m_levelCoinCount = System.Math.Max(0, m_levelCoinCount + count);

    public int GetLevelCoinCount() => Helper.GetGoldCoinsInGame();

    public void ResetCoinsEnterRoom()
    {
        if (Singleton<CoinsInGame>.HasInstance)
            CoinsInGame.Instance.ResetCoinsToEnterRoom();
    }

    public bool IsInTransformRoom() => m_isInTransformRoom;

    public int GetEnteredRoom() => m_enteredRoomCount;

    public bool isRevivedRun() => revivedUseCoinOrAD;

    // ---- speed ----

    /// <summary>Assigns the global time scale (replacing every factor applied before) and the music's pitch.</summary>
    public void SetGameSpeedUp(float gameTimeScale, float backgroundMusicPitch)
    {
        Time.SetTimeScale(gameTimeScale);
        var global = GameManager.Instance.GetGlobal();
        if (global is not null && GameManager.Instance.GetConfigsCenter() is not null)
        {
            var music = global.GetComponent<Engine.Audio.AudioSource>();
            if (music is not null)
                music.Pitch = backgroundMusicPitch;
        }
    }

    /// <summary>The game speed of a curve entry, raised by the character's speed-up skill up to its cap (never below the curve).</summary>
    public void SetGameSpeedUp(DifficultyCurve.Data? data)
    {
        if (data is null)
            return;
        var speed = data.m_gameTimeScale;
        var skill = GetCharacter()?.GetComponent<SkillSpeedUp>();
        if (skill is not null)
            speed = skill.Raise(speed);
        SetGameSpeedUp(speed, data.BackgroundMusicPitch);
        GameTrace.Write("game speed " + speed.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));
    }
}
