namespace RoomRunner.Rooms;

/// <summary>
/// The kill-on-contact base of hazards. Stand-in: a box around the object that kills the run character inside it with
/// its death cause; no protection chain yet.
/// </summary>
public class Killer : Behaviour
{
    public CharacterBase.eCharacterDeathCause deathCause = CharacterBase.eCharacterDeathCause.DEATH_CAUSE_DEFAULT;
    public Vector2 m_size = new(1, 1);

    public void Check(CharacterBase character)
    {
        if (character.IsNotControl())
            return;
        character.Die(this, null);
    }

    protected override void Update()
    {
        var character = GameController.Instance.GetCharacter();
        if (character is null || !character.SceneObject.ActiveInHierarchy)
            return;
        var offset = character.Transform.Position - Transform.Position;
        if (System.Math.Abs(offset.X) <= m_size.X * 0.5f && offset.Y >= 0 && offset.Y < m_size.Y)
            Check(character);
    }
}
