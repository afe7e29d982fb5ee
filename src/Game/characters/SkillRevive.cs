namespace RoomRunner.Characters;

/// <summary>
/// The revive skill. Stand-in: its flags and ratios, and a revive that asks the run controller for the skill revive one
/// second after the death; the roulette and the effects come with the skills.
/// </summary>
public sealed class SkillRevive : Behaviour
{
    public float m_reviveRatio = 100;
    public float m_attenuationRatio = 20;

    public bool m_isUsed;
    public bool m_isReviving;
    public bool m_extraRevive;
    public float m_currentRatio;
    public bool m_reviveVfxShown;
    public bool m_rewindFinished;

    public void Revive()
    {
        m_isReviving = true;
        Invoke("CheckRevive", 1f, CheckRevive);
    }

    private void CheckRevive() => GameController.Instance.ReviveGameForSkill();

    public void ReviveVfx() => m_reviveVfxShown = true;

    public void RewindFinish() => m_rewindFinished = true;

    public void SetUsed() => m_isUsed = true;
}
