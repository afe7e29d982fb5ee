namespace RoomRunner.Progression;

/// <summary>The lines on the first character upgrade.</summary>
public sealed class TutorialUpgradeCharacter : TutorialUpgradeLesson
{
    protected override TutorialManager.eEventSequence Step => TutorialManager.eEventSequence.UPGRADE_CHARACTER;
}
