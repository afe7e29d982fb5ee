using RoomRunner.Engine.UI;

namespace RoomRunner.Progression;

/// <summary>The new-room screen's buttons before and after the first room won: no way back until it is taken.</summary>
public sealed class TutorialUnlockNewRoom : Behaviour
{
    public Button? m_back;
    public Button? m_share;
    public Button? m_play;
    public float m_playBtnInitPosX = 160;

    protected override void OnEnable() => CheckTutorial();

    public void CheckTutorial()
    {
        if (TutorialManager.HasInstance && m_back.IsAlive())
            m_back!.SceneObject.SetActive(TutorialManager.IsUnlockNewRoom);
    }

    [Handler]
    public void FinishedTutorial()
    {
        if (!TutorialManager.IsUnlockNewRoom)
            TutorialManager.SetTutorial(TutorialManager.eEventSequence.UNLOCK_NEW_ROOM, true);
    }
}
