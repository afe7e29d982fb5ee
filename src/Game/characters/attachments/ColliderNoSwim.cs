using RoomRunner.Engine.Physics;

namespace RoomRunner.Characters;

/// <summary>A ceiling of a water room: touching it ends a dive, and no dive starts until the room loads again.</summary>
public sealed class ColliderNoSwim : Behaviour
{
    private static readonly SessionStatic<bool> m_canSwim = new(true);

    public static bool CanSwim => m_canSwim.Value;

    public static void Reset() => m_canSwim.Value = true;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.SceneObject is not { } other || !other.CompareTag("Player"))
            return;
        m_canSwim.Value = false;
        if (GameController.CurrentCharacter is { } character && character.GetState() == CharacterBase.eCharacterState.STATE_SWIMMING)
            character.StopSwimDive();
    }
}
