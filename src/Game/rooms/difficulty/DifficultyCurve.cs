namespace RoomRunner.Rooms;

/// <summary>
/// The curve of a run: every room the loader places takes the next entry, which sets the room's level and the game speed
/// in it. Past the last entry a run stays on the last one.
/// </summary>
public sealed class DifficultyCurve : SingletonBehaviour<DifficultyCurve>
{
    /// <summary>The least rise of game speed between two rooms that puts a transition room between them.</summary>
    public float kJudgedSpeedUp = 0.05f;

    public Data[]? m_data;

    public float JudgedSpeedUp
    {
        get => kJudgedSpeedUp;
        set => kJudgedSpeedUp = value;
    }

    public int Count => m_data?.Length ?? 0;

    protected override void Awake()
    {
        if (Count == 0)
            Log.Error("DifficultyCurve: data is null");
    }

    /// <summary>The entry at the index clamped to the curve: never fails on an index; none without entries.</summary>
    public Data? Get(int index)
    {
        if (m_data is null || m_data.Length == 0)
            return null;
        return m_data[System.Math.Clamp(index, 0, m_data.Length - 1)];
    }

    /// <summary>One curve entry. Entries are shared, never copied: the loader writes into the one it hands out.</summary>
    [Serializable]
    public sealed class Data
    {
        public int m_index = -1;
        public eDifficulty m_difficulty = eDifficulty.EASY;
        public float m_gameTimeScale = 1;

        /// <summary>The camera effect played when this entry's speed takes effect after a transition or reward room.</summary>
        public SceneObject? m_vfx;

        public int Index
        {
            get => m_index;
            set => m_index = value;
        }

        public eDifficulty Difficulty
        {
            get => m_difficulty;
            set => m_difficulty = value;
        }

        public float GameSpeed => m_gameTimeScale;

        public float BackgroundMusicPitch => 1;
    }
}
