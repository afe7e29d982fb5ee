using RoomRunner.Engine.Physics;

namespace RoomRunner.Progression;

/// <summary>
/// Marks the mission trigger objects rooms hang on the character; hazards know them by their tag ("Mission",
/// "MeetMission"), and this component does nothing itself.
/// </summary>
public sealed class MissionTrigger : Behaviour
{
    protected override void OnTriggerEnter2D(Collider2D other) => _ = other.SceneObject.CompareTag("Player");
}
