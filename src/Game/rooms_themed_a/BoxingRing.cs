namespace RoomRunner.RoomsThemedA;

/// <summary>The boxing ring. Stand-in: a jump room whose stage state the older missions read, with its skill lesson.</summary>
public sealed class BoxingRing : TestRoom
{
    public TutorialTeachSkill? m_tutorialTeachSkill;

    /// <summary>The ring's stage has closed round the character.</summary>
    public bool IsStageClosed { get; set; }

    /// <summary>Stand-in: a flight slowing down in the ring lifts the ring's side limits; the ring has none yet.</summary>
    public void RemoveMaxRange()
    {
    }

    public override void OnEnterDoorOpen()
    {
        base.OnEnterDoorOpen();
        if (m_tutorialTeachSkill.IsAlive() && !TutorialManager.IsTeachSkill)
            m_tutorialTeachSkill!.CheckTutorial();
    }
}
