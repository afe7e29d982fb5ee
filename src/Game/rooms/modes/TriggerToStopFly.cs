using RoomRunner.Engine.Physics;

namespace RoomRunner.Rooms;

/// <summary>Where the character crosses it, its flight ends and flying taps are no longer allowed.</summary>
public sealed class TriggerToStopFly : Behaviour
{
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag("Player"))
            return;
        TriggerToFly.CanFly = false;
        var character = other.GetComponentInParent<CharacterBase>();
        if (character is null)
            return;
        character.StopFly();
        if (TheRun.Character is { } current && InSlimeRoom(current) is { } repel)
            repel.EndActive();
    }

    /// <summary>The character's slime-repelling skill, when it has one and the active room is the slime room.</summary>
    internal static SkillRepelSlime? InSlimeRoom(CharacterBase character) =>
        TheRun.ActiveRoom?.GetRoomID() == (int)RoomManager.RoomType.SLIME_ROOM ? character.GetComponentInChildren<SkillRepelSlime>() : null;
}
