namespace RoomRunner.Progression;

/// <summary>The gacha screen before the first spin: what the first spin does not need is hidden and its play button centred.</summary>
public sealed class TutorialMakeAMinion : Behaviour
{
    public SceneObject?[] m_hideObjects = [];
    public Transform? m_buttonPlayNewCharacter;
    public float m_buttonPlayInitPositionX = 150;

    protected override void OnEnable() => CheckTutorial();

    public void CheckTutorial()
    {
        var made = TutorialManager.IsMakeMinion;
        if (m_buttonPlayNewCharacter.IsAlive())
        {
            var at = m_buttonPlayNewCharacter!.LocalPosition;
            m_buttonPlayNewCharacter.LocalPosition = new Vector3(made ? m_buttonPlayInitPositionX : 0, at.Y, 0);
        }
        if (made)
            return;
        foreach (var part in m_hideObjects)
        {
            if (part.IsAlive())
                part!.SetActive(false);
        }
    }
}
