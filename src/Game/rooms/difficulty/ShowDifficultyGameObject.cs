namespace RoomRunner.Rooms;

/// <summary>Shows the one of three objects that matches its room's level.</summary>
public sealed class ShowDifficultyGameObject : RoomDifficultyDo
{
    public SceneObject? m_easy;
    public SceneObject? m_medium;
    public SceneObject? m_hard;

    public override void OnRoomDifficultyDo()
    {
        if (m_room is null)
            return;
        var level = m_room.GetDifficulty();
        m_easy?.SetActive(level == eDifficulty.EASY);
        m_medium?.SetActive(level == eDifficulty.MEDIUM);
        m_hard?.SetActive(level == eDifficulty.HARD);
    }
}
