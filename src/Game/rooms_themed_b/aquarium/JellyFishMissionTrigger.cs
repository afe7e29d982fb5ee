/*
 * Solid contacts and trigger overlaps both lead into one check, which reports the pass to the
 * mission manager and sets a flag that makes later contacts return early.
 */
using RoomRunner.Engine.Physics;

namespace RoomRunner.RoomsThemedB;

/// <summary>A jellyfish's line: the living character's fish-tank mission trigger crossing it counts a jellyfish passed, once.</summary>
public sealed class JellyFishMissionTrigger : Behaviour
{
    public const string MISSION_TAG = "Mission";

    [NonSerialized]
    public bool isTriggerMission;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.SceneObject is { } other)
            Check(other);
    }

    protected override void OnTriggerEnter2D(Collider2D other) => Check(other.SceneObject);

    public void Check(SceneObject other)
    {
        // The tag is read from the touching object itself, while the character is looked up
        // through its parents, so a part of the character without the tag counts nothing.
        if (other.GetComponentInParent<CharacterBase>() is not { } character || character.IsDead() || !other.CompareTag(MISSION_TAG)
            || isTriggerMission)
            return;
        isTriggerMission = true;
        MissionManager.OnEvent(MissionEvent.RoomAction, new MissionRoomActionData(MissionRoomAction.PassJellyfish));
    }
}
