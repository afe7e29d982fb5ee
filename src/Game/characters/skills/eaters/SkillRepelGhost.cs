namespace RoomRunner.Characters;

/// <summary>
/// The ghost-repelling character's skill, whose wave turns ghosts away. Stand-in: whether the ghost room's vacuum stand
/// started it and the room's exit ended it (the carried vacuum shows again).
/// </summary>
public sealed class SkillRepelGhost : SkillCombo
{
    public const string EQUIP_VACUUM_NAME = "Equip_vacuum";

    [NonSerialized]
    public bool m_startActive;

    public void StartActive() => m_startActive = true;

    public void EndActive()
    {
        m_startActive = false;
        if (Transform.Parent?.Find(EQUIP_VACUUM_NAME) is { } vacuum)
            vacuum.SceneObject.SetActive(true);
    }
}
