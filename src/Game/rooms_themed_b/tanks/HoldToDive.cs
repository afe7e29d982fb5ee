namespace RoomRunner.RoomsThemedB;

/// <summary>
/// The water rooms' control: holding the screen dives the swimming character, letting go ends the dive. Nothing happens
/// out of the water or once a no-swim collider was touched. A room with a teacher tells it when a hold starts and ends.
/// </summary>
public static class HoldToDive
{
    public static void Hold(RoomBase? teacherRoom)
    {
        if (Swimmer() is not { } character)
            return;
        if (!character.m_isSwimDiving)
            teacherRoom?.BeginHold();
        character.SwimDive();
    }

    public static void Release(RoomBase? teacherRoom)
    {
        if (Swimmer() is not { } character)
            return;
        if (character.m_isSwimDiving)
            teacherRoom?.EndHold();
        character.StopSwimDive();
    }

    private static CharacterBase? Swimmer() =>
        ColliderNoSwim.CanSwim && GameController.CurrentCharacter is { } character
            && character.GetState() == CharacterBase.eCharacterState.STATE_SWIMMING ? character : null;
}
