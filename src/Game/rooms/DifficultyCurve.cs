namespace RoomRunner.Rooms;

/// <summary>
/// The curve of difficulty entries and game speeds along a run. Stand-in: the entries set on the shared template and the
/// clamped lookup; no weighted choice yet.
/// </summary>
public sealed class DifficultyCurve : SingletonBehaviour<DifficultyCurve>
{
    public float kJudgedSpeedUp = 0.05f;

    public Data[]? m_data;

    public int Count => m_data?.Length ?? 0;

    public Data? Get(int index)
    {
        if (m_data is null || m_data.Length == 0)
            return null;
        return m_data[System.Math.Clamp(index, 0, m_data.Length - 1)];
    }

    /// <summary>One curve entry; entries are shared, never copied.</summary>
    [Serializable]
    public sealed class Data
    {
        public int m_index = -1;
        public eDifficulty m_difficulty = eDifficulty.EASY;
        public float m_gameTimeScale = 1;

        public float GameSpeed => m_gameTimeScale;

        public float BackgroundMusicPitch => 1;
    }
}
