using RoomRunner.Engine.Physics;

namespace RoomRunner.Rooms;

/// <summary>
/// The kill-on-contact base of hazards. Stand-in: its trigger kills the run character that touches it with its death
/// cause; no protection chain yet.
/// </summary>
public class Killer : Behaviour
{
    public CharacterBase.eCharacterDeathCause deathCause = CharacterBase.eCharacterDeathCause.DEATH_CAUSE_DEFAULT;

    public void Check(CharacterBase character)
    {
        if (character.IsNotControl())
            return;
        character.Die(this, null);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag("Player"))
            return;
        var character = other.GetComponentInParent<CharacterBase>();
        if (character is not null && character == GameController.Instance.GetCharacter())
            Check(character);
    }
}
