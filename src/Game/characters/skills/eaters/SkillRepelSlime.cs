namespace RoomRunner.Characters;

/// <summary>The slime-repelling skill. Stand-in: whether the flight triggers of the slime room started it.</summary>
public class SkillRepelSlime : SkillCombo
{
    public bool IsActive { get; private set; }

    public void StartActive() => IsActive = true;

    public void EndActive() => IsActive = false;
}
