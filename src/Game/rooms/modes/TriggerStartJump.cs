/*
 * Acts only on entry by a player collider whose character is alive and under control, then lets
 * the type or id of the active room choose what is unlocked; in other rooms the contact does
 * nothing.
 */
using RoomRunner.Engine.Physics;

namespace RoomRunner.Rooms;

/// <summary>Where the character reaches it, the rooms that jump on a tap start taking taps.</summary>
public sealed class TriggerStartJump : Behaviour
{
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag("Player"))
            return;
        var character = other.GetComponentInParent<CharacterBase>();
        if (character is null || character.IsDead() || character.IsNotControl())
            return;
        switch (TheRun.ActiveRoom)
        {
            case BasementArtCollection basement:
                basement.EnableJump();
                break;
            case LaserRoom laser:
                laser.m_isTouchAvailable = true;
                TheRun.InfoUI?.HideLetterBox();
                break;
            // Matched by room id, not by type; this case only hides the letter box and sets no tap
            // flag.
            case { } room when room.GetRoomID() == (int)RoomManager.RoomType.ICE_ROOM:
                TheRun.InfoUI?.HideLetterBox();
                break;
        }
    }
}
